using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

// Ray casts and overlap queries, allocation-free.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private int _queryStamp;
    private readonly MeshRayTree _meshRays = new();
    private bool _meshRaysDirty;
    private readonly StaticPrimitiveRays _primitiveRays = new();
    private bool _primitiveRaysDirty;
    private bool _badQueryLogged;
    // Bumped whenever a collider joins or leaves the world or a body.
    private int _colliderEpoch;

    /// <summary>
    /// The nearest solid collider on the layers of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/> metres. Triggers are never hit, nor a collider that contains the
    /// origin (a ray from inside a car's body sees past it). The direction need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!TryStartRay(origin, direction, maxDistance, out Vector3 unit, out float limit)) return false;
        if (!NearestHit(origin, unit, limit, layerMask, false, out Collider? collider, out JVector normal, out float lambda))
            return false;
        hit = new RaycastHit(collider!, lambda, origin + unit * lambda, normal);
        return true;
    }

    /// <summary>
    /// Whether the ray, as <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit)"/> casts it,
    /// hits anything at all. Cheaper: it stops at the first kind of collider that answers.
    /// </summary>
    public bool RaycastAny(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        TryStartRay(origin, direction, maxDistance, out Vector3 unit, out float limit)
        && NearestHit(origin, unit, limit, layerMask, true, out _, out _, out _);

    // Checks the ray and brings the world up to date; false for a ray that can hit nothing.
    private bool TryStartRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit, out float limit)
    {
        unit = default;
        limit = 0f;
        if (_disposed) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !Finite(origin) || float.IsNaN(maxDistance))
        {
            ReportBadQuery($"ray from {origin} along {direction}");
            return false;
        }
        if (!(maxDistance > 0)) return false;
        EnsureSynced();
        unit = direction / length;
        limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        return true;
    }

    /// <summary>
    /// Static meshes through their triangle tree, static primitives through theirs, then the few
    /// colliders on rigid bodies, culled by their spheres; the shapes give the exact hit, nearest first.
    /// With <paramref name="anyHit"/> it returns as soon as one of those finds something.
    /// </summary>
    private bool NearestHit(Vector3 origin, Vector3 unit, float limit, int layerMask, bool anyHit,
        out Collider? found, out JVector foundNormal, out float best)
    {
        best = limit;
        var inverse = new Vector3(1f / AwayFromZero(unit.X), 1f / AwayFromZero(unit.Y), 1f / AwayFromZero(unit.Z));
        RefreshRayTrees();
        _meshRays.RayCast(origin, unit, inverse, layerMask, ref best, out found, out Vector3 normal);
        foundNormal = normal;
        if (anyHit && found != null) return true;
        _primitiveRays.RayCast(origin, unit, inverse, layerMask, ref best, ref found, ref normal);
        foundNormal = normal;
        if (anyHit && found != null) return true;
        NearestBodyHit(origin, unit, layerMask, anyHit, ref best, ref found, ref foundNormal);
        return found != null;
    }

    /// <summary>
    /// The colliders on rigid bodies, each body's spheres placed once per pose: its sphere, then each collider's,
    /// then the shape's own cast. Kept apart from the trees' walk, and on the framework's vectors,
    /// so the compiler inlines the sphere tests instead of calling the library's conversions.
    /// </summary>
    private void NearestBodyHit(Vector3 origin, Vector3 unit, int layerMask, bool anyHit, ref float best,
        ref Collider? found, ref JVector foundNormal)
    {
        JVector o = origin;
        JVector d = unit;
        for (int b = 0; b < _bodies.Count; b++)
        {
            // Most rays (wheels, obstacle probes) skip the cars' layer: one test per body, not per collider.
            Rigidbody owner = _bodies[b];
            if ((layerMask & SolidLayers(owner)) == 0) continue;
            RigidBody? own = owner.Body;
            if (own != null && !SphereHit(origin, unit, PlaceRaySpheres(owner, own), owner.RaySphereRadius, best)) continue;
            List<Collider> attached = owner.Colliders;
            for (int i = 0; i < attached.Count; i++)
            {
                Collider c = attached[i];
                ColliderShape? shape = c.Shape;
                if (shape?.RigidBody == null || c.IsTrigger || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
                RigidBody body = shape.RigidBody;
                Vector3 center = body == own ? c.RayCenterInWorld : ToVector(body.Position) + Rotate(c.RayCenterInBody, body.Orientation);
                if (!SphereHit(origin, unit, center, c.RayRadius, best)) continue;
                if (!MayReport(shape, body, o, d, best)) continue;
                if (!shape.RayCast(o, d, out JVector hitNormal, out float lambda)) continue;
                if (!(lambda < best) || StartsInside(lambda, hitNormal)) continue;
                best = lambda;
                found = c;
                foundNormal = hitNormal;
                if (anyHit) return;
            }
        }
    }

    /// <summary>
    /// The body's sphere centre in the world, with every collider's, worked out again only when the
    /// body has moved or its colliders changed since the last ray: a step casts some fifty rays
    /// between two moves of the cars.
    /// </summary>
    private Vector3 PlaceRaySpheres(Rigidbody owner, RigidBody body)
    {
        JVector position = body.Position;
        JQuaternion rotation = body.Orientation;
        if (owner.RayPoseEpoch == _colliderEpoch && SamePose(owner.RayPosePosition, owner.RayPoseRotation, position, rotation))
            return owner.RaySphereInWorld;
        Vector3 at = ToVector(position);
        owner.RaySphereInWorld = at + Rotate(owner.RaySphereCenter, rotation);
        List<Collider> attached = owner.Colliders;
        for (int i = 0; i < attached.Count; i++) attached[i].RayCenterInWorld = at + Rotate(attached[i].RayCenterInBody, rotation);
        owner.RayPosePosition = position;
        owner.RayPoseRotation = rotation;
        owner.RayPoseEpoch = _colliderEpoch;
        return owner.RaySphereInWorld;
    }

    private static bool SamePose(in JVector p, in JQuaternion q, in JVector position, in JQuaternion rotation) =>
        p.X == position.X && p.Y == position.Y && p.Z == position.Z
        && q.X == rotation.X && q.Y == rotation.Y && q.Z == rotation.Z && q.W == rotation.W;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 ToVector(in JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>The library's rotation of a vector by a unit quaternion, term for term, so the culling matches it bit for bit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Rotate(Vector3 v, in JQuaternion q)
    {
        float x = 2f * (q.Y * v.Z - q.Z * v.Y);
        float y = 2f * (q.Z * v.X - q.X * v.Z);
        float z = 2f * (q.X * v.Y - q.Y * v.X);
        return new Vector3(v.X + q.W * x + (q.Y * z - q.Z * y), v.Y + q.W * y + (q.Z * x - q.X * z), v.Z + q.W * z + (q.X * y - q.Y * x));
    }

    /// <summary>The layers of a body's solid colliders, refreshed when colliders or layers change.</summary>
    private int SolidLayers(Rigidbody rb)
    {
        if (rb.SolidLayersEpoch == _colliderEpoch && rb.SolidLayersLayerChanges == _scene.LayerChanges) return rb.SolidLayers;
        int mask = 0;
        List<Collider> attached = rb.Colliders;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < attached.Count; i++)
        {
            if (attached[i].IsTrigger || attached[i].Shape == null) continue;
            mask |= 1 << attached[i].GameObject.Layer;
            min = Vector3.Min(min, attached[i].RayCenterInBody);
            max = Vector3.Max(max, attached[i].RayCenterInBody);
        }
        Vector3 center = mask == 0 ? Vector3.Zero : (min + max) * 0.5f;
        float radius = 0f;
        for (int i = 0; i < attached.Count; i++)
            if (!attached[i].IsTrigger && attached[i].Shape != null)
                radius = MathF.Max(radius, Vector3.Distance(center, attached[i].RayCenterInBody) + attached[i].RayRadius);
        rb.RaySphereCenter = center;
        // A margin well above rounding, so the sphere never turns away a ray a collider's sphere takes.
        rb.RaySphereRadius = radius * 1.001f + 1e-3f;
        rb.SolidLayers = mask;
        rb.SolidLayersEpoch = _colliderEpoch;
        rb.SolidLayersLayerChanges = _scene.LayerChanges;
        return mask;
    }

    private void RefreshRayTrees()
    {
        if (_meshRaysDirty)
        {
            _meshRaysDirty = false;
            _meshRays.Rebuild(_colliders);
        }
        if (_primitiveRaysDirty)
        {
            _primitiveRaysDirty = false;
            _primitiveRays.Rebuild(_colliders);
        }
    }

    /// <summary>Whether every collider is in the world and the ray trees are current.</summary>
    internal bool IsPrepared => !_dirty && !_meshRaysDirty && !_primitiveRaysDirty;

    /// <summary>
    /// Brings every collider into the world and builds the ray trees now, when a scene has just
    /// loaded, instead of on its first step or ray: a race's first frame would otherwise stall.
    /// </summary>
    internal void Prepare()
    {
        if (_disposed) return;
        EnsureSynced();
        RefreshRayTrees();
    }

    /// <summary>
    /// Whether the library's cast of a box, ball or capsule could report it, before that costly
    /// cast: never for a ray from well inside the shape, nor for one that passes clear of the
    /// shape's own box, or meets it only beyond <paramref name="limit"/>. Other shapes are always cast.
    /// </summary>
    private static bool MayReport(ColliderShape shape, RigidBody body, in JVector origin, in JVector direction, float limit)
    {
        const float margin = 1e-3f;
        RigidBodyShape inner = shape.OriginalShape;
        if (inner is not BoxShape && inner is not SphereShape && inner is not CapsuleShape) return true;
        JQuaternion orientation = body.Orientation;
        JVector fromBody = origin - body.Position;
        JVector.ConjugatedTransform(fromBody, orientation, out JVector inBody);
        JVector fromShape = inBody - shape.Translation;
        JVector.TransposedTransform(fromShape, shape.Transformation, out JVector local);
        JVector half;
        bool deep;
        if (inner is SphereShape sphere)
        {
            float r = sphere.Radius - margin;
            deep = r > 0f && local.LengthSquared() < r * r;
            half = new JVector(sphere.Radius);
        }
        else if (inner is CapsuleShape capsule)
        {
            // The capsule's own axis is y: its distance to the segment between the caps' centres.
            float r = capsule.Radius - margin;
            float reach = capsule.Length * 0.5f;
            var fromAxis = new JVector(local.X, local.Y - Math.Clamp(local.Y, -reach, reach), local.Z);
            deep = r > 0f && fromAxis.LengthSquared() < r * r;
            half = new JVector(capsule.Radius, reach + capsule.Radius, capsule.Radius);
        }
        else
        {
            half = ((BoxShape)inner).Size * 0.5f;
            deep = MathF.Abs(local.X) < half.X - margin && MathF.Abs(local.Y) < half.Y - margin && MathF.Abs(local.Z) < half.Z - margin;
        }
        if (deep) return false;
        JVector.ConjugatedTransform(direction, orientation, out JVector turned);
        JVector.TransposedTransform(turned, shape.Transformation, out JVector along);
        var inverse = new Vector3(1f / AwayFromZero(along.X), 1f / AwayFromZero(along.Y), 1f / AwayFromZero(along.Z));
        // The margin stays well above how near the library's cast settles on a surface.
        Vector3 grown = (Vector3)half + new Vector3(margin);
        return RayBoxTree.SlabHit(local, inverse, -grown, grown, limit + margin);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AwayFromZero(float v) => MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SphereHit(Vector3 origin, Vector3 unit, Vector3 center, float radius, float limit)
    {
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, unit);
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        return -b - MathF.Sqrt(disc) <= limit;
    }

    /// <summary>As the full overload, on <see cref="DefaultRaycastLayers"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, DefaultRaycastLayers, out hit);

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on the masked layers that touches the oriented
    /// box, each once, and returns how many it added. Triggers count unless <paramref name="includeTriggers"/> is false.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask,
        List<Collider> results, bool includeTriggers = true)
    {
        if (_disposed) return 0;
        if (!Finite(center) || !Finite(halfExtents) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)
            || rotation.LengthSquared() < 1e-12f)
        {
            ReportBadQuery($"box at {center} of half-extents {halfExtents}");
            return 0;
        }
        EnsureSynced();
        halfExtents = Vector3.Abs(halfExtents);
        rotation = Quaternion.Normalize(rotation);

        // World box around the oriented box: |R| times the half-extents.
        Vector3 ax = Vector3.Transform(new Vector3(halfExtents.X, 0, 0), rotation);
        Vector3 ay = Vector3.Transform(new Vector3(0, halfExtents.Y, 0), rotation);
        Vector3 az = Vector3.Transform(new Vector3(0, 0, halfExtents.Z), rotation);
        Vector3 extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        var bounds = new JBoundingBox(center - extent, center + extent);

        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        _world.DynamicTree.Query(ref sink, bounds);

        var box = new BoxSupport(halfExtents);
        JQuaternion boxRotation = rotation;
        JVector boxPosition = center;
        int stamp = ++_queryStamp;
        int added = 0;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape shape || shape.RigidBody == null) continue;
            Collider? c = ColliderOf(shape);
            if (c == null || c.QueryStamp == stamp) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (!includeTriggers && c.IsTrigger)) continue;
            RigidBody body = shape.RigidBody;
            JQuaternion bodyRotation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(box, shape, boxRotation, bodyRotation, boxPosition, bodyPosition)) continue;
            c.QueryStamp = stamp;
            results.Add(c);
            added++;
        }
        _proxies.Clear();
        if (!includeTriggers) return added;

        // Triggers are not in the library's tree: the short list of them, by their boxes.
        RefreshTriggerList();
        for (int t = 0; t < _triggers.Count; t++)
        {
            Collider c = _triggers[t];
            if (c.QueryStamp == stamp || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            TriggerBox(c, out JBoundingBox triggerBox);
            if (JBoundingBox.Disjoint(bounds, triggerBox)) continue;
            Pose(c, c.Shape!, out JQuaternion triggerRotation, out JVector triggerPosition);
            if (!NarrowPhase.Overlap(box, c.Shape!, boxRotation, triggerRotation, boxPosition, triggerPosition)) continue;
            c.QueryStamp = stamp;
            results.Add(c);
            added++;
        }
        return added;
    }

    /// <summary>
    /// How deep two enabled colliders sit in each other now, in metres: positive when they overlap,
    /// negative (the gap) when apart. 0 when either is not in the world or the search fails.
    /// </summary>
    public float Penetration(Collider a, Collider b)
    {
        if (_disposed) return 0f;
        EnsureSynced();
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB) return 0f;
        Pose(a, shapeA, out JQuaternion rotationA, out JVector positionA);
        Pose(b, shapeB, out JQuaternion rotationB, out JVector positionB);
        return NarrowPhase.Collision(shapeA, shapeB, rotationA, rotationB, positionA, positionB,
            out _, out _, out _, out float depth) ? depth : 0f;
    }

    // A zero normal at lambda 0 means the origin is inside that shape: look past it.
    internal static bool StartsInside(float lambda, JVector normal) => lambda <= 0f && normal == JVector.Zero;

    private void ReportBadQuery(string what)
    {
        if (_badQueryLogged) return;
        _badQueryLogged = true;
        Log.Error($"Physics query ignored, not finite or empty: {what} (reported once per scene).");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
