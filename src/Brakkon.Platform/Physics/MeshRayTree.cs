using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Every static mesh's ray triangles in world space, at their static bodies' poses, in a tight
/// tree for ray casts only. The broadphase tree pads every triangle's box, so a ray skimming a road
/// or kerb would visit many leaves there; this tree visits few and tests its own triangle copies,
/// with the triangle shape's answers. Each node knows which meshes it holds, so a ray on the wall
/// layer walks past the road.
/// </summary>
internal sealed class MeshRayTree
{
    private const int LeafSize = 4;

    private readonly RayBoxTree _tree = new();
    // In leaf order.
    private RayTriangle[] _triangles = Array.Empty<RayTriangle>();
    private int[] _owners = Array.Empty<int>();
    // Where a triangle came in the meshes' own order: the tie-break between equally near hits.
    private int[] _ranks = Array.Empty<int>();
    private MeshCollider[] _meshes = Array.Empty<MeshCollider>();
    private bool[] _accepted = Array.Empty<bool>();

    /// <summary>Rebuilds from the meshes' triangles at their static bodies' current poses.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        int n = 0, meshCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not MeshCollider { OwnStaticBody: not null } mesh || mesh.RayTriangles.Count == 0) continue;
            n += mesh.RayTriangles.Count;
            meshCount++;
        }
        _meshes = new MeshCollider[meshCount];
        _accepted = new bool[meshCount];
        var triangles = new RayTriangle[n];
        var owners = new int[n];
        var boxMin = new Vector3[n];
        var boxMax = new Vector3[n];
        var groups = new ulong[n];
        int k = 0, m = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not MeshCollider { OwnStaticBody: not null } mesh || mesh.RayTriangles.Count == 0) continue;
            Jitter2.Dynamics.RigidBody body = mesh.OwnStaticBody!;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            IReadOnlyList<RigidBodyShape> shapes = mesh.RayTriangles;
            for (int t = 0; t < shapes.Count; t++, k++)
            {
                var shape = (TriangleShape)shapes[t];
                ref readonly TriangleMesh.Triangle indices = ref shape.Mesh.Indices[shape.Index];
                Vector3 a = World(shape.Mesh.Vertices[indices.IndexA], orientation, position);
                Vector3 b = World(shape.Mesh.Vertices[indices.IndexB], orientation, position);
                Vector3 c = World(shape.Mesh.Vertices[indices.IndexC], orientation, position);
                triangles[k] = new RayTriangle(a, b, c);
                owners[k] = m;
                groups[k] = 1UL << (m & 63);
                // A hair of slack so a ray along a face's plane is never culled by rounding.
                boxMin[k] = Vector3.Min(a, Vector3.Min(b, c)) - new Vector3(1e-4f);
                boxMax[k] = Vector3.Max(a, Vector3.Max(b, c)) + new Vector3(1e-4f);
            }
            _meshes[m++] = mesh;
        }
        _tree.Build(boxMin, boxMax, groups, n, LeafSize);
        ReadOnlySpan<int> order = _tree.Order;
        _triangles = new RayTriangle[n];
        _owners = new int[n];
        _ranks = new int[n];
        for (int i = 0; i < n; i++)
        {
            _triangles[i] = triangles[order[i]];
            _owners[i] = owners[order[i]];
            _ranks[i] = order[i];
        }
    }

    private static Vector3 World(in JVector local, in JQuaternion orientation, in JVector position)
    {
        JVector.Transform(local, orientation, out JVector turned);
        return turned + position;
    }

    /// <summary>
    /// Lowers <paramref name="best"/> to the nearest accepted hit closer than it, and reports that hit.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask, ref float best,
        out Collider? owner, out Vector3 normal)
    {
        owner = null;
        normal = Vector3.Zero;
        if (_triangles.Length == 0) return false;
        ulong accepted = 0;
        for (int m = 0; m < _meshes.Length; m++)
        {
            MeshCollider mesh = _meshes[m];
            bool takes = !mesh.IsTrigger && (layerMask & (1 << mesh.GameObject.Layer)) != 0;
            _accepted[m] = takes;
            if (takes) accepted |= 1UL << (m & 63);
        }
        if (accepted == 0) return false;
        var leaf = new TriangleLeaf(this, origin, direction);
        _tree.Traverse(origin, inverse, accepted, ref best, ref leaf);
        if (leaf.Hit < 0) return false;
        owner = _meshes[_owners[leaf.Hit]];
        normal = _triangles[leaf.Hit].HitNormal(direction);
        return true;
    }

    private struct TriangleLeaf(MeshRayTree tree, Vector3 origin, Vector3 direction) : IRayLeaf
    {
        private readonly RayTriangle[] _triangles = tree._triangles;
        private readonly int[] _owners = tree._owners;
        private readonly int[] _ranks = tree._ranks;
        private readonly bool[] _accepted = tree._accepted;
        public int Hit = -1;

        public void Test(int first, int count, ref float best)
        {
            RayTriangle[] triangles = _triangles;
            // Up to the limit itself, so an equally near hit can win on rank below.
            float limit = MathF.BitIncrement(best);
            for (int i = first; i < first + count; i++)
            {
                if (!triangles[i].Intersect(origin, direction, limit, out float lambda)) continue;
                if (!_accepted[_owners[i]]) continue;
                if (lambda == best && (Hit < 0 || _ranks[i] > _ranks[Hit])) continue;
                best = lambda;
                limit = MathF.BitIncrement(best);
                Hit = i;
            }
        }
    }
}
