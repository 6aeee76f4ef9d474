/*
 * Builds small physics scenes and checks which objects hear that a trigger was entered or left.
 * Zone makes a trigger box without a rigid body and Runner a gravity-free box with a starting
 * velocity, and each gets a recorder that writes to the journal list the test hands in. A test
 * then runs the host for a set time and gives the journal to AssertEvents. Entries read as
 * receiver, event and the other collider's object, so "Zone.enter(Runner)" was heard by the zone.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>The same events, the two sides of one pair in either order, enters of a pair before its exits.</summary>
    private static void AssertEvents(string[] expected, List<string> journal)
    {
        // Sorting removes the order but keeps duplicates, so an event reported twice makes the
        // lists differ and fails the test.
        Assert.Equal(expected.OrderBy(e => e, StringComparer.Ordinal), journal.OrderBy(e => e, StringComparer.Ordinal));
        // This compares the whole journal, not each pair, so it suits journals about a single
        // pair. Without an exit FindIndex gives -1 and the check passes.
        int lastEnter = journal.FindLastIndex(e => e.Contains(".enter("));
        int firstExit = journal.FindIndex(e => e.Contains(".exit("));
        Assert.True(firstExit < 0 || lastEnter < firstExit, string.Join(", ", journal));
    }

    private static ContactRecorder Zone(Scene scene, List<string> journal, Vector3 position)
    {
        GameObject zone = scene.CreateObject("Zone");
        zone.Transform.Position = position;
        // One test casts a ray straight through a zone and expects no hit, so the zone sits on the
        // layer that rays ignore.
        zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
        zone.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 2), IsTrigger = true });
        return zone.AddComponent(new ContactRecorder { Journal = journal });
    }

    private static Rigidbody Runner(Scene scene, List<string> journal, Vector3 position, Vector3 velocity)
    {
        Rigidbody rb = PhysicsScene.Box(scene, "Runner", position, new Vector3(0.5f, 0.5f, 0.5f));
        // Without gravity the body keeps to a straight line, so a test can work out its place from
        // velocity and time.
        rb.UseGravity = false;
        rb.Velocity = velocity;
        rb.GameObject.AddComponent(new ContactRecorder { Journal = journal });
        return rb;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_on_both_objects()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Zone(t.Scene, journal, Vector3.Zero);
        Runner(t.Scene, journal, new Vector3(-3, 0, 0), new Vector3(5, 0, 0));

        // At 5 m/s from x -3 the runner is near x 0 after 0.6 s, inside the zone, which spans x
        // -0.5 to 0.5. No exit may have been reported yet.
        t.Host.RunFor(0.6f);
        AssertEvents(new[] { "Zone.enter(Runner)", "Runner.enter(Zone)" }, journal);

        // At 1.6 s in all the runner is near x 5, well past the zone. The full journal is compared
        // again, so a repeated enter would show here too.
        t.Host.RunFor(1f);
        AssertEvents(new[] { "Zone.enter(Runner)", "Runner.enter(Zone)", "Zone.exit(Runner)", "Runner.exit(Zone)" }, journal);
    }

    [Fact]
    public void The_rigid_bodys_object_hears_about_triggers_touching_its_child_colliders()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Zone(t.Scene, journal, Vector3.Zero);
        GameObject car = t.Scene.CreateObject("Car");
        car.Transform.Position = new Vector3(-3, 0, 0);
        Rigidbody rb = car.AddComponent(new Rigidbody { UseGravity = false });
        // The collider sits on the child while the rigid body and the recorder sit on the car. The
        // zone is therefore told of "Body", the collider's own object, but the event from the
        // other side must reach "Car".
        car.CreateChild("Body").AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        car.AddComponent(new ContactRecorder { Journal = journal });
        rb.Velocity = new Vector3(5, 0, 0);

        t.Host.RunFor(0.6f);
        AssertEvents(new[] { "Zone.enter(Body)", "Car.enter(Zone)" }, journal);
    }

    [Fact]
    public void Two_static_colliders_never_report_a_trigger()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Zone(t.Scene, journal, Vector3.Zero);
        // The wall's position is never set, so it overlaps the zone at the origin. Neither has a
        // rigid body, and that alone must keep the journal empty.
        GameObject wall = t.Scene.CreateObject("Wall");
        wall.AddComponent(new BoxCollider());
        wall.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(0.5f);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_the_body_inside_a_trigger_reports_the_exit(bool destroy)
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Zone(t.Scene, journal, Vector3.Zero);
        // The runner starts at rest in the middle of the zone, so the first steps report one enter
        // on each side, the two entries counted below.
        Rigidbody rb = Runner(t.Scene, journal, Vector3.Zero, Vector3.Zero);
        t.Host.RunFor(0.1f);
        Assert.Equal(2, journal.Count);

        if (destroy) t.Scene.Destroy(rb.GameObject);
        else rb.GetComponent<BoxCollider>()!.Enabled = false;
        t.Host.RunFor(0.1f);

        // A destroyed runner no longer hears its own exit, so only the zone reports it. Disabling
        // just the collider leaves the runner's recorder alive, and both sides report.
        string[] expected = destroy
            ? new[] { "Zone.enter(Runner)", "Runner.enter(Zone)", "Zone.exit(Runner)" }
            : new[] { "Zone.enter(Runner)", "Runner.enter(Zone)", "Zone.exit(Runner)", "Runner.exit(Zone)" };
        AssertEvents(expected, journal);
        // The ray crosses the place where the runner stood. No hit shows that its collider has
        // left the world in both cases.
        Assert.False(t.Scene.Physics.Raycast(new Vector3(-3, 0, 0), Vector3.UnitX, 10f, out _));
    }

    [Fact]
    public void A_trigger_on_a_moving_body_reports_touching_the_static_ground()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        PhysicsScene.Ground(t.Scene).AddComponent(new ContactRecorder { Journal = journal });
        GameObject car = t.Scene.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        car.AddComponent(new Rigidbody());
        car.AddComponent(new BoxCollider());
        // Reaches 5 cm below the solid box, so it touches the ground while the box rests on it.
        car.CreateChild("Belly", new Vector3(0, -0.45f, 0)).AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.2f, 0.8f), IsTrigger = true });
        car.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(2f);
        // The solid box's ordinary contacts reach the same journal as entries with "collide" in
        // them, and are dropped here. What is left names the child "Belly" to the ground, while
        // the car hears for its child.
        AssertEvents(new[] { "Car.enter(Ground)", "Ground.enter(Belly)" }, journal.Where(e => !e.Contains("collide")).ToList());
        // The unit box rests with its centre at 0.5. If the belly carried weight, the car would
        // stand 5 cm higher at 0.55, outside the 0.03 tolerance.
        Assert.Equal(0.5f, car.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_trigger_on_a_turned_body_meets_a_moved_zone_where_both_now_are()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        // Here the zone spans z 5 to 7, while the sensor ends up at z -3, so nothing touches at
        // first.
        ContactRecorder zone = Zone(t.Scene, journal, new Vector3(0, 0, 6));
        GameObject car = t.Scene.CreateObject("Car");
        // Turned a quarter about y: the sensor's local +x offset points along world -z.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Rigidbody rb = car.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
        car.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        car.CreateChild("Sensor", new Vector3(3, 0, 0)).AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        car.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(0.1f);
        Assert.Empty(journal);

        // The zone moves onto the sensor (3 m along world -z), well clear of the car's own box.
        zone.Transform.Position = new Vector3(0, 0, -3);
        // The zone now spans z -4 to -2 around the sensor, and the car's own box reaches only 0.15
        // m from the origin. The enter can come only from the sensor, and only if the zone's new
        // transform and the car's rotation are both used.
        t.Host.RunFor(0.1f);
        AssertEvents(new[] { "Zone.enter(Sensor)", "Car.enter(Zone)" }, journal);

        // The turned sensor stays 3 m along -z from the car, so moving the car to z 10 takes it to
        // z 7, out of the zone.
        rb.MovePosition(new Vector3(0, 0, 10));
        t.Host.RunFor(0.1f);
        AssertEvents(new[] { "Zone.enter(Sensor)", "Car.enter(Zone)", "Zone.exit(Sensor)", "Car.exit(Zone)" }, journal);
    }

    /// <summary>
    /// A mesh trigger is the one trigger in the physics library's own tree: it must report the body
    /// and let it through, and once it stops being a trigger it must hold the body up.
    /// </summary>
    [Fact]
    public void A_mesh_trigger_lets_a_body_through_and_holds_it_once_made_solid()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Vector3[] vertices = [new(-3, 0, -3), new(3, 0, -3), new(3, 0, 3), new(-3, 0, 3)];
        // Both triangles are wound so that the cross product of their first two edges points up,
        // towards the falling box.
        int[] indices = [0, 2, 1, 0, 3, 2];
        GameObject floor = t.Scene.CreateObject("Floor");
        floor.Layer = PhysicsWorld.IgnoreRaycastLayer;
        MeshCollider mesh = floor.AddComponent(new MeshCollider { IsTrigger = true });
        mesh.SetMesh(vertices, indices);
        floor.AddComponent(new ContactRecorder { Journal = journal });
        Rigidbody box = Runner(t.Scene, journal, new Vector3(0, 1, 0), new Vector3(0, -4, 0));

        t.Host.RunFor(0.6f);
        Assert.Contains("Floor.enter(Runner)", journal);
        // From y 1 at 4 m/s down the box should be near y -1.4 after 0.6 s. A floor that held it
        // would have kept it above 0.
        Assert.True(box.Position.Y < -0.5f, $"the box stopped at {box.Position.Y}");

        // The floor turns solid while the box is below it, then the same drop is repeated. Gravity
        // is now on, so a box that is not held would keep falling for the whole second.
        mesh.IsTrigger = false;
        box.Position = new Vector3(0, 1, 0);
        box.Velocity = new Vector3(0, -4, 0);
        box.UseGravity = true;
        t.Host.RunFor(1f);
        Assert.InRange(box.Position.Y, 0f, 0.5f);
    }
}
