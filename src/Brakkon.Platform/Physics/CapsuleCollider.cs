/*
 * Turns a centre, radius, height and axis into a capsule or sphere primitive. Setting a different
 * value calls MarkChanged, which marks the kept shape stale and tells the world, if there is one.
 * CreatePrimitive reads the fields at the rebuild and hands back centre and orientation
 * separately, since the primitive itself stands upright at the origin.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakkon.Platform.Physics;

/// <summary>
/// A capsule collider: total height (caps included) along <see cref="Direction"/>, radius around it.
/// A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; MarkChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; MarkChanged(); }
    }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion orientation)
    {
        // Keeps the scale's sign, so mirroring moves the centre across; sizes use absolute values.
        center = _center * scale;
        Vector3 s = Abs(scale);
        float along, across;
        switch (_direction)
        {
            case CapsuleAxis.X:
                // The larger cross scale wins, because a capsule's section must stay round.
                along = s.X; across = MathF.Max(s.Y, s.Z);
                // The shape's own axis is y; turn it onto x.
                orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                break;
            case CapsuleAxis.Z:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                orientation = Quaternion.Identity;
                break;
        }
        float radius = _radius * across;
        float height = _height * along;
        // Negated so that a NaN radius is refused too.
        if (!(radius > 0) || !float.IsFinite(radius) || !float.IsFinite(height))
        {
            LogBadSize($"radius {radius} must be positive");
            return null;
        }
        // CapsuleShape takes the length without caps: radius 0.5 and height 2 at scale (1, 2, 3)
        // along y give 1.5 and 4, leaving 1.
        float cylinder = MathF.Max(0f, height - 2f * radius);
        return cylinder > 1e-5f ? new CapsuleShape(radius, cylinder) : new SphereShape(radius);
    }
}
