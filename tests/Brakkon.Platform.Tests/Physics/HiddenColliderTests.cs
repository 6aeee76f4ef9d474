/*
 * Checks a collider that is switched off, by deactivating its object or disabling the component,
 * and then switched on again. The tests share a small car: a Rigidbody without gravity on a parent
 * object and the box collider on a child shell, so the collider can be hidden, moved, re-parented
 * or changed apart from its body. Its presence in the world is read from outside through TopAt
 * rays, trigger journals, AttachedRigidbody and contact counts. Frames run where a test lets
 * physics catch up; some rays follow the showing with no frame between, so the collider must be
 * back at once.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Physics;

/// <summary>Colliders hidden and shown again: out of everything while hidden, back exactly where their object is.</summary>
[Collection(AllocationCollection.Name)]
public class HiddenColliderTests
{
    public enum Hide { WholeObject, Component }

    private sealed class Car
    {
        public required Rigidbody Body;
        public required GameObject Shell;
        /// <summary>
        /// Looked up on each use, also while the shell is hidden, so the tests rely on GetComponent
        /// finding a component on an inactive object.
        /// </summary>
        public BoxCollider Box => Shell.GetComponent<BoxCollider>()!;

        public void SetShown(Hide how, bool shown)
        {
            if (how == Hide.WholeObject) Shell.SetActive(shown);
            else Box.Enabled = shown;
        }
    }

    /// <summary>
    /// The shell has no body of its own, so its box attaches to the Rigidbody on the parent. It
    /// starts at the car's origin, which puts the top of the box 0.5 above the given position.
    /// </summary>
    private static Car MakeCar(Scene scene, Vector3 at)
    {
        GameObject car = scene.CreateObject("Car");
        car.Transform.Position = at;
        Rigidbody rb = car.AddComponent(new Rigidbody { UseGravity = false });
        GameObject shell = car.CreateChild("Shell");
        // Longer than wide, so a turn of the shell on its car shows.
        shell.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 3f) });
        return new Car { Body = rb, Shell = shell };
    }

    /// <summary>The height a straight-down ray from y = 10 first meets at (x, z), or null.</summary>
    private static float? TopAt(Scene scene, float x, float z) =>
        scene.Physics.Raycast(new Vector3(x, 10f, z), -Vector3.UnitY, 20f, out RaycastHit hit) ? hit.Point.Y : null;

    [Theory]
    [InlineData(Hide.WholeObject)]
    [InlineData(Hide.Component)]
    public void A_hidden_collider_touches_nothing_and_comes_back_where_its_object_now_is(Hide how)
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        GameObject zone = t.Scene.CreateObject("Zone");
        zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
        // The zone encloses the car through all its moves. Being a trigger, it reports the shell
        // coming and going without giving TopAt a surface to hit.
        zone.AddComponent(new BoxCollider { Size = new Vector3(40, 4, 40), IsTrigger = true });
        zone.AddComponent(new ContactRecorder { Journal = journal });
        Car car = MakeCar(t.Scene, Vector3.Zero);
        t.Host.RunFrames(2);
        Assert.Equal(0.5f, TopAt(t.Scene, 0f, 0f)!.Value, 3);
        Assert.Equal(new[] { "Zone.enter(Shell)" }, journal);

        car.SetShown(how, false);
        t.Host.RunFrames(2);
        Assert.Null(TopAt(t.Scene, 0f, 0f));
        // Hiding counts as leaving: the zone hears an exit although the shell never moved out of
        // it.
        Assert.Equal(new[] { "Zone.enter(Shell)", "Zone.exit(Shell)" }, journal);
        Assert.Null(car.Box.AttachedRigidbody);

        // Moved and turned while hidden, the shell also shifted and turned on its car.
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The body moves and turns while its collider is out of the world, so nothing carries the
        // box along. Its new pose has to be worked out afresh when it is shown.
        car.Body.Position = new Vector3(6f, 1f, 0f);
        car.Body.Rotation = quarter;
        car.Shell.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        car.Shell.Transform.LocalRotation = quarter;
        t.Host.RunFrames(2);
        Assert.Null(TopAt(t.Scene, 8f, 0f));

        // No frame runs before the rays below, so showing must put the collider back into the
        // world at its new pose by itself.
        car.SetShown(how, true);
        // The car's quarter turn puts the shell 2 m along world +x; the two turns lay its long side along z.
        Assert.Equal(1.5f, TopAt(t.Scene, 8f, 0f)!.Value, 3);
        // The long half is 1.5 m and the short one 0.5 m. With the long side along z, a point 1.2
        // m off the centre is over the box in z but past its edge in x, at 9.2.
        Assert.Equal(1.5f, TopAt(t.Scene, 8f, 1.2f)!.Value, 3);
        Assert.Null(TopAt(t.Scene, 9.2f, 0f));
        // The origin is where the box was hidden, and x = 6 is the car's own centre, which would
        // be hit if the shell's 2 m offset were lost.
        Assert.Null(TopAt(t.Scene, 0f, 0f));
        Assert.Null(TopAt(t.Scene, 6f, 0f));
        Assert.Same(car.Body, car.Box.AttachedRigidbody);
        t.Host.RunFrames(2);
        // One more enter and no extra exit: coming back is heard once, like a fresh arrival.
        Assert.Equal(new[] { "Zone.enter(Shell)", "Zone.exit(Shell)", "Zone.enter(Shell)" }, journal);
        Assert.Equal(1.5f, TopAt(t.Scene, 8f, 0f)!.Value, 3);
    }

    public enum Change { Size, Center, Scale, Trigger }

    [Theory]
    [InlineData(Change.Size)]
    [InlineData(Change.Center)]
    [InlineData(Change.Scale)]
    [InlineData(Change.Trigger)]
    public void A_collider_changed_while_hidden_comes_back_with_the_change(Change change)
    {
        using var t = new TestEngine();
        Car car = MakeCar(t.Scene, Vector3.Zero);
        t.Host.RunFrames(2);
        // The box is only 0.5 m wide to each side, so x = 1.2 misses it now. Each of the first
        // three changes carries the box over that point.
        Assert.Null(TopAt(t.Scene, 1.2f, 0f));

        car.SetShown(Hide.WholeObject, false);
        switch (change)
        {
            case Change.Size: car.Box.Size = new Vector3(3f, 1f, 1f); break;
            case Change.Center: car.Box.Center = new Vector3(1.2f, 0f, 0f); break;
            case Change.Scale: car.Shell.Transform.LocalScale = new Vector3(3f, 1f, 3f); break;
            case Change.Trigger: car.Box.IsTrigger = true; break;
        }
        car.SetShown(Hide.WholeObject, true);
        t.Host.RunFrames(1);

        if (change == Change.Trigger)
        {
            // Rays never see a trigger.
            Assert.Null(TopAt(t.Scene, 0f, 0f));
            return;
        }
        // A width or scale of 3 reaches x = 1.5, and the shifted centre covers 0.7 to 1.7. None of
        // them alters the height, so the top stays at 0.5.
        Assert.Equal(0.5f, TopAt(t.Scene, 1.2f, 0f)!.Value, 3);
    }

    [Fact]
    public void A_collider_moved_to_another_body_while_hidden_rides_with_that_body()
    {
        using var t = new TestEngine();
        Car first = MakeCar(t.Scene, Vector3.Zero);
        Car second = MakeCar(t.Scene, new Vector3(0f, 0f, 10f));
        // The second car's own shell is hidden, so a ray that finds something at that car can only
        // have met the first car's shell.
        second.Shell.SetActive(false);
        t.Host.RunFrames(2);

        first.Shell.SetActive(false);
        // With false the shell keeps its local offset of zero and so jumps to the second car at z
        // = 10. The miss at the origin below depends on that.
        first.Shell.Transform.SetParent(second.Body.Transform, false);
        first.Shell.SetActive(true);
        t.Host.RunFrames(1);
        Assert.Same(second.Body, first.Box.AttachedRigidbody);
        Assert.Null(TopAt(t.Scene, 0f, 0f));

        second.Body.Velocity = new Vector3(5f, 0f, 0f);
        t.Host.RunFor(1f);
        // The ray is aimed at the position read after the run, so the test does not hang on the
        // exact distance covered. The check for more than 4 m only makes sure that the body has
        // really moved away.
        Vector3 at = second.Body.Position;
        Assert.True(at.X > 4f, $"the second car is at {at}");
        Assert.Equal(0.5f, TopAt(t.Scene, at.X, at.Z)!.Value, 2);
        Assert.Null(TopAt(t.Scene, 0f, 10f));
    }

    [Fact]
    public void A_collider_whose_body_went_away_while_hidden_comes_back_static()
    {
        using var t = new TestEngine();
        Car car = MakeCar(t.Scene, Vector3.Zero);
        t.Host.RunFrames(2);

        car.Shell.SetActive(false);
        // The body goes while the collider is out of the world, so its loss can only come to light
        // when the shell is shown again.
        car.Body.Enabled = false;
        car.Shell.SetActive(true);
        t.Host.RunFrames(1);
        Assert.Null(car.Box.AttachedRigidbody);
        Assert.Equal(0.5f, TopAt(t.Scene, 0f, 0f)!.Value, 3);

        // Back under its body, it moves with it again.
        car.Body.Enabled = true;
        // This time the collider is live and static when its body returns, so the body must take
        // it over without another hiding.
        car.Body.Velocity = new Vector3(5f, 0f, 0f);
        t.Host.RunFor(1f);
        Assert.Same(car.Body, car.Box.AttachedRigidbody);
        Assert.Null(TopAt(t.Scene, 0f, 0f));
        Assert.Equal(0.5f, TopAt(t.Scene, car.Body.Position.X, 0f)!.Value, 2);
    }

    [Fact]
    public void The_contacts_that_size_a_new_body_are_gone_after_its_first_step()
    {
        using var t = new TestEngine();
        PhysicsScene.Ground(t.Scene, top: -5f);
        Car car = MakeCar(t.Scene, Vector3.Zero);
        t.Host.RunFrames(1);
        // The box's underside is 4.5 m above the ground, so nothing really touches, and a count
        // above zero could only be left over from setting the body up.
        Assert.Equal((0, 0), PhysicsWorld.ContactsOfBody(car.Box));
        Assert.Equal((0, 0), PhysicsWorld.ContactsOfBody(t.Scene.Physics.Colliders[0]));
        // The body neither moves nor touches anything, yet it must still be awake after this step.
        Assert.False(car.Body.IsSleeping);
    }

    [Fact]
    public void Hiding_and_showing_a_car_again_builds_nothing()
    {
        using var t = new TestEngine();
        PhysicsScene.Ground(t.Scene, top: -2f);
        Car car = MakeCar(t.Scene, Vector3.Zero);
        GameObject nose = car.Body.GameObject.CreateChild("Nose");
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        nose.AddComponent(new SphereCollider { Radius = 0.3f });
        nose.AddComponent(new CapsuleCollider { Radius = 0.2f, Height = 1f, Direction = CapsuleAxis.X });
        t.Host.RunFrames(2);

        long total = 0;
        for (int round = 0; round < 3; round++)
        {
            // The counter covers this thread only, so the difference is what the calls in between
            // allocated here, whatever other threads do.
            long before = GC.GetAllocatedBytesForCurrentThread();
            car.Shell.SetActive(false);
            nose.SetActive(false);
            // A ray in each state makes the world answer a query, so work put off until the next
            // query is counted as well.
            TopAt(t.Scene, 0f, 0f);
            car.Shell.SetActive(true);
            nose.SetActive(true);
            TopAt(t.Scene, 0f, 0f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first round may still size the scene's and the world's lists.
            if (round > 0) total += allocated;
            // Runs after the reading, so what a frame allocates is left out of the total.
            t.Host.RunFrames(2);
        }

        Assert.True(total == 0, $"{total} bytes allocated to hide and show the car");
        Assert.Equal(0.5f, TopAt(t.Scene, 0f, 0f)!.Value, 3);
        // The box, sphere and capsule must each be back on the body once, neither lost nor added
        // twice by the three rounds.
        Assert.Equal(3, car.Body.Colliders.Count);
    }
}
