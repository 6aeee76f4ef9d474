using Jitter2.Collision;

namespace Brakkon.Platform.Physics;

/// <summary>Keeps triggers out of contact solving; trigger overlaps are found by the world itself.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        Collider? a = PhysicsWorld.ColliderOf(proxyA);
        Collider? b = PhysicsWorld.ColliderOf(proxyB);
        return a != null && b != null && !a.IsTrigger && !b.IsTrigger;
    }
}
