using System.Numerics;
using Brakkon.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// A shape that collides or, as a trigger, reports what enters it. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or a parent and moves with it; without one it is static.
/// Disabling it (or its object) takes it out of contacts, triggers and queries at once.
/// </summary>
public abstract class Collider : Component
{
    private static int _lastId;
    private bool _isTrigger;

    internal readonly int Id = Interlocked.Increment(ref _lastId);

    /// <summary>A trigger reports what enters and leaves it and pushes nothing; rays never see it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null while it is static or not in a world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    // State owned by the PhysicsWorld it is registered in.
    internal PhysicsWorld? World;
    internal bool NeedsRebuild;
    internal ColliderShape? Shape;
    // What the kept shape was built for. A disabled collider keeps its shape and puts it back on
    // enable, so a car shown again after a respawn builds nothing; it is rebuilt only when one of these changed.
    internal bool ShapeStale = true;
    internal Rigidbody? BuiltFor;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltCenter;
    internal Quaternion BuiltOrientation = Quaternion.Identity;
    internal RigidBody? OwnStaticBody;
    internal Vector3 OffsetInBody;
    internal Quaternion RotationInBody = Quaternion.Identity;
    internal Vector3 StaticPosition;
    internal Quaternion StaticRotation = Quaternion.Identity;
    internal int QueryStamp;
    // A trigger's place in the world's trigger list, whose boxes are worked out once a step.
    internal int TriggerSlot = -1;
    // Ray culling: a static primitive's world box, a moving one's sphere in its body's frame.
    internal Vector3 RayMin;
    internal Vector3 RayMax;
    internal Vector3 RayCenterInBody;
    internal float RayRadius;
    // That sphere's centre at the body's pose the ray casts last placed it at.
    internal Vector3 RayCenterInWorld;

    protected sealed override void OnEnable()
    {
        World = Scene.Physics;
        World.Register(this);
    }

    protected sealed override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <summary>Shape parameters changed: the world rebuilds the shape before the next step or query.</summary>
    protected void MarkChanged()
    {
        ShapeStale = true;
        World?.MarkChanged(this);
    }

    /// <summary>
    /// The primitive at unit position, sized for the object's world scale, with its centre and
    /// orientation in the collider object's frame (scaled units). Null when the sizes are unusable.
    /// </summary>
    internal abstract RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion orientation);

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal void LogBadSize(string what) =>
        Engine.Log.Error($"{GetType().Name} on '{Name}': {what}; the collider is left out of the physics.");
}
