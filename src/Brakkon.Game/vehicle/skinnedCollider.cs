using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// Turns a deformable mesh (a soft toy) into a solid obstacle once, when it starts: the pose of
/// that moment is baked into a static mesh collider. The collider never follows later poses.
/// </summary>
public sealed class skinnedCollider : Component, IDisposable
{
    /// <summary>Removes the renderer after baking, so the obstacle is solid but not drawn.</summary>
    public bool invisibleCollider;
    public Mesh? bakedMesh;
    public DeformableMeshRenderer? skinnedMeshRenderer;

    public skinnedCollider()
    {
        invisibleCollider = true;
        bakedMesh = null;
        skinnedMeshRenderer = null;
    }

    /// <summary>The collider made at start, or null when there was nothing to bake.</summary>
    public MeshCollider? BakedCollider { get; private set; }

    protected override void Start()
    {
        skinnedMeshRenderer = GetComponent<DeformableMeshRenderer>();
        if (skinnedMeshRenderer == null)
        {
            Log.Error($"skinnedCollider on '{Name}': no deformable mesh renderer on the object; no collider made.");
            return;
        }
        bakedMesh = new Mesh(Name + " (collider)");
        if (!skinnedMeshRenderer.Bake(bakedMesh))
        {
            Log.Error($"skinnedCollider on '{Name}': the deformable mesh has nothing to bake; no collider made.");
            return;
        }
        MeshCollider collider = GameObject.AddComponent(new MeshCollider());
        collider.SetMesh(bakedMesh.Vertices, bakedMesh.Triangles);
        BakedCollider = collider;
        if (invisibleCollider) Scene.Destroy(skinnedMeshRenderer);
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>
    /// Frees the baked mesh (the collider keeps its own triangles); the scene calls it when the
    /// component is destroyed.
    /// </summary>
    public void Dispose()
    {
        bakedMesh?.Dispose();
        bakedMesh = null;
    }
}
