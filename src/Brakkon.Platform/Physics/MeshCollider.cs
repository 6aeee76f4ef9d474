using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brakkon.Platform.Physics;

/// <summary>
/// A static triangle mesh (ground, walls), always static even under a rigid body. Vertices are in
/// the object's local space; the object's scale when the mesh is set is baked in. A triangle faces
/// the side its (b - a) x (c - a) points to: rays from behind pass through it. Setting the mesh does
/// the heavy work (adjacency, shapes) at once, so a scene builder may call it off the main thread.
/// </summary>
public sealed class MeshCollider : Collider
{
    private RigidBodyShape[] _triangles = Array.Empty<RigidBodyShape>();
    private RigidBodyShape[] _rayTriangles = Array.Empty<RigidBodyShape>();

    /// <summary>Triangles bodies collide with.</summary>
    public int TriangleCount => _triangles.Length;

    /// <summary>Triangles ray casts see: the same as <see cref="TriangleCount"/> unless a separate contact mesh was set.</summary>
    public int RayTriangleCount => _rayTriangles.Length;

    internal IReadOnlyList<RigidBodyShape> Triangles => _triangles;

    internal IReadOnlyList<RigidBodyShape> RayTriangles => _rayTriangles;

    /// <summary>Replaces the mesh. Bad data is logged and leaves the collider empty.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        _triangles = Build(vertices, indices);
        _rayTriangles = _triangles;
        MarkChanged();
    }

    /// <summary>
    /// Replaces the mesh, with rays cast against the exact one and bodies colliding with a coarser
    /// contact mesh on the same surface: fewer triangles for the broadphase and narrow phase. Bad
    /// data in either is logged and leaves the collider empty.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<Vector3> contactVertices, ReadOnlySpan<int> contactIndices)
    {
        RigidBodyShape[] rays = Build(vertices, indices);
        RigidBodyShape[] contact = Build(contactVertices, contactIndices);
        bool bad = rays.Length == 0 != (contact.Length == 0);
        _rayTriangles = bad ? Array.Empty<RigidBodyShape>() : rays;
        _triangles = bad ? Array.Empty<RigidBodyShape>() : contact;
        if (bad) Report("only one of the ray and contact meshes has triangles");
        MarkChanged();
    }

    private RigidBodyShape[] Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length == 0) return Array.Empty<RigidBodyShape>();
        if (indices.Length % 3 != 0)
        {
            Report($"{indices.Length} indices is not a whole number of triangles");
            return Array.Empty<RigidBodyShape>();
        }
        Vector3 scale = GameObject != null ? Transform.LossyScale : Vector3.One;
        var scaled = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!float.IsFinite(vertices[i].X + vertices[i].Y + vertices[i].Z))
            {
                Report($"vertex {i} is not finite");
                return Array.Empty<RigidBodyShape>();
            }
            scaled[i] = vertices[i] * scale;
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                Report($"index {indices[i]} at {i} is outside the {vertices.Length} vertices");
                return Array.Empty<RigidBodyShape>();
            }
        }
        try
        {
            TriangleMesh mesh = TriangleMesh.Create<Vector3>(scaled, indices, true);
            return TriangleShape.CreateAllShapes(mesh).ToArray<RigidBodyShape>();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Report(e.Message);
            return Array.Empty<RigidBodyShape>();
        }
    }

    private void Report(string what)
    {
        string message = $"MeshCollider on '{GameObject?.Name}': {what}; the mesh is left empty.";
        if (GameObject != null) Engine.Log.Error(message);
        else Console.Error.WriteLine(message);
    }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 center, out Quaternion orientation)
    {
        center = Vector3.Zero;
        orientation = Quaternion.Identity;
        return null;
    }
}
