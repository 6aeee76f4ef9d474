/*
 * Casts many rays through the physics world and through ShapeRayReference, and requires the same
 * answer from both. AssertAgrees does the comparing for the random rays and the hand-picked edge
 * cases. The random tests use fixed seeds and also count or name what was hit, since two casts
 * that both miss agree without proving anything. BuildExactScene gives round coordinates for rays
 * on edges and vertices, while BuildBumpyScene gives turned, uneven shapes. One further test uses
 * plain casts to check that moved, added and switched-off colliders are followed.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

/// <summary>
/// The world's ray casts against a brute-force reference that asks the physics shapes themselves,
/// every triangle in its body's frame: the ray trees and the world-space triangle copies must give
/// the same hits, distances and normals.
/// </summary>
public class RayAgreementTests
{
    /// <summary>
    /// The wall layer has its own mask so that rays can be cast at the walls alone or at the
    /// default layers without them.
    /// </summary>
    private const int Default = PhysicsWorld.DefaultRaycastLayers;
    private const int WallOnly = 1 << PhysicsWorld.WallLayer;

    [Fact]
    public void Seeded_random_rays_agree_with_the_shapes_on_a_turned_bumpy_mesh()
    {
        using var t = new TestEngine();
        BuildBumpyScene(t.Scene);
        // The fixed seed makes a failing ray repeatable by its index. An extra draw anywhere in
        // the loop shifts every ray after it.
        var random = new Random(5);
        int[] masks = { Default, WallOnly, Default & ~WallOnly, PhysicsWorld.AllLayers };
        int hits = 0;
        for (int i = 0; i < 3000; i++)
        {
            var origin = new Vector3(Range(random, -4f, 4f), Range(random, -1f, 3f), Range(random, -4f, 4f));
            Vector3 direction = Vector3.Normalize(new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f)));
            // Mostly downward, as wheels and ground probes cast.
            if (i % 3 == 0) direction = Vector3.Normalize(new Vector3(direction.X * 0.2f, -1f, direction.Z * 0.2f));
            float length = Range(random, 0.2f, 8f);
            // Masks repeat every 4 rays and downward rays every 3, so within 12 rays each mask
            // gets one downward ray: rays 0, 3, 6 and 9 take masks 0, 3, 2 and 1.
            int mask = masks[i % masks.Length];
            if (AssertAgrees(t.Scene.Physics, origin, direction, length, mask, $"ray {i}")) hits++;
        }
        // Guards against an empty success: if the rays mostly missed, agreement would say little.
        // More than a tenth of the 3000 must hit.
        Assert.True(hits > 300, $"only {hits} of the rays hit anything");
    }

    /// <summary>
    /// Each row holds a name, origin, direction, length and the object expected, or null for a
    /// miss. Rays straight down a seam or vertex slip through the grid and land on the floor at y =
    /// -1. A start on the face counts as a hit in either direction, but a ray ending exactly on it
    /// doesn't. Below the parallel cut-off the ray would meet the plane after 1e-9 / 5e-7 = 0.002
    /// m, yet is expected to miss because it runs so nearly along the face.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?> EdgeCases => new()
    {
        // The grid has vertices on whole metres; each cell's diagonal runs from (x + 1, z) to (x, z + 1).
        { "straight down on a cell's diagonal", new Vector3(-0.5f, 1f, -0.5f), -Vector3.UnitY, 5f, "Floor" },
        { "straight down on a vertex", new Vector3(0f, 1f, 0f), -Vector3.UnitY, 5f, "Floor" },
        { "straight down on an edge between cells", new Vector3(0f, 1f, 0.25f), -Vector3.UnitY, 5f, "Floor" },
        { "inside a face", new Vector3(0.3f, 1f, 0.2f), -Vector3.UnitY, 5f, "Grid" },
        { "grazing the face", new Vector3(-1.9f, 1e-3f, 0.3f), Vector3.Normalize(new Vector3(1f, -1e-3f, 0.1f)), 5f, "Grid" },
        { "below the parallel cut-off", new Vector3(-1.9f, 1e-9f, 0.3f), Vector3.Normalize(new Vector3(1f, -5e-7f, 0f)), 1f, null },
        { "in the face's plane along an edge", new Vector3(-2.5f, 0f, -1f), Vector3.UnitX, 5f, null },
        { "parallel above the face", new Vector3(-2.5f, 0.1f, 0.3f), Vector3.UnitX, 5f, null },
        { "from behind the face", new Vector3(0.3f, -0.2f, 0.2f), Vector3.UnitY, 5f, null },
        { "leaving the face upwards", new Vector3(0.3f, 0f, 0.2f), Vector3.UnitY, 5f, "Grid" },
        { "leaving the face downwards", new Vector3(0.3f, 0f, 0.2f), -Vector3.UnitY, 5f, "Grid" },
        { "ending exactly on the face", new Vector3(0.3f, 1f, 0.2f), -Vector3.UnitY, 1f, null },
        { "from inside a static box through the face", new Vector3(1.4f, 0.2f, 1.55f), -Vector3.UnitY, 5f, "Grid" },
        { "from outside into the static box", new Vector3(1.4f, 2f, 1.55f), -Vector3.UnitY, 5f, "Post" },
        { "from inside a body's box through the face", new Vector3(-1.4f, 0.2f, 1.55f), -Vector3.UnitY, 5f, "Grid" },
        { "onto the body's box", new Vector3(-1.4f, 2f, 1.55f), -Vector3.UnitY, 5f, "Crate" },
        { "sideways into the static box", new Vector3(0.5f, 0.2f, 1.55f), Vector3.UnitX, 5f, "Post" },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Knife_edge_rays_agree_with_the_shapes(string name, Vector3 origin, Vector3 direction, float length, string? expected)
    {
        using var t = new TestEngine();
        BuildExactScene(t.Scene);
        // Agreement alone would let the world and the reference be wrong together, so the object
        // hit is also compared with the row's expected name.
        AssertAgrees(t.Scene.Physics, origin, direction, length, Default, name);
        bool hit = t.Scene.Physics.Raycast(origin, direction, length, out RaycastHit found);
        Assert.Equal(expected, hit ? found.Collider.GameObject.Name : null);
    }

    /// <summary>
    /// Rays from in and around a turned body's capsules, long box and ball, as a car's wheel, middle
    /// and nose rays start: the culling before the shapes' own casts must never drop a hit.
    /// </summary>
    [Fact]
    public void Rays_from_in_and_around_a_turned_bodys_capsules_box_and_ball_agree_with_the_shapes()
    {
        using var t = new TestEngine();
        BuildExactScene(t.Scene);
        GameObject car = t.Scene.CreateObject("Car");
        car.Transform.Position = new Vector3(0.3f, 0.8f, -0.4f);
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.2f, -0.1f);
        // The shapes hang on children of this body, so their casts have to combine the child's
        // offset with the body's turn. No tick runs before the rays start.
        car.AddComponent(new Rigidbody { IsKinematic = true });
        GameObject axle = car.CreateChild("Axle");
        axle.Transform.LocalPosition = new Vector3(0f, -0.1f, 0.3f);
        axle.AddComponent(new CapsuleCollider { Radius = 0.12f, Height = 0.8f, Direction = CapsuleAxis.X });
        car.CreateChild("Hull").AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.15f, 1.2f) });
        GameObject mast = car.CreateChild("Mast");
        mast.Transform.LocalPosition = new Vector3(0.1f, 0.15f, -0.4f);
        mast.AddComponent(new CapsuleCollider { Radius = 0.08f, Height = 0.5f, Direction = CapsuleAxis.Y });
        GameObject bumper = car.CreateChild("Bumper");
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 0.65f);
        bumper.AddComponent(new SphereCollider { Radius = 0.1f });
        var random = new Random(9);
        var seen = new HashSet<string>();
        for (int i = 0; i < 3000; i++)
        {
            // The offsets are along world axes around the car's position, not its turned ones. The
            // range is about the car's own size, so rays can start inside a shape as well as
            // beside it.
            Vector3 origin = car.Transform.Position + new Vector3(Range(random, -0.7f, 0.7f), Range(random, -0.4f, 0.4f), Range(random, -0.8f, 0.8f));
            Vector3 direction = Vector3.Normalize(new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f)));
            // Lengths go down to 0.05 m, so some rays end before they reach a shape close by,
            // where culling and the exact cast could differ.
            float length = Range(random, 0.05f, 3f);
            // AssertAgrees returns just whether there was a hit, so the ray is cast again to learn
            // which shape it was.
            if (AssertAgrees(t.Scene.Physics, origin, direction, length, Default, $"ray {i}")
                && t.Scene.Physics.Raycast(origin, direction, length, out RaycastHit hit))
                seen.Add(hit.Collider.GameObject.Name);
        }
        // Every shape must have been the nearest hit at least once, otherwise its kind would have
        // gone untested.
        Assert.Contains("Axle", seen);
        Assert.Contains("Hull", seen);
        Assert.Contains("Mast", seen);
        Assert.Contains("Bumper", seen);
    }

    [Fact]
    public void Rays_follow_static_colliders_that_move_appear_and_go()
    {
        using var t = new TestEngine();
        BuildExactScene(t.Scene);
        PhysicsWorld physics = t.Scene.Physics;
        // This point is over the post, which spans 1.2 to 1.8 in x and z, and off the grid's
        // seams. With the post gone the ray therefore lands on the grid and doesn't slip through
        // to the floor.
        var origin = new Vector3(1.4f, 2f, 1.55f);
        GameObject post = Find(physics, "Post");
        GameObject grid = Find(physics, "Grid");
        GameObject floor = Find(physics, "Floor");

        // The move is given one frame before the casts. The old place must then show the grid and
        // the new one the post, so neither a stale nor a missing entry can pass.
        post.Transform.Position = new Vector3(-1.2f, 0f, -1.3f);
        t.Host.RunFrames(1);
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Equal("Grid", hit.Collider.GameObject.Name);
        Assert.True(physics.Raycast(new Vector3(-1.2f, 2f, -1.3f), -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Post", hit.Collider.GameObject.Name);

        GameObject late = t.Scene.CreateObject("Late");
        late.Transform.Position = new Vector3(1.4f, 1f, 1.55f);
        late.AddComponent(new SphereCollider { Radius = 0.2f });
        // No frame runs after the ball is added. Its top is at 1 + 0.2 = 1.2, which is 0.8 below
        // the ray's start at y = 2.
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Late", hit.Collider.GameObject.Name);
        Assert.Equal(0.8f, hit.Distance, 1e-3f);

        // Switching objects off must also show in the next cast, with no frame between. Both
        // places fall back to the grid.
        late.SetActive(false);
        post.SetActive(false);
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Grid", hit.Collider.GameObject.Name);
        Assert.True(physics.Raycast(new Vector3(-1.2f, 2f, -1.3f), -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Grid", hit.Collider.GameObject.Name);

        // With every static collider gone only the body's crate is left to hit.
        grid.SetActive(false);
        floor.SetActive(false);
        // The crate spans x = -1.8 to -1.2, so it is out of this ray's way and nothing remains to
        // be hit.
        Assert.False(physics.Raycast(origin, -Vector3.UnitY, 5f, out _));
        Assert.True(physics.Raycast(new Vector3(-1.4f, 2f, 1.55f), -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Crate", hit.Collider.GameObject.Name);
        // A collider switched back on must be found again at once, even after the static colliders
        // had all gone.
        grid.SetActive(true);
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Equal("Grid", hit.Collider.GameObject.Name);
    }

    /// <summary>
    /// Returns the object of the first collider with this name. Throwing on a missing name makes a
    /// change in the scene's names fail here and not as a null later.
    /// </summary>
    private static GameObject Find(PhysicsWorld physics, string name)
    {
        foreach (Collider c in physics.Colliders)
            if (c.GameObject.Name == name) return c.GameObject;
        throw new InvalidOperationException($"no collider on '{name}'");
    }

    /// <summary>Whole-metre grid at y = 0, a floor box under it, a static post and a body's crate through it.</summary>
    private static void BuildExactScene(Scene scene)
    {
        (Vector3[] vertices, int[] indices) = PhysicsScene.Grid(4, 4f);
        // The mesh's object is neither moved nor turned, so the vertices stay on whole metres and
        // the edge-case rays meet seams and vertices exactly.
        scene.CreateObject("Grid").AddComponent(new MeshCollider()).SetMesh(vertices, indices);
        // The floor lies 1 m below the grid, so a ray that slips through a seam reports "Floor"
        // and can be told from one that hit nothing.
        PhysicsScene.Ground(scene, top: -1f, halfSize: 5f).Name = "Floor";
        GameObject post = scene.CreateObject("Post");
        post.Transform.Position = new Vector3(1.5f, 0f, 1.5f);
        // The post spans y = -0.5 to 0.5 and so passes through the grid. A ray started inside it
        // at y = 0.2 can reach the face at y = 0.
        post.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1f, 0.6f) });
        Rigidbody crate = PhysicsScene.Box(scene, "Crate", new Vector3(-1.5f, 0f, 1.5f), new Vector3(0.6f, 1f, 0.6f));
        // Kinematic, so that gravity doesn't carry the crate off when a test runs a frame.
        crate.IsKinematic = true;
    }

    /// <summary>
    /// A seeded bumpy mesh on a turned, moved object with some faces wound backwards, a wall mesh on
    /// the wall layer, a static box, a static ball and a body's box.
    /// </summary>
    private static void BuildBumpyScene(Scene scene)
    {
        var random = new Random(3);
        (Vector3[] vertices, int[] indices) = PhysicsScene.Grid(12, 6f);
        // Uneven heights tilt the triangles, so their normals differ and a mix-up between
        // neighbours shows in the comparison.
        for (int i = 0; i < vertices.Length; i++) vertices[i].Y = Range(random, -0.3f, 0.3f);
        // Six indices make two triangles. Swapping the second and third corner of the first one
        // reverses its winding, in about one group out of five, so rays meet both front and back
        // faces from the same side.
        for (int i = 0; i < indices.Length; i += 6)
            if (random.Next(5) == 0) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        GameObject ground = scene.CreateObject("Bumps");
        ground.Transform.Position = new Vector3(0.37f, 0.11f, -0.23f);
        ground.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.15f, -0.1f);
        ground.AddComponent(new MeshCollider()).SetMesh(vertices, indices);

        (Vector3[] wall, int[] wallIndices) = PhysicsScene.Grid(6, 4f);
        GameObject side = scene.CreateObject("Wall");
        side.Layer = PhysicsWorld.WallLayer;
        side.Transform.Position = new Vector3(2.2f, 1f, 0.4f);
        // The last angle is a quarter turn of roll, which stands the flat grid upright as a wall.
        side.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 1.5707964f);
        side.AddComponent(new MeshCollider()).SetMesh(wall, wallIndices);

        GameObject post = scene.CreateObject("Post");
        post.Transform.Position = new Vector3(-1.1f, 0.4f, 0.9f);
        post.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
        post.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.2f, 0.4f) });
        GameObject ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(1.3f, 0.5f, -1.6f);
        ball.AddComponent(new SphereCollider { Radius = 0.45f });
        Rigidbody crate = PhysicsScene.Box(scene, "Crate", new Vector3(-0.4f, 0.6f, -1.2f), new Vector3(0.7f, 0.5f, 0.9f));
        crate.IsKinematic = true;
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto the range: 0.25 with -4 and 4 gives -2. Each call uses up one
    /// draw, so the order of calls fixes the seeded scene and rays.
    /// </summary>
    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Casts through the world (nearest and any hit) and through the reference; returns whether it hit.</summary>
    private static bool AssertAgrees(PhysicsWorld physics, Vector3 origin, Vector3 direction, float length, int mask, string what)
    {
        bool hit = physics.Raycast(origin, direction, length, mask, out RaycastHit actual);
        // The reference gets a unit direction, while the world's cast gets the vector as the
        // caller wrote it.
        bool expected = ShapeRayReference.Raycast(physics, origin, Vector3.Normalize(direction), length, mask, out Collider? collider, out float distance, out Vector3 normal);
        // Whether there was a hit is compared first. The message reads each collider's name only
        // on the side that hit, and past the early return below both colliders are known to be
        // set.
        Assert.True(hit == expected, $"{what}: world {(hit ? "hit " + actual.Collider.GameObject.Name : "missed")}, shapes {(expected ? "hit " + collider!.GameObject.Name : "missed")}");
        Assert.True(physics.RaycastAny(origin, direction, length, mask) == hit, $"{what}: the any-hit cast disagrees");
        if (!hit) return false;
        Assert.True(collider == actual.Collider, $"{what}: {actual.Collider.GameObject.Name} instead of {collider!.GameObject.Name}");
        Assert.True(MathF.Abs(distance - actual.Distance) < 1e-4f, $"{what}: distance {actual.Distance} instead of {distance}");
        // The length of the difference also catches a normal pointing the wrong way: opposite unit
        // normals differ by 2.
        Assert.True((normal - actual.Normal).Length() < 1e-4f, $"{what}: normal {actual.Normal} instead of {normal}");
        return true;
    }
}
