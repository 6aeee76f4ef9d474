using System.Numerics;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Triangles on the CPU side: positions, normals, texture coordinates, colours and indices. May be
/// built on any thread (scene builders run in the background); the GPU copy is made lazily on the
/// first draw, on the main thread, and freed when no renderer holds the mesh any more (its scene
/// unloaded) or the mesh is disposed.
/// </summary>
/// <remarks>
/// Front faces wind clockwise seen from the front, the usual rule for our left-handed space:
/// the outward normal of (a, b, c) is cross(b - a, c - a).
/// </remarks>
public sealed class Mesh : GpuResource
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[]? _normals;
    private Vector2[]? _uvs;
    private Color[]? _colors;
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>One per vertex; null or of the wrong length: computed from the triangles at upload.</summary>
    public Vector3[]? Normals
    {
        get => _normals;
        set { _normals = value; MarkChanged(); }
    }

    public Vector2[]? Uvs
    {
        get => _uvs;
        set { _uvs = value; MarkChanged(); }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; null is white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); MarkChanged(); }
    }

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Changed since the last upload; the next draw uploads again.</summary>
    internal bool Changed { get; private set; } = true;

    internal void ClearChanged() => Changed = false;

    internal RaylibMeshHandle Gpu;

    public void MarkChanged() => Changed = true;

    /// <summary>Smooth normals: the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals() => Normals = ComputeNormals(_vertices, _triangles);

    /// <summary>Axis-aligned bounds of the vertices (zero size for an empty mesh).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (Vector3 v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    internal override bool Uploaded => Gpu.Uploaded;

    internal override void UnloadGpu()
    {
        Gpu.Unload();
        Changed = true;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
