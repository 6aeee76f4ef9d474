using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Physics;

/// <summary>A trigger pair found touching in a step; the owners are kept for the exit of a removed collider.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(long key, Collider a, Collider b)
    {
        Key = key;
        A = a;
        B = b;
        OwnerA = a.AttachedRigidbody?.GameObject;
        OwnerB = b.AttachedRigidbody?.GameObject;
    }

    public long Key { get; }
    public Collider A { get; }
    public Collider B { get; }
    public GameObject? OwnerA { get; }
    public GameObject? OwnerB { get; }
}

internal readonly struct TriggerEvent
{
    public TriggerEvent(in TriggerPair pair, bool enter)
    {
        Pair = pair;
        Enter = enter;
    }

    public TriggerPair Pair { get; }
    public bool Enter { get; }
}

/// <summary>A contact that began in the last step, waiting for delivery.</summary>
internal readonly struct CollisionEvent
{
    public CollisionEvent(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, int firstPoint, int pointCount)
    {
        A = a;
        B = b;
        VelocityA = velocityA;
        VelocityB = velocityB;
        FirstPoint = firstPoint;
        PointCount = pointCount;
    }

    public Collider A { get; }
    public Collider B { get; }
    public Vector3 VelocityA { get; }
    public Vector3 VelocityB { get; }
    public int FirstPoint { get; }
    public int PointCount { get; }
}
