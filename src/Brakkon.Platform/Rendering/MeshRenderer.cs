using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world transform, while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>A blob shadow: drawn only at quality levels with shadows.</summary>
    public bool BlobShadow { get; set; }

    public MeshRenderer()
    {
        Mesh = null;
        Material = null;
    }

    internal int RegistryIndex = -1;
    private Mesh? _heldMesh;
    private Texture2DAsset? _heldTexture;

    /// <summary>Keeps the GPU copies of what this renderer draws alive; called while drawing.</summary>
    internal void HoldResources(Mesh mesh, Texture2DAsset? texture)
    {
        if (!ReferenceEquals(mesh, _heldMesh))
        {
            _heldMesh?.Release();
            mesh.Hold();
            _heldMesh = mesh;
        }
        if (!ReferenceEquals(texture, _heldTexture))
        {
            _heldTexture?.Release();
            texture?.Hold();
            _heldTexture = texture;
        }
    }

    protected override void OnEnable() => Engine.Display.Registry.Add(this);
    protected override void OnDisable() => Engine.Display.Registry.Remove(this);

    protected override void OnDestroy()
    {
        _heldMesh?.Release();
        _heldTexture?.Release();
        _heldMesh = null;
        _heldTexture = null;
    }
}
