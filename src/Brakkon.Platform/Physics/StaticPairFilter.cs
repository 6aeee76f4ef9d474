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
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB) return true;
        RigidBody? bodyA = shapeA.RigidBody;
        RigidBody? bodyB = shapeB.RigidBody;
        if (bodyA == bodyB) return false;
        return bodyA == null || bodyB == null || bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static;
    }
}
