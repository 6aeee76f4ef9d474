using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Which proxies may become a potential pair: the library's rule (two shapes of one body never
/// pair) and, besides, never two shapes of static bodies. Those can never touch, but the library
/// would first pair every road triangle with every kerb triangle beside it when a track is built
/// and then prune the thousands of pairs over a couple of seconds, walking all of them each step.
/// </summary>
internal static class StaticPairFilter
{
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> Instance = MayPair;

    private static bool MayPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (AsShape(a) is not { } shapeA || AsShape(b) is not { } shapeB) return true;
        RigidBody? bodyA = shapeA.RigidBody;
        RigidBody? bodyB = shapeB.RigidBody;
        if (bodyA == bodyB) return false;
        return bodyA == null || bodyB == null || bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }

    // The library asks about every potential pair twice a step: the two kinds nearly every proxy
    // is, a body's collider and a track triangle, by their exact type before the general cast.
    private static RigidBodyShape? AsShape(IDynamicTreeProxy proxy)
    {
        if (proxy is ColliderShape own) return own;
        if (proxy.GetType() == typeof(TriangleShape)) return Unsafe.As<TriangleShape>(proxy);
        return proxy as RigidBodyShape;
    }
}
