using System.Numerics;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Collects flat faces for a <see cref="Mesh"/>; each face gets its own vertices and is wound so
/// that its front is on the side of the given normal, whatever order the corners came in.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    /// <summary>Colour of the vertices added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f) (b, c) = (c, b);
        int start = _vertices.Count;
        Add(a, normal, new Vector2(0, 0));
        Add(b, normal, new Vector2(0, 1));
        Add(c, normal, new Vector2(1, 1));
        _triangles.Add(start);
        _triangles.Add(start + 1);
        _triangles.Add(start + 2);
    }

    /// <summary>A four-corner face; corners go round the edge in either direction.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal) =>
        AddQuad(p0, p1, p2, p3, normal, Vector2.Zero, Vector2.One);

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvMin, Vector2 uvMax)
    {
        bool flip = Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) < 0f;
        int start = _vertices.Count;
        Add(p0, normal, uvMin);
        Add(p1, normal, new Vector2(uvMin.X, uvMax.Y));
        Add(p2, normal, uvMax);
        Add(p3, normal, new Vector2(uvMax.X, uvMin.Y));
        if (flip)
        {
            _triangles.AddRange(stackalloc int[] { start, start + 2, start + 1, start, start + 3, start + 2 });
        }
        else
        {
            _triangles.AddRange(stackalloc int[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(VertexColor);
    }

    public Mesh Build(string name) => new(name)
    {
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Colors = _colors.ToArray(),
        Triangles = _triangles.ToArray(),
    };
}
