/*
 * Copies a Mesh's managed arrays into native memory, sends them to the GPU through raylib and
 * keeps the bounding sphere that SceneRenderer culls with. Upload replaces whatever the handle
 * held and sets Uploaded only once everything has succeeded; Unload releases it and clears the
 * flag. SceneRenderer calls Upload when a mesh is first drawn or has changed.
 */
using System.Numerics;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>The GPU side of a <see cref="Mesh"/>. Main thread only.</summary>
internal struct RaylibMeshHandle
{
    // The index buffer holds 16-bit indices; bigger meshes are drawn without indices.
    private const int MaxIndexedVertices = 65535;

    /// <summary>
    /// Holds raw pointers and buffer ids, so a copy of this struct shares them: unload through one
    /// copy only.
    /// </summary>
    public Raylib_cs.Mesh Native;
    public bool Uploaded;
    /// <summary>Middle of the mesh's bounds, in its own space: the centre of its bounding sphere.</summary>
    public Vector3 Center;
    /// <summary>Distance of the farthest vertex from <see cref="Center"/>, for culling.</summary>
    public float Radius;

    /// <summary>
    /// Returns false for an empty mesh or a bad index. The old buffers are gone by then, so the
    /// handle is left empty rather than showing stale geometry.
    /// </summary>
    public unsafe bool Upload(Mesh mesh, Diagnostics.Logger log)
    {
        Unload();
        Vector3[] vertices = mesh.Vertices;
        int[] triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return false;
        // Integer division drops an incomplete last triangle: 8 indices give 2 triangles and the
        // last two are ignored.
        int triangleCount = triangles.Length / 3;
        for (int i = 0; i < triangleCount * 3; i++)
        {
            // The unsigned cast catches negative indices in the same test, since -1 becomes
            // 4294967295. This check must precede the copying below, which indexes the arrays with
            // these values.
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                log.Error($"{mesh}: index {triangles[i]} at {i} is out of range; the mesh is not drawn.");
                return false;
            }
        }

        // An optional array counts only if it has one entry per vertex. Otherwise normals are
        // computed, texture coordinates become 0 and colours are left out.
        Vector3[] normals = mesh.Normals is { } n && n.Length == vertices.Length ? n : Mesh.ComputeNormals(vertices, triangles);
        Vector2[]? uvs = mesh.Uvs is { } u && u.Length == vertices.Length ? u : null;
        Color[]? colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        bool indexed = vertices.Length <= MaxIndexedVertices;
        // Without indices every triangle corner needs its own vertex: 70,000 vertices in 40,000
        // triangles become 120,000 entries.
        int count = indexed ? vertices.Length : triangleCount * 3;

        // The arrays come from raylib's allocator because UnloadMesh frees them with its
        // counterpart; managed memory must not be put here.
        var native = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        if (colors != null) native.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : triangles[i];
            native.Vertices[i * 3] = vertices[v].X;
            native.Vertices[i * 3 + 1] = vertices[v].Y;
            native.Vertices[i * 3 + 2] = vertices[v].Z;
            native.Normals[i * 3] = normals[v].X;
            native.Normals[i * 3 + 1] = normals[v].Y;
            native.Normals[i * 3 + 2] = normals[v].Z;
            native.TexCoords[i * 2] = uvs?[v].X ?? 0f;
            native.TexCoords[i * 2 + 1] = uvs?[v].Y ?? 0f;
            if (colors != null)
            {
                native.Colors[i * 4] = Color.ToByte(colors[v].R);
                native.Colors[i * 4 + 1] = Color.ToByte(colors[v].G);
                native.Colors[i * 4 + 2] = Color.ToByte(colors[v].B);
                native.Colors[i * 4 + 3] = Color.ToByte(colors[v].A);
            }
        }
        if (indexed)
        {
            native.Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort)));
            // The cast loses nothing: at most 65,535 vertices means the highest index is 65,534.
            for (int i = 0; i < triangleCount * 3; i++) native.Indices[i] = (ushort)triangles[i];
        }
        // Starting from a real vertex, not zero, keeps the origin out of the bounds of a mesh that
        // lies away from it.
        Vector3 min = vertices[0], max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Vector3 center = (min + max) * 0.5f;
        float radius = 0f;
        foreach (Vector3 v in vertices) radius = MathF.Max(radius, Vector3.Distance(v, center));
        // Takes the struct by reference to write the buffer ids into it, so Native is assigned
        // only afterwards. False asks for static buffers.
        Raylib.UploadMesh(ref native, false);
        Center = center;
        Radius = radius;
        Native = native;
        Uploaded = true;
        return true;
    }

    public void Unload()
    {
        // Makes repeated calls harmless, and lets Upload call this on a handle that was never
        // filled.
        if (!Uploaded) return;
        // Frees the CPU arrays allocated above as well as the buffers.
        Raylib.UnloadMesh(Native);
        Native = default;
        Uploaded = false;
    }
}
