using System.Numerics;

namespace Brakkon.Platform.Rendering;

/// <summary>A named offset for every vertex of a deformable mesh, applied at <see cref="Weight"/> (0 none, 1 full).</summary>
public sealed class DeformableBlendShape
{
    public DeformableBlendShape(string name, Vector3[] deltas)
    {
        Name = name;
        Deltas = deltas ?? Array.Empty<Vector3>();
    }

    public string Name { get; }
    public Vector3[] Deltas { get; }
    public float Weight { get; set; }
}
