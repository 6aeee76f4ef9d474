using System.Numerics;
using System.Runtime.InteropServices;
using Brakkon.Platform.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

// Trigger and collision bookkeeping after each step, delivered afterwards on the main thread.
public sealed partial class PhysicsWorld
{
    // Sized for a busy race up front, so a new record number of touching pairs does not grow them mid-run.
    private const int PairRoom = 256;
    private List<TriggerPair> _triggerPairs = new(PairRoom);
    private List<TriggerPair> _previousTriggerPairs = new(PairRoom);
    private HashSet<long> _triggerKeys = new(PairRoom);
    private HashSet<long> _previousTriggerKeys = new(PairRoom);
    private readonly List<TriggerEvent> _pendingTriggers = new(PairRoom);
    private readonly List<Collider> _triggers = new();
    private JBoundingBox[] _triggerBoxes = new JBoundingBox[PairRoom];
    private int[] _nearTriggers = new int[PairRoom];
    // One body's collider boxes, by collider index, while its pairs are found.
    private JBoundingBox[] _colliderBounds = new JBoundingBox[16];
    private int _meshTriggers;
    // Set whenever a collider enters or leaves the world, so the trigger list is rebuilt before use.
    private bool _triggersChanged = true;

    private HashSet<long> _contactKeys = new(PairRoom);
    private HashSet<long> _previousContactKeys = new(PairRoom);
    private readonly List<CollisionEvent> _pendingCollisions = new(PairRoom);
    private readonly List<ContactPoint> _pendingPoints = new(PairRoom * 4);
    // The records handed to collision callbacks, one per side, refilled for every enter.
    private readonly Collision _collisionForA = new();
    private readonly Collision _collisionForB = new();

    /// <summary>
    /// Bytes the physics library allocated on the stepping thread inside its own steps, in total:
    /// its internal pair and island bookkeeping growing to new highs. Allocation tests tell it
    /// apart from the engine's and the game's own bytes.
    /// </summary>
    public long SolverAllocatedBytes { get; private set; }

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>
    /// Finds every overlapping pair of which one side is a trigger and one moves with a rigid body; two
    /// static colliders are never paired. Triggers live outside the library's world, in a short list
    /// with their boxes; a moving trigger also asks the library's tree for the solids it touches.
    /// </summary>
    private void DetectTriggers()
    {
        (_previousTriggerPairs, _triggerPairs) = (_triggerPairs, _previousTriggerPairs);
        (_previousTriggerKeys, _triggerKeys) = (_triggerKeys, _previousTriggerKeys);
        _triggerPairs.Clear();
        _triggerKeys.Clear();
        RefreshTriggerList();
        for (int t = 0; t < _triggers.Count; t++) TriggerBox(_triggers[t], out _triggerBoxes[t]);

        for (int b = 0; b < _bodies.Count; b++)
        {
            Rigidbody rb = _bodies[b];
            List<Collider> colliders = rb.Colliders;
            if (!BodyBounds(colliders, out JBoundingBox whole)) continue;
            int near = NearTriggers(whole);
            for (int i = 0; i < colliders.Count; i++)
            {
                Collider c = colliders[i];
                ColliderShape? shape = c.Shape;
                if (shape == null) continue;
                ref JBoundingBox bounds = ref _colliderBounds[i];
                // Only a mesh trigger is still in the tree, so a solid asks it only when one exists.
                if (c.IsTrigger || _meshTriggers > 0) PairThroughTree(rb, c, shape, bounds);
                PairWithTriggers(rb, c, shape, bounds, near);
            }
        }
        _proxies.Clear();

        for (int i = 0; i < _triggerPairs.Count; i++)
            if (!_previousTriggerKeys.Contains(_triggerPairs[i].Key)) _pendingTriggers.Add(new TriggerEvent(_triggerPairs[i], true));
        for (int i = 0; i < _previousTriggerPairs.Count; i++)
            if (!_triggerKeys.Contains(_previousTriggerPairs[i].Key)) _pendingTriggers.Add(new TriggerEvent(_previousTriggerPairs[i], false));
    }

    private void PairThroughTree(Rigidbody rb, Collider c, ColliderShape shape, in JBoundingBox bounds)
    {
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        _world.DynamicTree.Query(ref sink, bounds);
        for (int p = 0; p < _proxies.Count; p++)
        {
            // The tree answers with padded boxes; the tight ones spare most of the exact tests.
            if (_proxies[p] is not RigidBodyShape other || other.RigidBody == null
                || JBoundingBox.Disjoint(bounds, other.WorldBoundingBox)) continue;
            Collider? oc = ColliderOf(other);
            if (oc == null || oc == c || (!c.IsTrigger && !oc.IsTrigger)) continue;
            TryPair(rb, c, shape, oc, other);
        }
        _proxies.Clear();
    }

