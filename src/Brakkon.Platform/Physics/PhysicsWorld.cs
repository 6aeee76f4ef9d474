using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The rigid bodies and colliders of one scene, with ray and overlap queries. Main thread only.
/// Gravity is -9.81 m/s² along y. Each fixed step runs as two library steps of half its length, single-threaded, with
/// sleeping allowed; the same calls in the same order give the same body states.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer of trigger volumes; default ray casts skip it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The layer walls live on.</summary>
    public const int WallLayer = 16;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly Scene _scene;
    private readonly World _world;
    private readonly PairTableSize _pairTable;
    private readonly TriggerPairFilter _triggerFilter = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private bool _dirty;
    private bool _ownersChanged;
    private bool _disposed;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        LibraryInternals.ReportMissingOnce(Log);
        _world = new World
        {
            AllowDeactivation = true,
            // Contacts are looked for once per library step: two half steps find them twice per fixed
            // step, before cars closing at a few metres a second sink into each other's thin parts.
            SubstepCount = 1,
            // Contacts solved in a repeatable order, so a seeded race runs the same every time.
            SolveMode = SolveMode.Deterministic,
            // A predicted contact (see PredictBodyContacts) closes its whole gap within the step, so the
            // bodies end it touching and the contact, with its collision, is there after the step.
            CcdRelaxationFactor = 1f,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
        };
        _world.DynamicTree.Filter = StaticPairFilter.Instance;
        // The library reinserts one proxy of its tree each step to keep the tree tight as things
        // move. Nearly every proxy is a track triangle that never moves, and the moving ones are
        // reinserted anyway whenever they leave their padded boxes: the walk only costs a step.
        _world.DynamicTree.EnableAutomaticOptimization = false;
        _pairTable = new PairTableSize(_world);
        // Tree queries collect into one reused list; sized so a box over a stretch of track does not grow it mid-race.
        _proxies.Capacity = ProxyRoom;
        WarmUp();
    }

    internal Diagnostics.Logger Log => _scene.Engine.Log;

    /// <summary>Enabled colliders, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Enabled rigid bodies, in the order they were enabled.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => _bodies;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Collider c in _colliders) ForgetCollider(c);
        foreach (Rigidbody rb in _bodies)
        {
            rb.Detach();
            rb.World = null;
        }
        _colliders.Clear();
        _bodies.Clear();
        _world.Dispose();
    }

    // ----- registration, called from the components' enable and disable -----

    internal void Register(Collider c)
    {
        if (_disposed || _colliders.Contains(c)) return;
        _colliders.Add(c);
        c.NeedsRebuild = true;
        _dirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (_disposed) return;
        if (!_colliders.Remove(c)) return;
        // The shape is kept, out of the world, for the next enable.
        Detach(c);
    }

    internal void MarkChanged(Collider c)
    {
        if (_disposed) return;
        c.NeedsRebuild = true;
        _dirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed || _bodies.Contains(rb)) return;
        _bodies.Add(rb);
        RigidBody created = _world.CreateRigidBody();
        BodyTableRoom.Reserve(created, BodyContactRoom);
        rb.Attach(created);
        _ownersChanged = true;
        _dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (_disposed || !_bodies.Remove(rb)) return;
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = rb.Colliders[i];
            Detach(c);
            c.NeedsRebuild = true;
        }
        RigidBody body = rb.Body!;
        rb.Detach();
        _world.Remove(body);
        _ownersChanged = true;
        _dirty = true;
    }

    private static void ForgetCollider(Collider c)
    {
        c.AttachedRigidbody = null;
        c.Shape = null;
        c.OwnStaticBody = null;
        c.BuiltFor = null;
        c.ShapeStale = true;
    }

    // ----- building shapes, lazily before a step or a query -----

    /// <summary>Brings every changed collider into the world; cheap when nothing changed.</summary>
    private void EnsureSynced()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_ownersChanged)
        {
            _ownersChanged = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                if (c is not MeshCollider && FindOwner(c) != c.AttachedRigidbody) c.NeedsRebuild = true;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.NeedsRebuild) continue;
            c.NeedsRebuild = false;
            Detach(c);
            Attach(c);
        }
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].MassDirty) _bodies[i].ApplyMassProperties();
        FilterPairsWhenTriggersInTree();
    }

    /// <summary>
    /// The library asks the pair filter about every potential pair on every step. Only a mesh
    /// trigger is in its tree (the other triggers stay out of it), so without one the filter would
    /// only ever answer yes, and it is left out.
    /// </summary>
    private void FilterPairsWhenTriggersInTree()
    {
        bool meshTrigger = false;
        for (int i = 0; i < _colliders.Count && !meshTrigger; i++)
            meshTrigger = _colliders[i] is MeshCollider && _colliders[i].IsTrigger && _colliders[i].OwnStaticBody != null;
        _world.BroadPhaseFilter = meshTrigger ? _triggerFilter : null;
    }

    private Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.World == this && rb.Body != null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        _triggersChanged = true;
        _colliderEpoch++;
        if (c is MeshCollider mesh)
        {
            if (mesh.TriangleCount == 0) return;
            if (FindOwner(c) != null)
                Log.Warning($"MeshCollider on '{c.Name}' stays static; moving bodies need primitive colliders.");
            RigidBody meshBody = CreateStaticBody(c);
            meshBody.AddShapes(mesh.Triangles, MassInertiaUpdateMode.Preserve);
            Settle(meshBody);
            _meshRaysDirty = true;
            return;
        }

        System.Numerics.Vector3 scale = c.Transform.LossyScale;
        Rigidbody? owner = FindOwner(c);
        ColliderShape? kept = c.Shape;
        bool reuse = kept != null && !c.ShapeStale && c.BuiltFor == owner && c.BuiltScale == scale && kept.RigidBody == null;
        RigidBodyShape? primitive = null;
        if (!reuse)
        {
            c.Shape = null;
            primitive = c.CreatePrimitive(scale, out c.BuiltCenter, out c.BuiltOrientation);
            if (primitive == null) return;
            c.ShapeStale = false;
            c.BuiltFor = owner;
            c.BuiltScale = scale;
        }
        System.Numerics.Vector3 center = c.BuiltCenter;
        System.Numerics.Quaternion orientation = c.BuiltOrientation;

        RigidBody? body = null;
        System.Numerics.Vector3 translation;
        System.Numerics.Quaternion rotation;
        if (owner != null)
        {
            // The shape's pose in the owner's frame, whose origin the body keeps at the centre of mass.
            System.Numerics.Quaternion ownerRotation = owner.Transform.Rotation;
            System.Numerics.Quaternion inverse = System.Numerics.Quaternion.Conjugate(ownerRotation);
            System.Numerics.Vector3 worldCenter = c.Transform.Position + System.Numerics.Vector3.Transform(center, c.Transform.Rotation);
            c.OffsetInBody = System.Numerics.Vector3.Transform(worldCenter - owner.Transform.Position, inverse);
            c.RotationInBody = System.Numerics.Quaternion.Normalize(inverse * c.Transform.Rotation * orientation);
            translation = c.OffsetInBody - owner.CenterOfMass;
            rotation = c.RotationInBody;
            body = owner.Body!;
        }
        else
        {
            // A trigger needs no body of its own: it stays out of the library's world.
            if (!c.IsTrigger) body = CreateStaticBody(c);
            else
            {
                c.StaticPosition = c.Transform.Position;
                c.StaticRotation = c.Transform.Rotation;
            }
            translation = center;
            rotation = orientation;
        }
        Jitter2.LinearMath.JMatrix turn = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation);
        ColliderShape shape;
        if (primitive == null)
        {
            // Put back as it was built, placed where its object is now.
            shape = kept!;
            shape.Translation = translation;
            shape.Transformation = turn;
        }
        else shape = new ColliderShape(c, primitive, translation, turn);
        // Triggers are kept out of the library's broadphase, where they would only add pairs to
        // sift through every step; their overlaps are found by the world itself after each step.
        if (body != null && !c.IsTrigger)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (owner == null) Settle(body);
        }
        c.Shape = shape;
        if (owner == null)
        {
            if (!c.IsTrigger) SetStaticRayBounds(c);
        }
        else
        {
            shape.CalculateBoundingBox(Jitter2.LinearMath.JQuaternion.Identity, Jitter2.LinearMath.JVector.Zero, out Jitter2.LinearMath.JBoundingBox local);
            c.RayCenterInBody = ((System.Numerics.Vector3)local.Min + (System.Numerics.Vector3)local.Max) * 0.5f;
            c.RayRadius = ((System.Numerics.Vector3)local.Max - (System.Numerics.Vector3)local.Min).Length() * 0.5f + 1e-3f;
        }
        if (owner != null)
        {
            c.AttachedRigidbody = owner;
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }
    }

    /// <summary>The world box of a static primitive at its static body's pose, for ray culling.</summary>
    private void SetStaticRayBounds(Collider c)
    {
        _primitiveRaysDirty = true;
        RigidBody body = c.OwnStaticBody!;
        c.Shape!.CalculateBoundingBox(body.Orientation, body.Position, out Jitter2.LinearMath.JBoundingBox box);
        c.RayMin = (System.Numerics.Vector3)box.Min - new System.Numerics.Vector3(1e-3f);
        c.RayMax = (System.Numerics.Vector3)box.Max + new System.Numerics.Vector3(1e-3f);
    }

    /// <summary>
    /// A new static body's shapes join the broadphase as moving ones until the library's sleep timer
    /// catches up, about a second later: until then every track triangle would be refitted and paired
    /// with its neighbours each step. A static body never moves on its own, so they rest at once.
    /// </summary>
    private void Settle(RigidBody body)
    {
        foreach (RigidBodyShape shape in body.Shapes)
            if (_world.DynamicTree.IsActive(shape)) _world.DynamicTree.DeactivateProxy(shape);
    }

    private RigidBody CreateStaticBody(Collider c)
    {
        RigidBody body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.StaticPosition = c.Transform.Position;
        c.StaticRotation = c.Transform.Rotation;
        body.Position = c.StaticPosition;
        body.Orientation = c.StaticRotation;
        c.OwnStaticBody = body;
        BodyTableRoom.Reserve(body, c is MeshCollider ? MeshContactRoom : StaticContactRoom);
        return body;
    }

    private void Detach(Collider c)
    {
        _triggersChanged = true;
        _colliderEpoch++;
        Rigidbody? owner = c.AttachedRigidbody;
        if (owner != null)
        {
            if (c.Shape?.RigidBody != null && owner.Body != null) owner.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            owner.MassDirty = true;
        }
        if (c.OwnStaticBody != null)
        {
            if (c is MeshCollider) _meshRaysDirty = true;
            else _primitiveRaysDirty = true;
            c.OwnStaticBody.ClearShapes(MassInertiaUpdateMode.Preserve);
            _world.Remove(c.OwnStaticBody);
        }
        // The built shape stays with the collider; the next attach puts it back or rebuilds it.
        c.AttachedRigidbody = null;
        c.OwnStaticBody = null;
    }

    /// <summary>The collider a tree proxy stands for, or null for a proxy that is not ours.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is ColliderShape own) return own.Owner;
        if (proxy is RigidBodyShape shape && shape.RigidBody?.Tag is Collider c) return c;
        return null;
    }

    /// <summary>The collider of a body's shape, by the shape's id.</summary>
    private static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        object? tag = body.Tag;
        if (tag is Collider c) return c;
        if (tag is Rigidbody rb)
        {
            List<Collider> list = rb.Colliders;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Shape?.ShapeId == shapeId) return list[i];
        }
        return null;
    }
}
