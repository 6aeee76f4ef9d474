using System.Numerics;

namespace Brakkon.Platform.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    public Vector3 Point { get; }

    /// <summary>Unit normal pointing away from the other collider, towards the receiving one.</summary>
    public Vector3 Normal { get; }
}
