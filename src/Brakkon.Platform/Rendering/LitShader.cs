using System.Numerics;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// The one shader of the toy look: lambert light from the sun plus ambient, material and vertex
/// colour, an optional texture, emission added after lighting, and distance fog. Lighting is in
/// world space, so the mirror of the view matrix does not touch it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lighting and fog are worked out per vertex: the toy look's faces are flat, so the sun's light
    // is the same at every pixel of a face, and a CPU rasterizer spends most of a frame in the
    // per-pixel program, which is left with a texture fetch and a blend.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 textureScale;
        uniform vec4 baseColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform int unlit;
        out vec2 fragTexCoord;
        out vec4 fragLit;
        out float fragFog;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = baseColor * vertexColor;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                light = ambient + sunColor * max(dot(normal, -sunDirection), 0.0);
            }
            fragLit = vec4(base.rgb * light, base.a);
            fragFog = fogRange.y > fogRange.x ? clamp((distance(world, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            fragTexCoord = vertexTexCoord * textureScale;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec4 lit = fragLit;
            // Most meshes have no texture: skipping the fetch saves a CPU rasterizer its costliest step.
            if (textured != 0) lit *= texture(texture0, fragTexCoord);
            finalColor = vec4(mix(lit.rgb + emission, fogColor, fragFog), lit.a * colDiffuse.a);
        }
        """;

    private readonly int _baseColor, _emission, _sunDirection, _sunColor, _ambient, _viewPosition, _fogColor, _fogRange, _unlit, _textured, _textureScale;
    private Raylib_cs.Material _material;

    public LitShader()
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        Valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        _baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _textured = Raylib.GetShaderLocation(shader, "textured");
        _textureScale = Raylib.GetShaderLocation(shader, "textureScale");
    }

    /// <summary>False when the driver refused the shader; the renderer then logs and draws nothing 3D.</summary>
    public bool Valid { get; }

    private Shader Shader => _material.Shader;

    public void SetScene(Vector3 sunDirection, Color sun, Color ambient, Vector3 viewPosition, Color fogColor, float fogStart, float fogEnd)
    {
        Set(_sunDirection, sunDirection);
        Set(_sunColor, new Vector3(sun.R, sun.G, sun.B));
        Set(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(_viewPosition, viewPosition);
        Set(_fogColor, new Vector3(fogColor.R, fogColor.G, fogColor.B));
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public unsafe void Draw(RaylibMeshHandle mesh, Material material, Texture2D texture, Matrix4x4 raylibTransform)
    {
        Color c = material.Color;
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        Color e = material.EmissionColor;
        Set(_emission, new Vector3(e.R, e.G, e.B));
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _textured, texture.Id != Rlgl.GetTextureIdDefault() ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _textureScale, material.TextureScale, ShaderUniformDataType.Vec2);
        _material.Maps[0].Texture = texture;
        _material.Maps[0].Color = Raylib_cs.Color.White;
        Raylib.DrawMesh(mesh.Native, _material, raylibTransform);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public static Texture2D DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public unsafe void Dispose()
    {
        _material.Maps[0].Texture = DefaultTexture;
        // Frees the shader too, which is not the default one.
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