    /// <summary>
    /// Each collider's box into the scratch list, in order, and the box around them all; false
    /// for a body with no built collider.
    /// </summary>
    private bool BodyBounds(List<Collider> colliders, out JBoundingBox whole)
    {
        if (_colliderBounds.Length < colliders.Count) _colliderBounds = new JBoundingBox[colliders.Count * 2];
        whole = JBoundingBox.SmallBox;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            ColliderShape? shape = c.Shape;
            if (shape == null) continue;
            ref JBoundingBox bounds = ref _colliderBounds[i];
            // A trigger's box is already among the trigger boxes of this step.
            if (!c.IsTrigger) bounds = shape.WorldBoundingBox;
            else if (c.TriggerSlot >= 0) bounds = _triggerBoxes[c.TriggerSlot];
            else TriggerBox(c, out bounds);
            if (any) JBoundingBox.CreateMerged(whole, bounds, out whole);
            else whole = bounds;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// The triggers whose boxes meet a body's whole box, in trigger order, into the scratch list:
    /// most of a track's triggers are far from any one car, and each of its colliders then tests
    /// only these.
    /// </summary>
    private int NearTriggers(in JBoundingBox whole)
    {
        int near = 0;
        for (int t = 0; t < _triggers.Count; t++)
            if (!JBoundingBox.Disjoint(whole, _triggerBoxes[t])) _nearTriggers[near++] = t;
        return near;
    }

    private void PairWithTriggers(Rigidbody rb, Collider c, ColliderShape shape, in JBoundingBox bounds, int near)
    {
        for (int n = 0; n < near; n++)
        {
            int t = _nearTriggers[n];
            Collider trigger = _triggers[t];
            if (trigger == c || JBoundingBox.Disjoint(bounds, _triggerBoxes[t])) continue;
            TryPair(rb, c, shape, trigger, trigger.Shape!);
        }
    }

    private void TryPair(Rigidbody rb, Collider c, RigidBodyShape shape, Collider oc, RigidBodyShape other)
    {
        if (oc.AttachedRigidbody == rb) return;
        long key = PairKey(c, oc);
        if (_triggerKeys.Contains(key) || !Touching(c, shape, oc, other)) return;
        _triggerKeys.Add(key);
        _triggerPairs.Add(new TriggerPair(key, c, oc));
    }

    /// <summary>The primitive triggers now in the world; a mesh trigger sends every pairing through the tree.</summary>
    private void RefreshTriggerList()
    {
        if (!_triggersChanged) return;
        _triggersChanged = false;
        _triggers.Clear();
        _meshTriggers = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            c.TriggerSlot = -1;
            if (!c.IsTrigger) continue;
            if (c.Shape != null)
            {
                c.TriggerSlot = _triggers.Count;
                _triggers.Add(c);
            }
            else if (c.OwnStaticBody != null) _meshTriggers++;
        }
        if (_triggerBoxes.Length < _triggers.Count)
        {
            _triggerBoxes = new JBoundingBox[_triggers.Count];
            _nearTriggers = new int[_triggers.Count];
        }
    }

    /// <summary>Where a shape is: its library body's pose, else its owner's, else the static pose it was placed at.</summary>
    private static void Pose(Collider c, RigidBodyShape shape, out JQuaternion rotation, out JVector position)
    {
        RigidBody? body = shape.RigidBody ?? c.AttachedRigidbody?.Body;
        if (body != null)
        {
            rotation = body.Orientation;
            position = body.Position;
            return;
        }
        rotation = c.StaticRotation;
        position = c.StaticPosition;
    }

    private static void TriggerBox(Collider trigger, out JBoundingBox box)
    {
        ColliderShape shape = trigger.Shape!;
        Pose(trigger, shape, out JQuaternion rotation, out JVector position);
        shape.CalculateBoundingBox(rotation, position, out box);
    }

    private static bool Touching(Collider a, RigidBodyShape shapeA, Collider b, RigidBodyShape shapeB)
    {
        Pose(a, shapeA, out JQuaternion rotationA, out JVector positionA);
        Pose(b, shapeB, out JQuaternion rotationB, out JVector positionB);
        return NarrowPhase.Overlap(shapeA, shapeB, rotationA, rotationB, positionA, positionB);
    }

