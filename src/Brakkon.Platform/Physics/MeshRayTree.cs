using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>
/// A bounding-volume tree over the triangles of every static mesh in a world, with tight boxes, for
/// ray casts only. The broadphase tree pads every triangle's box, so a ray skimming a road or kerb
/// visits many leaves there; this tree visits few and asks the same triangle shapes for the exact hit.
/// </summary>
internal sealed class MeshRayTree
{
    private const int LeafSize = 4;

    private RigidBodyShape[] _triangles = Array.Empty<RigidBodyShape>();
    private Collider[] _owners = Array.Empty<Collider>();
    // The static body's pose per triangle: a mesh's ray triangles need not be attached to its body.
    private JQuaternion[] _orientations = Array.Empty<JQuaternion>();
    private JVector[] _positions = Array.Empty<JVector>();
    private int[] _order = Array.Empty<int>();
    private Node[] _tree = Array.Empty<Node>();
    private int _nodes;
    private readonly int[] _stack = new int[64];

    /// <summary>Rebuilds from the meshes' triangles at their static bodies' current poses.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] is MeshCollider { OwnStaticBody: not null } mesh) n += mesh.RayTriangles.Count;
        _triangles = new RigidBodyShape[n];
        _owners = new Collider[n];
        _orientations = new JQuaternion[n];
        _positions = new JVector[n];
        _order = new int[n];
        var boxMin = new Vector3[n];
        var boxMax = new Vector3[n];
        var centers = new Vector3[n];
        int k = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not MeshCollider { OwnStaticBody: not null } mesh) continue;
            Jitter2.Dynamics.RigidBody body = mesh.OwnStaticBody!;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            IReadOnlyList<RigidBodyShape> triangles = mesh.RayTriangles;
            for (int t = 0; t < triangles.Count; t++, k++)
            {
                triangles[t].CalculateBoundingBox(orientation, position, out JBoundingBox box);
                // A hair of slack so a ray along a face's plane is never culled by rounding.
                boxMin[k] = (Vector3)box.Min - new Vector3(1e-4f);
                boxMax[k] = (Vector3)box.Max + new Vector3(1e-4f);
                centers[k] = (boxMin[k] + boxMax[k]) * 0.5f;
                _triangles[k] = triangles[t];
                _owners[k] = mesh;
                _orientations[k] = orientation;
                _positions[k] = position;
                _order[k] = k;
            }
        }
        int capacity = Math.Max(1, 2 * n);
        _tree = new Node[capacity];
        _nodes = 1;
        if (n == 0) return;
        Build(0, 0, n, boxMin, boxMax, centers, new float[n]);
    }

    private void Build(int node, int start, int count, Vector3[] boxMin, Vector3[] boxMax, Vector3[] centers, float[] keys)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Vector3 cmin = new(float.MaxValue), cmax = new(float.MinValue);
        for (int i = start; i < start + count; i++)
        {
            int t = _order[i];
            min = Vector3.Min(min, boxMin[t]);
            max = Vector3.Max(max, boxMax[t]);
            cmin = Vector3.Min(cmin, centers[t]);
            cmax = Vector3.Max(cmax, centers[t]);
        }
        ref Node self = ref _tree[node];
        self.Min = min;
        self.Max = max;
        if (count <= LeafSize)
        {
            self.First = start;
            self.Count = count;
            return;
        }
        // Median split along the widest spread of centres.
        Vector3 spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = start; i < start + count; i++) keys[i] = Axis(centers[_order[i]], axis);
        Array.Sort(keys, _order, start, count);
        int half = count / 2;
        int left = _nodes;
        _nodes += 2;
        self.First = left;
        self.Count = -1 - axis;
        Build(left, start, half, boxMin, boxMax, centers, keys);
        Build(left + 1, start + half, count - half, boxMin, boxMax, centers, keys);
    }

    private struct Node
    {
        public Vector3 Min;
        // A leaf's first entry in the triangle order; an inner node's first child (the second follows).
        public int First;
        public Vector3 Max;
        // A leaf's triangle count, or -1 - split axis for an inner node.
        public int Count;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Lowers <paramref name="best"/> to the nearest accepted hit closer than it, and reports that hit.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, Vector3 inverse, int layerMask, ref float best,
        out Collider? owner, out JVector normal)
    {
        owner = null;
        normal = JVector.Zero;
        if (_triangles.Length == 0) return false;
        Vector3 o = origin;
        Vector3 d = direction;
        int top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _tree[_stack[--top]];
            if (!SlabHit(o, inverse, node.Min, node.Max, best)) continue;
            int count = node.Count;
            int first = node.First;
            if (count < 0)
            {
                if (top + 2 > _stack.Length) return RayCastAll(origin, direction, layerMask, ref best, ref owner, ref normal);
                // The child on the ray's side of the split first, so the nearer hit prunes the other.
                bool lowFirst = Axis(d, -1 - count) >= 0f;
                _stack[top++] = lowFirst ? first + 1 : first;
                _stack[top++] = lowFirst ? first : first + 1;
                continue;
            }
            for (int i = first; i < first + count; i++)
                TryTriangle(_order[i], origin, direction, layerMask, ref best, ref owner, ref normal);
        }
        return owner != null;
    }

    // Never expected (the tree is balanced), but a deep tree must not lose a hit.
    private bool RayCastAll(in JVector origin, in JVector direction, int layerMask, ref float best, ref Collider? owner, ref JVector normal)
    {
        for (int i = 0; i < _triangles.Length; i++) TryTriangle(i, origin, direction, layerMask, ref best, ref owner, ref normal);
        return owner != null;
    }

    private void TryTriangle(int index, in JVector origin, in JVector direction, int layerMask, ref float best,
        ref Collider? owner, ref JVector normal)
    {
        Collider c = _owners[index];
        if (c.IsTrigger || (layerMask & (1 << c.GameObject.Layer)) == 0) return;
        // As the shape's own world cast does it: into the body's frame, cast, normal back out.
        JQuaternion orientation = _orientations[index];
        JVector.ConjugatedTransform(origin - _positions[index], orientation, out JVector localOrigin);
        JVector.ConjugatedTransform(direction, orientation, out JVector localDirection);
        if (!_triangles[index].LocalRayCast(localOrigin, localDirection, out JVector localNormal, out float lambda)) return;
        JVector.Transform(localNormal, orientation, out JVector n);
        if (!(lambda < best) || PhysicsWorld.StartsInside(lambda, n)) return;
        best = lambda;
        owner = c;
        normal = n;
    }

    /// <summary>Whether the ray enters the box at a parameter in [0, limit].</summary>
    internal static bool SlabHit(Vector3 origin, Vector3 inverse, Vector3 min, Vector3 max, float limit)
    {
        Vector3 t0 = (min - origin) * inverse;
        Vector3 t1 = (max - origin) * inverse;
        Vector3 near = Vector3.Min(t0, t1);
        Vector3 far = Vector3.Max(t0, t1);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }
}
