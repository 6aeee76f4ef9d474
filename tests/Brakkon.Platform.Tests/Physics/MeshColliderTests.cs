/*
 * Covers mesh colliders as ground for rays and bodies: hit data, one-sided triangles, resting
 * contact, separate ray and contact meshes, bad input, and meshes that move, switch off or lie
 * stacked. Each test has its own TestEngine and gets its mesh from PhysicsScene or SetMesh. Rays
 * may follow directly on setting or enabling a mesh, while a move of the transform is given one
 * frame first. The order of a triangle's corners matters throughout, as it decides from which side
 * a ray hits.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void Rays_hit_a_mesh_ground_from_above_and_pass_it_from_below()
    {
        using var t = new TestEngine();
        MeshCollider ground = PhysicsScene.MeshGround(t.Scene, cells: 40, size: 40f, y: 0.25f);
        // Two triangles per cell: 40 * 40 * 2 = 3200.
        Assert.Equal(3200, ground.TriangleCount);

        Assert.True(t.Scene.Physics.Raycast(new Vector3(3.3f, 2, -7.1f), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Same(ground, hit.Collider);
        // From height 2 down to the surface at 0.25 is 1.75.
        Assert.Equal(1.75f, hit.Distance, 1e-4f);
        Assert.Equal(0.25f, hit.Point.Y, 1e-4f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);

        // The ray is long enough to cross the surface, but it meets the triangles from behind, and
        // that counts as a miss.
        Assert.False(t.Scene.Physics.Raycast(new Vector3(3.3f, -2, -7.1f), Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void A_box_comes_to_rest_on_a_mesh_ground()
    {
        using var t = new TestEngine();
        PhysicsScene.MeshGround(t.Scene, cells: 20, size: 20f);
        // The box spans x from -0.2 to 0.8 and z from 0.2 to 1.2 over cells of 1 m, so it comes to
        // rest across the inner edges of the mesh and not within a single triangle.
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0.3f, 2, 0.7f));

        t.Host.RunFor(3f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void A_separate_contact_mesh_is_what_bodies_rest_on_while_rays_see_the_exact_mesh()
    {
        using var t = new TestEngine();
        // Two surfaces set apart on purpose, so each role shows which mesh it used.
        (Vector3[] fine, int[] fineIndices) = PhysicsScene.Grid(20, 20f, y: 0.25f);
        (Vector3[] coarse, int[] coarseIndices) = PhysicsScene.Grid(2, 20f, y: 0f);
        MeshCollider mesh = t.Scene.CreateObject("Ground").AddComponent(new MeshCollider());
        mesh.SetMesh(fine, fineIndices, coarse, coarseIndices);
        // TriangleCount speaks for the contact mesh, 2 * 2 * 2 = 8, and RayTriangleCount for the
        // fine one, 20 * 20 * 2 = 800.
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Equal(800, mesh.RayTriangleCount);
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0.3f, 2, 0.7f));

        Assert.True(t.Scene.Physics.Raycast(new Vector3(3.3f, 2, -7.1f), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(0.25f, hit.Point.Y, 1e-4f);
        t.Host.RunFor(3f);
        // Resting on the contact surface at 0 puts the centre at 0.5. On the ray mesh at 0.25 it
        // would be 0.75.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);

        // One mesh without the other is refused as a whole: the earlier pair is not kept, both
        // counts fall to zero and the log says why.
        mesh.SetMesh(fine, fineIndices, ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<int>.Empty);
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Equal(0, mesh.RayTriangleCount);
        Assert.Contains(t.Log.Recent, line => line.Contains("only one of the ray and contact meshes"));
    }

    [Fact]
    public void A_mesh_set_after_the_collider_is_live_takes_effect_and_bad_data_is_logged()
    {
        using var t = new TestEngine();
        GameObject obj = t.Scene.CreateObject("Baked");
        MeshCollider mesh = obj.AddComponent(new MeshCollider());
        // A collider without a mesh is allowed and is simply not hit.
        Assert.False(t.Scene.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, out _));

        // Index 5 points past the three vertices. SetMesh does not throw on this but leaves the
        // collider empty and names the index in the log.
        mesh.SetMesh(new Vector3[] { new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1) }, new[] { 0, 1, 5 });
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Contains(t.Log.Recent, line => line.Contains("index 5"));

        // (b - a) x (c - a) of (-1,0,-1), (0,0,1), (1,0,-1) points up.
        mesh.SetMesh(new Vector3[] { new(-1, 0, -1), new(1, 0, -1), new(0, 0, 1) }, new[] { 0, 2, 1 });
        // No frame runs after SetMesh, so the new mesh must answer rays at once. The failed call
        // before it must leave nothing behind that blocks a good one.
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Equal(1f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Rays_follow_a_mesh_that_moves_or_goes_away()
    {
        using var t = new TestEngine();
        MeshCollider ground = PhysicsScene.MeshGround(t.Scene, cells: 10, size: 10f);
        var origin = new Vector3(1.2f, 3, -0.7f);
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Equal(3f, hit.Distance, 1e-4f);

        ground.Transform.Position = new Vector3(0, 1, 0);
        t.Host.RunFrames(1);
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Equal(2f, hit.Distance, 1e-4f);

        // The mesh is 10 m wide, so around x = 20 it covers 15 to 25, and the ray at x = 1.2 finds
        // nothing.
        ground.Transform.Position = new Vector3(20, 1, 0);
        t.Host.RunFrames(1);
        Assert.False(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out _));

        ground.Transform.Position = Vector3.Zero;
        t.Host.RunFrames(1);
        // Switching off and on must show in the very next ray, with no frame in between, unlike
        // the moves above.
        ground.Enabled = false;
        Assert.False(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out _));
        ground.Enabled = true;
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out _));
    }

    [Fact]
    public void Rays_take_the_nearest_of_stacked_meshes_on_the_layers_asked_for()
    {
        using var t = new TestEngine();
        MeshCollider low = PhysicsScene.MeshGround(t.Scene, cells: 8, size: 8f, y: 0f);
        MeshCollider high = PhysicsScene.MeshGround(t.Scene, cells: 3, size: 8f, y: 0.5f);
        high.GameObject.Layer = 9;
        var origin = new Vector3(-0.3f, 2, 1.9f);

        // Without a mask both layers are seen, and the upper mesh wins because it is nearer: 2 -
        // 0.5 = 1.5.
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Same(high, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 1e-4f);

        // The mask has one bit per layer. ~(1 << 9) clears bit 9 alone, so the ray passes the
        // upper mesh and reaches the lower one at 2 m.
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, ~(1 << 9), out hit));
        Assert.Same(low, hit.Collider);
        Assert.Equal(2f, hit.Distance, 1e-4f);

        // As a trigger the upper mesh is passed over even with no mask given.
        high.IsTrigger = true;
        Assert.True(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 5f, out hit));
        Assert.Same(low, hit.Collider);
        // The lower mesh is 2 m away, so a ray of 1.9 m ends just short of it.
        Assert.False(t.Scene.Physics.Raycast(origin, -Vector3.UnitY, 1.9f, out _));
    }
}
