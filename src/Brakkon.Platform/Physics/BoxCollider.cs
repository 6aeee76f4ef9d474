using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakkon.Platform.Physics;

/// <summary>A box collider: centre and full size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; MarkChanged(); }
    }

    /// <summary>Full edge lengths in metres (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; MarkChanged(); }
    }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion orientation)
    {
        center = _center * scale;
        orientation = Quaternion.Identity;
        Vector3 size = Abs(_size * scale);
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            LogBadSize($"size {size} must be positive");
            return null;
        }
        return new BoxShape(size);
    }
}
