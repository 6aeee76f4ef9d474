/*
 * Builds a physics sphere from a local centre and radius, and calls MarkChanged only when a setter
 * receives a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakkon.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; MarkChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; MarkChanged(); }
    }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion orientation)
    {
        // The centre keeps the scale's sign, so a mirrored axis moves it to the other side.
        center = _center * scale;
        orientation = Quaternion.Identity;
        Vector3 s = Abs(scale);
        // With radius 0.5 and scale (1, -3, 2) this gives 0.5 * 3 = 1.5.
        float radius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        // The negated test also refuses NaN, which a plain radius <= 0 would let past.
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            LogBadSize($"radius {radius} must be positive");
            return null;
        }
        return new SphereShape(radius);
    }
}
