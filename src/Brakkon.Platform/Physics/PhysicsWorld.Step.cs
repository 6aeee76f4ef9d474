using System.Numerics;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

// One fixed step: transforms to bodies, forces, the solver, bodies to transforms, contact bookkeeping.
public sealed partial class PhysicsWorld
{
    /// <summary>Library steps per fixed step, each with its own contact search.</summary>
    internal const int ContactPasses = 2;

    /// <summary>Whether the library's pair table was brought down to its small size.</summary>
    internal bool PairTableShrunk => _pairTable.Shrunk;

    /// <summary>Potential pairs the library's broadphase holds now.</summary>
    internal int PotentialPairs => _world.DynamicTree.HashSetInfo.Count;

    // The thread whose scratch in the library was last given room for this world.
    private int _scratchThread;

    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0) || !float.IsFinite(dt)) return;
        if (_scratchThread != Environment.CurrentManagedThreadId)
        {
            _scratchThread = Environment.CurrentManagedThreadId;
            StepScratchRoom.Reserve(_world);
        }
        EnsureSynced();
        FollowMovedStaticColliders();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int pass = 0; pass < ContactPasses; pass++)
        {
            PredictBodyContacts(dt / ContactPasses);
            _world.Step(dt / ContactPasses, false);
        }
        _pairTable.AfterStep(_bodies.Count);
        SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        DetectTriggers();
        DetectCollisions();
    }

    /// <summary>Static colliders moved by game code carry their static body along.</summary>
    private void FollowMovedStaticColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            RigidBody? body = c.OwnStaticBody;
            bool freeTrigger = body == null && c.IsTrigger && c.Shape != null && c.AttachedRigidbody == null;
            if (body == null && !freeTrigger) continue;
            Vector3 position = c.Transform.Position;
            Quaternion rotation = c.Transform.Rotation;
            if (position == c.StaticPosition && rotation == c.StaticRotation) continue;
            c.StaticPosition = position;
            c.StaticRotation = rotation;
            if (body == null) continue;
            body.Position = position;
            body.Orientation = rotation;
            if (c is MeshCollider) _meshRaysDirty = true;
            else if (c.Shape != null) SetStaticRayBounds(c);
        }
    }
}
