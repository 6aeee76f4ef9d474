/*
 * Builds the grounds, boxes and grid meshes that the physics tests drop bodies on and cast rays
 * at. Ground, Box and MeshGround each create an object in the given scene and add its collider;
 * only Box adds a Rigidbody, so the grounds stay static. Grid makes plain arrays and touches no
 * scene, and MeshGround hands them to a new MeshCollider.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes in a live test scene.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The slab is 1 m thick and its centre sits half a metre below the asked height, so that top
    /// is the surface itself: top = -5 puts the centre at -5.5.
    /// </summary>
    public static GameObject Ground(Scene scene, float top = 0f, float halfSize = 20f)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(halfSize * 2, 1, halfSize * 2) });
        return ground;
    }

    /// <summary>
    /// The position is that of the centre, so a box of the default 1 m size rests on a ground at 0
    /// with y = 0.5.
    /// </summary>
    public static Rigidbody Box(Scene scene, string name, Vector3 position, Vector3? size = null, float mass = 1f)
    {
        GameObject obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
        Rigidbody rb = obj.AddComponent(new Rigidbody());
        rb.Mass = mass;
        return rb;
    }

    /// <summary>A flat square grid of 2 x cells² upward-facing triangles centred on the origin at height y.</summary>
    public static (Vector3[] vertices, int[] indices) Grid(int cells, float size, float y = 0f)
    {
        // Neighbouring cells share their vertices, so a side has one more vertex than cells: 2
        // cells a side give 9 vertices, 24 indices and 8 triangles. There must be at least one
        // cell, as zero would make the step below infinite.
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        float step = size / cells;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                vertices[z * (cells + 1) + x] = new Vector3(-size / 2 + x * step, y, -size / 2 + z * step);
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // The corners of one cell: b is one step from a along x, c one row on along z, and
                // d lies opposite a. With 2 cells a side, the cell at x = 1, z = 1 has a = 4, b =
                // 5, c = 7 and d = 8.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // (b - a) x (c - a) points up for this order.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                // Shares the edge from b to c with the first triangle and keeps the same turning
                // sense, so it faces up as well. Swapping two of its corners would let rays from
                // above fall through half of each cell.
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return (vertices, indices);
    }

    public static MeshCollider MeshGround(Scene scene, int cells, float size, float y = 0f)
    {
        (Vector3[] vertices, int[] indices) = Grid(cells, size, y);
        GameObject obj = scene.CreateObject("MeshGround");
        MeshCollider mesh = obj.AddComponent(new MeshCollider());
        // One mesh serves both rays and contacts here. It is set once the collider is already on
        // its object.
        mesh.SetMesh(vertices, indices);
        return mesh;
    }
}
