/*
 * Checks what ray casts and box overlaps report about the colliders in a small scene. Each test
 * builds its own TestEngine, places boxes at round coordinates, queries t.Scene.Physics and
 * compares names, distances and normals with values worked out by hand. StaticBox supplies
 * colliders without a rigid body, while PhysicsScene and hand-built objects supply moving ones.
 * Some tests tick the engine before casting. Others change a body and cast again with no tick
 * between, so the query itself has to notice the change.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Makes a box with no rigid body and returns its collider, so that a test can still change
    /// IsTrigger or Enabled. The size is left at its default, a cube of side 1: centred on x = 5 it
    /// has its near face at 4.5, which the expected distances rely on.
    /// </summary>
    private static BoxCollider StaticBox(Scene scene, string name, Vector3 position, int layer = 0, string tag = "Untagged")
    {
        GameObject obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Layer = layer;
        obj.Tag = tag;
        return obj.AddComponent(new BoxCollider());
    }

    [Fact]
    public void A_ray_reports_the_nearest_collider_with_distance_point_normal_and_object()
    {
        using var t = new TestEngine();
        // The farther box is created first, so a cast that answered with the first collider made
        // would fail here.
        StaticBox(t.Scene, "Far", new Vector3(10, 0, 0));
        StaticBox(t.Scene, "Near", new Vector3(5, 0, 0), tag: "Wall");

        // The direction has length 2 on purpose. Distance must come back in world units, 4.5, and
        // not as a multiple of the given vector, which would be 2.25.
        bool found = t.Scene.Physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100f, PhysicsWorld.AllLayers, out RaycastHit hit);

        Assert.True(found);
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal("Wall", hit.Tag);
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        Assert.Equal(4.5f, hit.Point.X, 1e-4f);
        Assert.Equal(-1f, hit.Normal.X, 1e-4f);
    }

    /// <summary>
    /// Each value names one reason for the ray to pass the nearer box and report the one behind it.
    /// </summary>
    public enum Blocker { OtherLayer, Trigger, ContainsOrigin, Disabled, IgnoreRaycastLayerByDefault }

    [Theory]
    [InlineData(Blocker.OtherLayer)]
    [InlineData(Blocker.Trigger)]
    [InlineData(Blocker.ContainsOrigin)]
    [InlineData(Blocker.Disabled)]
    [InlineData(Blocker.IgnoreRaycastLayerByDefault)]
    public void A_ray_looks_past_colliders_it_must_not_report(Blocker blocker)
    {
        using var t = new TestEngine();
        // The box the ray must reach in every case: its near face is at 10 - 0.5 = 9.5, within the
        // 100 cast below.
        StaticBox(t.Scene, "Far", new Vector3(10, 0, 0));
        // For ContainsOrigin the box spans -0.5 to 0.5 around the ray's start, so the ray begins
        // inside it and has to leave without reporting it.
        Vector3 nearAt = blocker == Blocker.ContainsOrigin ? Vector3.Zero : new Vector3(5, 0, 0);
        BoxCollider near = StaticBox(t.Scene, "Near", nearAt, layer: blocker switch
        {
            Blocker.OtherLayer => PhysicsWorld.WallLayer,
            Blocker.IgnoreRaycastLayerByDefault => PhysicsWorld.IgnoreRaycastLayer,
            _ => 0,
        });
        if (blocker == Blocker.Trigger) near.IsTrigger = true;
        if (blocker == Blocker.Disabled) near.Enabled = false;
        // OtherLayer takes every layer but the wall's, so the mask is what hides the box. The
        // other cases use the default mask, and IgnoreRaycastLayerByDefault passes because that
        // mask leaves its layer out.
        int mask = blocker == Blocker.OtherLayer ? ~(1 << PhysicsWorld.WallLayer) : PhysicsWorld.DefaultRaycastLayers;

        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, mask, out RaycastHit hit));
        Assert.Equal("Far", hit.GameObject.Name);
        Assert.Equal(9.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_ray_shorter_than_the_gap_or_with_no_direction_hits_nothing()
    {
        using var t = new TestEngine();
        StaticBox(t.Scene, "Near", new Vector3(5, 0, 0));
        // The near face is at 4.5, so 4.4 stops 0.1 short and 4.6 reaches it. A zero direction or
        // a NaN origin must give a plain miss and no exception.
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f, out _));
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.6f, out _));
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, out _));
        Assert.False(t.Scene.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX, 10f, out _));
    }

    [Fact]
    public void A_ray_from_inside_a_moving_body_sees_the_ground_below_it()
    {
        using var t = new TestEngine();
        PhysicsScene.Ground(t.Scene);
        // The ray will start at this box's centre, so the car's own collider must not hide the
        // ground. The body is made kinematic to stay at y = 1 through the tick, which makes the
        // expected distance to the ground's top at y = 0 exactly 1.
        Rigidbody car = PhysicsScene.Box(t.Scene, "Car", new Vector3(0, 1, 0));
        car.IsKinematic = true;
        t.Engine.Tick(0.02f);

        Assert.True(t.Scene.Physics.Raycast(car.Transform.Position, -Vector3.UnitY, 5f, out RaycastHit hit));
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Equal(1f, hit.Distance, 1e-4f);
        Assert.Equal(1f, hit.Normal.Y, 1e-4f);
    }

    [Fact]
    public void A_ray_hits_a_collider_moved_with_its_rigid_body()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Mover", new Vector3(0, 0, 5));
        rb.IsKinematic = true;
        // The move takes effect in the tick that follows. The near face then lies at 8 - 0.5 =
        // 7.5, where the starting place would have given 4.5.
        rb.MovePosition(new Vector3(0, 0, 8));
        t.Engine.Tick(0.02f);

        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out RaycastHit hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void A_ray_follows_a_body_teleported_and_turned_between_two_casts_with_no_step_between()
    {
        using var t = new TestEngine();
        GameObject car = t.Scene.CreateObject("Car");
        // The body sits on the parent and the collider on a child 2 m to its side, so both moving
        // and turning the body must carry the collider along.
        Rigidbody rb = car.AddComponent(new Rigidbody { IsKinematic = true });
        GameObject part = car.CreateChild("Part");
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        part.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.2f) });
        t.Engine.Tick(0.02f);
        PhysicsWorld physics = t.Scene.Physics;
        // This cast finds the part in its first place, so that the later ones would show up any
        // placement kept from it.
        Assert.True(physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, out _));

        // No tick follows. The old place must be empty at once and the part found at z = 10, its
        // top at y = 0.1 and so 4.9 below the ray's start.
        rb.Position = new Vector3(0f, 0f, 10f);
        Assert.False(physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.True(physics.Raycast(new Vector3(2f, 5f, 10f), -Vector3.UnitY, 10f, out RaycastHit moved));
        Assert.Equal(4.9f, moved.Distance, 1e-3f);

        // A quarter turn about y takes the part from local +x to world -z of the body.
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.False(physics.Raycast(new Vector3(2f, 5f, 10f), -Vector3.UnitY, 10f, out _));
        // The body stands at z = 10 and the part is 2 m from it towards -z, hence z = 8.
        Assert.True(physics.Raycast(new Vector3(0f, 5f, 8f), -Vector3.UnitY, 10f, out RaycastHit turned));
        Assert.Equal("Part", turned.GameObject.Name);
    }

    [Fact]
    public void A_ray_hits_colliders_far_to_one_side_of_their_turned_body_and_not_where_they_would_be_unturned()
    {
        using var t = new TestEngine();
        GameObject car = t.Scene.CreateObject("Car");
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        car.AddComponent(new Rigidbody { IsKinematic = true });
        // The two parts end up at z = -3 and z = -3.4. With half a side of 0.1 they don't overlap,
        // and the ray at z = -3 meets the first.
        foreach (float x in new[] { 3f, 3.4f })
        {
            GameObject part = car.CreateChild("Part");
            part.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            part.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.2f) });
        }
        t.Engine.Tick(0.02f);
        // A quarter turn about y takes local +x to world -z.
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0f, 5f, -3f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Equal("Part", hit.GameObject.Name);
        Assert.Equal(4.9f, hit.Distance, 1e-3f);
        // This is where the first part would be if the body's turn were ignored.
        Assert.False(t.Scene.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_ray_follows_a_body_collider_that_changes_layer_or_trigger_flag()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Car", new Vector3(0, 0, 5));
        rb.IsKinematic = true;
        BoxCollider box = rb.GetComponent<BoxCollider>()!;
        const int carLayer = 8;
        // The mask holds layer 8 alone, so the box is invisible until its object moves to that
        // layer. No tick runs in this test: each change of layer or trigger flag must show in the
        // very next cast.
        int mask = 1 << carLayer;

        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out _));
        rb.GameObject.Layer = carLayer;
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out RaycastHit hit));
        Assert.Same(rb, hit.Rigidbody);

        box.IsTrigger = true;
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out _));
        box.IsTrigger = false;
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out _));
        rb.GameObject.Layer = 0;
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, mask, out _));
    }

    [Fact]
    public void OverlapBox_finds_the_colliders_an_oriented_box_touches_and_misses_far_ones()
    {
        using var t = new TestEngine();
        StaticBox(t.Scene, "Close", new Vector3(1.4f, 0, 0));
        StaticBox(t.Scene, "Far", new Vector3(5, 0, 0));
        // This box would touch the query too, its underside being at y = 0.9, so only the mask
        // keeps it out of the first result.
        StaticBox(t.Scene, "Masked", new Vector3(0, 1.4f, 0), layer: 5);
        var results = new List<Collider>();

        // The second argument is half extents: the box reaches 1 along x and touches Close, which
        // starts at 1.4 - 0.5 = 0.9. Taken as full sizes it would reach 0.5 and find nothing.
        int count = t.Scene.Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, ~(1 << 5), results);
        Assert.Equal(1, count);
        Assert.Equal("Close", Assert.Single(results).Name);

        // A thin box turned 90° about y no longer reaches along x.
        results.Clear();
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // After the turn the long half extent of 1 lies along z and the reach along x is 0.1,
        // short of Close at 0.9. All layers are asked for, so Masked must be missed by shape: the
        // reach upwards is 0.2.
        t.Scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1, 0.2f, 0.1f), turned, PhysicsWorld.AllLayers, results);
        Assert.Empty(results);
    }

    [Fact]
    public void OverlapBox_counts_a_body_with_many_colliders_once_per_collider()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Car", Vector3.Zero);
        GameObject child = rb.GameObject.CreateChild("Roof", new Vector3(0, 0.6f, 0));
        // The roof spans y = 0.5 to 0.7, inside the query's reach of 1. As a trigger it also lets
        // the second query tell the body's two colliders apart.
        child.AddComponent(new BoxCollider { Size = new Vector3(1, 0.2f, 1), IsTrigger = true });
        var results = new List<Collider>();

        t.Scene.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f, 1f, 0.5f), Quaternion.Identity, PhysicsWorld.AllLayers, results);
        // One entry for the car's box and one for the roof, though both belong to one body.
        // Triggers count unless the caller turns them off.
        Assert.Equal(2, results.Count);

        results.Clear();
        t.Scene.Physics.OverlapBox(Vector3.Zero, new Vector3(0.1f, 1f, 0.5f), Quaternion.Identity, PhysicsWorld.AllLayers, results, includeTriggers: false);
        Assert.Equal("Car", Assert.Single(results).Name);
    }
}
