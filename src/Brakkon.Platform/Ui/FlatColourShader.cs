using Raylib_cs;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The interface's program for shapes: the vertex colour and nothing else. The drawing library's
/// own program fetches a texel of a white texture for every pixel of a shape; on a CPU rasterizer
/// that fetch is most of a flat shape's cost. Needs the window's context; main thread only.
/// </summary>
internal sealed class FlatColourShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public FlatColourShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    public Shader Shader { get; private set; }

    /// <summary>False when the driver refused it: shapes are then drawn with the library's program.</summary>
    public bool Valid { get; private set; }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(Shader);
        Shader = default;
        Valid = false;
    }
}
