using System.Numerics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The static primitive colliders (boxes, balls, capsules with no rigid body) in a small tree of
/// their world boxes, so a ray tests the few near it rather than every collider in the world.
/// </summary>
internal sealed class StaticPrimitiveRays
{
    private const int LeafSize = 2;

    private readonly RayBoxTree _tree = new();
    // In leaf order.
    private Collider[] _colliders = Array.Empty<Collider>();
    private Vector3[] _min = Array.Empty<Vector3>();
    private Vector3[] _max = Array.Empty<Vector3>();
    // Where each came in the world's collider order: the tie-break between equally near hits.
    private int[] _ranks = Array.Empty<int>();

    // What the tree was built from, in world order: a moved trigger or a rebuild that changed nothing
    // the rays see leaves the tree as it is, allocating nothing.
    private Collider[] _built = Array.Empty<Collider>();
    private Vector3[] _builtMin = Array.Empty<Vector3>();
    private Vector3[] _builtMax = Array.Empty<Vector3>();

    public void Rebuild(List<Collider> colliders)
    {
        if (Unchanged(colliders)) return;
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (IsStaticPrimitive(colliders[i])) n++;
        var found = new Collider[n];
        var min = new Vector3[n];
        var max = new Vector3[n];
        var ranks = new int[n];
        var groups = new ulong[n];
        int k = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!IsStaticPrimitive(c)) continue;
            found[k] = c;
            min[k] = c.RayMin;
            max[k] = c.RayMax;
            ranks[k] = i;
            // Layers may change without notice, so nodes are not culled by them.
            groups[k] = ~0UL;
            k++;
        }
        _built = found;
        _builtMin = min;
        _builtMax = max;
        _tree.Build(min, max, groups, n, LeafSize);
        ReadOnlySpan<int> order = _tree.Order;
        _colliders = new Collider[n];
        _min = new Vector3[n];
        _max = new Vector3[n];
        _ranks = new int[n];
        for (int i = 0; i < n; i++)
        {
            _colliders[i] = found[order[i]];
            _min[i] = min[order[i]];
            _max[i] = max[order[i]];
            _ranks[i] = ranks[order[i]];
        }
    }

    private bool Unchanged(List<Collider> colliders)
    {
        int k = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!IsStaticPrimitive(c)) continue;
            if (k >= _built.Length || _built[k] != c || _builtMin[k] != c.RayMin || _builtMax[k] != c.RayMax) return false;
            k++;
        }
        return k == _built.Length;
    }

    private static bool IsStaticPrimitive(Collider c) =>
        c.Shape?.RigidBody != null && c.AttachedRigidbody == null && c.OwnStaticBody != null && !c.IsTrigger;

    /// <summary>Lowers <paramref name="best"/> to a nearer hit; a hit as near as one already found wins only by world order.</summary>
    public void RayCast(Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask, ref float best,
        ref Collider? found, ref Vector3 foundNormal)
    {
        if (_colliders.Length == 0) return;
        var leaf = new PrimitiveLeaf(this, origin, direction, inverse, layerMask);
        _tree.Traverse(origin, inverse, ~0UL, ref best, ref leaf);
        if (leaf.Hit < 0) return;
        found = _colliders[leaf.Hit];
        foundNormal = leaf.Normal;
    }

    private struct PrimitiveLeaf(StaticPrimitiveRays rays, Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask) : IRayLeaf
    {
        public int Hit = -1;
        public Vector3 Normal;

        public void Test(int first, int count, ref float best)
        {
            for (int i = first; i < first + count; i++)
            {
                // The box first: it is at hand, the collider is a pointer away.
                if (!RayBoxTree.SlabHit(origin, inverse, rays._min[i], rays._max[i], best)) continue;
                Collider c = rays._colliders[i];
                ColliderShape? shape = c.Shape;
                if (shape?.RigidBody == null || c.IsTrigger || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
                JVector o = origin;
                JVector d = direction;
                if (!shape.RayCast(o, d, out JVector normal, out float lambda)) continue;
                if (PhysicsWorld.StartsInside(lambda, normal) || !(lambda <= best)) continue;
                if (lambda == best && (Hit < 0 || rays._ranks[i] > rays._ranks[Hit])) continue;
                best = lambda;
                Hit = i;
                Normal = normal;
            }
        }
    }
}