    /// <summary>Collider pairs touching after this step that did not touch after the last one.</summary>
    private void DetectCollisions()
    {
        (_previousContactKeys, _contactKeys) = (_contactKeys, _previousContactKeys);
        _contactKeys.Clear();
        for (int b = 0; b < _bodies.Count; b++)
        {
            RigidBody body = _bodies[b].Body!;
            foreach (Arbiter arbiter in body.Contacts)
            {
                ref ContactData data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                RigidBody body1 = arbiter.Body1;
                RigidBody body2 = arbiter.Body2;
                Collider? a = ColliderOf(body1, data.Key.Key1) ?? ColliderOf(body1, data.Key.Key2);
                Collider? c = ColliderOf(body2, data.Key.Key2) ?? ColliderOf(body2, data.Key.Key1);
                if (a == null || c == null) continue;
                long key = PairKey(a, c);
                if (!_contactKeys.Add(key) || _previousContactKeys.Contains(key)) continue;

                int first = _pendingPoints.Count;
                Vector3 origin = body1.Position;
                AddPoint(ref data.Contact0, data.UsageMask & ContactData.MaskContact0, origin);
                AddPoint(ref data.Contact1, data.UsageMask & ContactData.MaskContact1, origin);
                AddPoint(ref data.Contact2, data.UsageMask & ContactData.MaskContact2, origin);
                AddPoint(ref data.Contact3, data.UsageMask & ContactData.MaskContact3, origin);
                Vector3 velocityA = a.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
                Vector3 velocityC = c.AttachedRigidbody?.VelocityBeforeStep ?? Vector3.Zero;
                _pendingCollisions.Add(new CollisionEvent(a, c, velocityA, velocityC, first, _pendingPoints.Count - first));
            }
        }
        // A body's contacts are a hash set of arbiters whose order changes from run to run; the
        // game reacts to each enter, so deliver them in collider order to keep a seeded run repeatable.
        SortByPair(CollectionsMarshal.AsSpan(_pendingCollisions));
    }

    // By hand rather than with the framework's sort, whose first call in a process allocates: a
    // step seldom starts more than a few contacts, and no two share a pair key.
    private static void SortByPair(Span<CollisionEvent> events)
    {
        for (int i = 1; i < events.Length; i++)
        {
            CollisionEvent e = events[i];
            long key = PairKey(e.A, e.B);
            int j = i - 1;
            for (; j >= 0 && PairKey(events[j].A, events[j].B) > key; j--) events[j + 1] = events[j];
            events[j + 1] = e;
        }
    }

    // Stored as seen from body 1: the contact normal pushes body 2 away, so body 1's normal is its negation.
    private void AddPoint(ref ContactData.Contact contact, uint used, Vector3 origin)
    {
        if (used == 0) return;
        _pendingPoints.Add(new ContactPoint(origin + (Vector3)contact.RelativePosition1, -(Vector3)contact.Normal));
    }

    /// <summary>Delivers what the last step found: trigger enters and exits, then collision enters.</summary>
    internal void DispatchContacts()
    {
        for (int i = 0; i < _pendingTriggers.Count; i++)
        {
            TriggerEvent e = _pendingTriggers[i];
            TriggerPair pair = e.Pair;
            SendTrigger(pair.A, pair.OwnerA, pair.B, e.Enter);
            SendTrigger(pair.B, pair.OwnerB, pair.A, e.Enter);
        }
        _pendingTriggers.Clear();

        for (int i = 0; i < _pendingCollisions.Count; i++)
        {
            CollisionEvent e = _pendingCollisions[i];
            List<ContactPoint> forA = Fill(_collisionForA, e.B, e.VelocityA - e.VelocityB);
            List<ContactPoint> forB = Fill(_collisionForB, e.A, e.VelocityB - e.VelocityA);
            for (int p = 0; p < e.PointCount; p++)
            {
                ContactPoint point = _pendingPoints[e.FirstPoint + p];
                forA.Add(point);
                forB.Add(new ContactPoint(point.Point, -point.Normal));
            }
            SendCollision(e.A, _collisionForA);
            SendCollision(e.B, _collisionForB);
        }
        _pendingCollisions.Clear();
        _pendingPoints.Clear();
    }

    private void SendTrigger(Collider self, GameObject? owner, Collider other, bool enter)
    {
        GameObject target = self.GameObject;
        _scene.SendTrigger(target, other, enter);
        if (owner != null && owner != target) _scene.SendTrigger(owner, other, enter);
    }

    // Sets a reused record up for one side of an enter; returns its emptied point list.
    private static List<ContactPoint> Fill(Collision collision, Collider other, Vector3 relativeVelocity)
    {
        Rigidbody? otherBody = other.AttachedRigidbody;
        collision.GameObject = otherBody?.GameObject ?? other.GameObject;
        collision.Collider = other;
        collision.Rigidbody = otherBody;
        collision.RelativeVelocity = relativeVelocity;
        collision.ContactBuffer.Clear();
        return collision.ContactBuffer;
    }

    private void SendCollision(Collider self, Collision collision)
    {
        GameObject target = self.GameObject;
        _scene.SendCollision(target, collision);
        GameObject? owner = self.AttachedRigidbody?.GameObject;
        if (owner != null && owner != target) _scene.SendCollision(owner, collision);
    }
}
