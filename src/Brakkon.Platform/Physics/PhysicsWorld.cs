using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The rigid bodies and colliders of one scene, with ray and overlap queries. Main thread only.
/// Gravity is -9.81 m/s² along y. Each fixed step runs two solver substeps, single-threaded, with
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
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private bool _dirty;
    private bool _ownersChanged;
    private bool _disposed;

    public PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _world = new World
        {
            AllowDeactivation = true,
            SubstepCount = 2,
            // Contacts solved in a repeatable order, so a seeded race runs the same every time.
            SolveMode = SolveMode.Deterministic,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        // Tree queries collect into one reused list; sized so a box over a stretch of track does not grow it mid-race.
        _proxies.Capacity = ProxyRoom;
        WarmUp();
    }

    // A small pile of boxes stepped once and cleared before anything else is in the world, so the
    // library's contact tables, contact pool, island lists and shape-removal scratch are at size
    // before the first step of a race rather than growing during it.
    private const int ContactRoom = 1024;
    private const int WarmRow = 8;
    private const int WarmBoxes = WarmRow * WarmRow;
    private const int ProxyRoom = 256;
    private const int BodyContactRoom = 64;
    private const int StaticContactRoom = 16;
    private const int MeshContactRoom = 256;

    private void WarmUp()
    {
        RigidBody a = _world.CreateRigidBody();
        RigidBody b = _world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        var arbiters = new Arbiter[ContactRoom];
        // Ids far above any the world hands out, so they never meet a real pair.
        ulong key = ulong.MaxValue / 2;
        for (int i = 0; i < ContactRoom; i++, key += 2) _world.GetOrCreateArbiter(key, key + 1, a, b, out arbiters[i]);
        for (int i = 0; i < ContactRoom; i++) _world.Remove(arbiters[i]);
        _world.Remove(a);

        // A grid of boxes on a floor under a lid that touches them all; taking the lid's shape away
        // then removes many contacts at once.
        b.AddShape(new BoxShape(20f, 1f, 20f), MassInertiaUpdateMode.Preserve);
        var boxes = new RigidBody[WarmBoxes];
        for (int i = 0; i < WarmBoxes; i++)
        {
            RigidBody box = boxes[i] = _world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new Jitter2.LinearMath.JVector(i % WarmRow - WarmRow / 2f + 0.5f, 0.45f, i / WarmRow - WarmRow / 2f + 0.5f);
        }
        RigidBody lid = _world.CreateRigidBody();
        var lidShape = new BoxShape(WarmRow + 2f, 1f, WarmRow + 2f);
        lid.AddShape(lidShape);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 1.4f, 0f);
        // Contacts found in one step are solved in the next; then the lid is lifted off, which
        // breaks its contacts and splits the pile's island.
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 20f, 0f);
        boxes[0].Position = new Jitter2.LinearMath.JVector(0f, 20f, 40f);
        _world.Step(0.02f, false);
        _world.Step(0.02f, false);
        lid.Position = new Jitter2.LinearMath.JVector(0f, 1.4f, 0f);
        _world.Step(0.02f, false);
        lid.RemoveShape(lidShape, MassInertiaUpdateMode.Preserve);
        _world.Remove(lid);
        for (int i = 0; i < WarmBoxes; i++)
        {
            boxes[i].ClearShapes(MassInertiaUpdateMode.Preserve);
            _world.Remove(boxes[i]);
        }
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        _world.Remove(b);
        _warmPartner = _world.CreateRigidBody();
        _warmPartner.MotionType = MotionType.Kinematic;
    }

    // Each new body gets a run of empty contacts with a shapeless kinematic body, taken in by the
    // next step and dropped after it, so the body's own contact set and list of touching bodies
    // are at size before the race touches it.
    private RigidBody _warmPartner = null!;
    private ulong _nextWarmKey = ulong.MaxValue / 4 * 3;
    private ulong _pendingWarmFrom;
    private ulong _pendingWarmTo;

    private void WarmBodyContacts(RigidBody body, int count)
    {
        if (_pendingWarmTo == _pendingWarmFrom) _pendingWarmFrom = _pendingWarmTo = _nextWarmKey;
        for (int i = 0; i < count; i++, _nextWarmKey += 2) _world.GetOrCreateArbiter(_nextWarmKey, _nextWarmKey + 1, body, _warmPartner, out _);
        _pendingWarmTo = _nextWarmKey;
    }

    /// <summary>Contacts and touching bodies the library holds for a collider's body (for tests).</summary>
    internal (int Contacts, int Connections) ContactsOfBody(Collider c)
    {
        RigidBody? body = c.AttachedRigidbody?.Body ?? c.OwnStaticBody;
        return body == null ? (0, 0) : (body.Contacts.Count, body.Connections.Count);
    }

    /// <summary>After a step, drops the empty contacts that warmed new bodies.</summary>
    private void DropWarmContacts()
    {
        if (_pendingWarmTo == _pendingWarmFrom) return;
        for (ulong key = _pendingWarmFrom; key < _pendingWarmTo; key += 2)
            if (_world.GetArbiter(key, key + 1, out Arbiter? arbiter)) _world.Remove(arbiter!);
        _pendingWarmFrom = _pendingWarmTo;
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
        WarmBodyContacts(created, BodyContactRoom);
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
        if (c is MeshCollider mesh)
        {
            if (mesh.TriangleCount == 0) return;
            if (FindOwner(c) != null)
                Log.Warning($"MeshCollider on '{c.Name}' stays static; moving bodies need primitive colliders.");
            RigidBody meshBody = CreateStaticBody(c);
            meshBody.AddShapes(mesh.Triangles, MassInertiaUpdateMode.Preserve);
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

        RigidBody body;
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
            body = CreateStaticBody(c);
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
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        if (owner == null) SetStaticRayBounds(c);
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
    private static void SetStaticRayBounds(Collider c)
    {
        RigidBody body = c.OwnStaticBody!;
        c.Shape!.CalculateBoundingBox(body.Orientation, body.Position, out Jitter2.LinearMath.JBoundingBox box);
        c.RayMin = (System.Numerics.Vector3)box.Min - new System.Numerics.Vector3(1e-3f);
        c.RayMax = (System.Numerics.Vector3)box.Max + new System.Numerics.Vector3(1e-3f);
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
        WarmBodyContacts(body, c is MeshCollider ? MeshContactRoom : StaticContactRoom);
        return body;
    }

    private void Detach(Collider c)
    {
        _triggersChanged = true;
        Rigidbody? owner = c.AttachedRigidbody;
        if (owner != null)
        {
            if (c.Shape != null && owner.Body != null) owner.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            owner.MassDirty = true;
        }
        if (c.OwnStaticBody != null)
        {
            if (c is MeshCollider) _meshRaysDirty = true;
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
