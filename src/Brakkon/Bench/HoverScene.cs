/*
 * Builds the scene that the physics bench steps: one gently waved ground mesh and a row of bodies
 * held up by ray-cast springs. Build makes the ground from GridVertices and GridIndices, which
 * need the same cell count because the indices assume rows of cells + 1 vertices. Each body then
 * drives itself through Hover, which casts four corner rays and five forward rays in every fixed
 * step, so eight bodies cast 72.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Bench;

/// <summary>
/// A stand-in for a race's physics load: bodies hovering on four spring rays plus probes each,
/// over a large static ground mesh.
/// </summary>
internal static class HoverScene
{
    public static void Build(Scene scene, int bodies, int gridCells)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.AddComponent<MeshCollider>().SetMesh(GridVertices(gridCells, 60f), GridIndices(gridCells));
        for (int i = 0; i < bodies; i++)
        {
            GameObject body = scene.CreateObject("Hover" + i);
            // Eight bodies stand at x from -20 to 15, inside the ground's -30 to 30; an eleventh
            // would sit on its edge.
            body.Transform.Position = new Vector3(-20f + i * 5f, 0.3f, 0f);
            body.AddComponent(new Rigidbody { Mass = 1f });
            body.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.1f, 0.5f) });
            // Added after the Rigidbody, which Hover looks up in Awake and uses unchecked.
            body.AddComponent<Hover>();
        }
    }

    /// <summary>Triangles of a square grid of the given cells per side: 2 x cells x cells.</summary>
    private static Vector3[] GridVertices(int cells, float size)
    {
        // One more vertex than cells per side closes the last row and column. Vertex (x, z) lies
        // at z * (cells + 1) + x, the layout GridIndices relies on.
        var v = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v[z * (cells + 1) + x] = new Vector3(-size / 2 + size * x / cells, 0.02f * MathF.Sin(x * 0.7f + z), -size / 2 + size * z / cells);
        return v;
    }

    private static int[] GridIndices(int cells)
    {
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // With 100 cells, the first cell has a = 0, b = 1, c = 101, d = 102, giving
                // triangles 0, 101, 1 and 1, 101, 102. Both wind the same way, so by the
                // right-hand rule their normals point up.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        return indices;
    }

    private sealed class Hover : Component
    {
        private static readonly Vector3[] Corners =
        {
            new(-0.15f, 0f, 0.25f), new(0.15f, 0f, 0.25f), new(-0.15f, 0f, -0.25f), new(0.15f, 0f, -0.25f),
        };

        private Rigidbody _body = null!;

        protected override void Awake() => _body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            PhysicsWorld physics = Scene.Physics;
            Vector3 down = -Transform.Up;
            foreach (Vector3 corner in Corners)
            {
                Vector3 origin = Transform.TransformPoint(corner);
                if (!physics.Raycast(origin, down, 0.5f, PhysicsWorld.DefaultRaycastLayers, out RaycastHit hit)) continue;
                // The spring rests at 0.3. At distance 0.2 with no vertical speed the corner
                // pushes up with 0.1 * 60 = 6; between 0.3 and 0.5 the value is negative and pulls
                // the body back down. The speed term damps the bounce.
                float compression = 0.3f - hit.Distance;
                float speed = Vector3.Dot(_body.GetPointVelocity(origin), Transform.Up);
                _body.AddForceAtPosition(Transform.Up * (compression * 60f - speed * 4f), origin);
            }
            // These rays are pure load, so their results are dropped. They fan out from -0.6 to
            // 0.6 of the right vector around straight ahead.
            for (int i = 0; i < 5; i++)
                physics.Raycast(Transform.Position, Transform.Forward + Transform.Right * (i - 2) * 0.3f, 3f, PhysicsWorld.DefaultRaycastLayers, out _);
            _body.AddRelativeForce(new Vector3(0f, 0f, 2f));
        }
    }
}
