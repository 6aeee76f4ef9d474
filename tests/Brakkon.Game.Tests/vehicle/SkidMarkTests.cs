/*
 * Checks when Kesto_Skid lays tyre marks, which follows the car's skid sound: going from muted to
 * unmuted starts a mark under each wheel group, and muting lets the marks go. Rig prepares a car
 * with the sound named and muted as a test needs, and AttachedMarks counts the marks still held.
 * Tests flip Mute and then step, because the change is acted on during a step. Other tests cover
 * gaps in the ground, CPU cars, the reuse of pooled marks and allocation.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Tests.Vehicle;

public class SkidMarkTests
{
    /// <summary>
    /// The object's name is also the prefix by which the pool test counts marks in the scene.
    /// </summary>
    private static readonly Template Mark = new("TestMark", scene =>
    {
        GameObject obj = scene.CreateObject("TestMark");
        obj.AddComponent(new TrailMark { Lifetime = 30f });
        return obj;
    });

    /// <summary>
    /// The sound object must be named a_Skid, or the component finds no sound and lays nothing. A
    /// CPU car is held by the countdown flag so that it does not drive away during the test.
    /// </summary>
    private static CarRig Rig(bool cpu = false, bool skidUnmuted = false) => new(cpu: cpu, tune: car =>
    {
        car.objSkid_Sound!.GameObject.Name = "a_Skid";
        car.objSkid_Sound.Mute = !skidUnmuted;
        if (cpu) car.b_CountdownActivate = true;
        car.GameObject.AddComponent(new Kesto_Skid { ObjTrail = Mark });
    });

    private static Kesto_Skid Skid(CarRig rig) => rig.Car.GetComponent<Kesto_Skid>()!;

    /// <summary>
    /// CurrentTrail still returns a mark after it is let go, so a mark counts as attached only
    /// while it has a parent.
    /// </summary>
    private static int AttachedMarks(CarRig rig)
    {
        Kesto_Skid skid = Skid(rig);
        int attached = 0;
        for (int i = 0; i < skid.WheelGroupCount; i++)
            if (skid.CurrentTrail(i) is { } mark && mark.Transform.Parent != null) attached++;
        return attached;
    }

    [Fact]
    public void Marks_start_only_once_the_skid_sound_was_muted()
    {
        using var rig = Rig(skidUnmuted: true);
        rig.Steps(20);
        Assert.Equal(4, Skid(rig).WheelGroupCount);
        // The sound has been audible for 20 steps and still there is no mark: the component must
        // first see it muted.
        Assert.Null(Skid(rig).CurrentTrail(0));

        rig.Car.objSkid_Sound!.Mute = true;
        rig.Steps(1);
        rig.Car.objSkid_Sound.Mute = false;
        rig.Steps(1);
        Assert.Equal(4, AttachedMarks(rig));
        for (int i = 0; i < 4; i++)
        {
            GameObject mark = Skid(rig).CurrentTrail(i)!;
            Assert.Equal(rig.Car.Wheel_X_Rotate[i]!.Transform.Parent, mark.Transform.Parent);
            // The expected height is computed from RayDistance, so the mark has to follow that
            // setting and not a fixed offset.
            Assert.Equal(-Skid(rig).RayDistance + 0.16f, mark.Transform.LocalPosition.Y, 5);
        }

        // Muting ends the skid: the marks are let go and stay where they are.
        Vector3 where = Skid(rig).CurrentTrail(0)!.Transform.Position;
        rig.Car.objSkid_Sound.Mute = true;
        rig.Steps(1);
        Assert.Equal(0, AttachedMarks(rig));
        Assert.False(Skid(rig).CurrentTrail(0)!.IsDestroyed);
        Assert.Equal(where, Skid(rig).CurrentTrail(0)!.Transform.Position);
    }

    [Fact]
    public void Over_a_gap_the_marks_detach_and_no_new_mark_starts_on_landing()
    {
        using var rig = Rig();
        rig.Steps(20);
        rig.Car.objSkid_Sound!.Mute = false;
        rig.Steps(1);
        Assert.Equal(4, AttachedMarks(rig));
        GameObject first = Skid(rig).CurrentTrail(0)!;

        // Kinematic keeps the lifted car from falling back during the two steps. At 0.3 m up the
        // wheels no longer find ground, and all four marks detach.
        rig.Body.IsKinematic = true;
        rig.Body.Position += new Vector3(0f, 0.3f, 0f);
        rig.Steps(2);
        Assert.Equal(0, AttachedMarks(rig));
        Assert.Null(first.Transform.Parent);

        rig.Body.Position -= new Vector3(0f, 0.3f, 0f);
        rig.Steps(2);
        // The sound stayed unmuted throughout, so landing is not a new skid start. The current
        // mark is still the detached one.
        Assert.Equal(0, AttachedMarks(rig));
        Assert.Same(first, Skid(rig).CurrentTrail(0));
    }

    [Fact]
    public void A_cpu_car_squeals_and_marks_only_in_a_bump()
    {
        using var rig = Rig(cpu: true, skidUnmuted: true);
        CarAI driver = rig.Car.GetComponent<CarAI>()!;
        rig.Steps(20);
        // The sound began unmuted, so it was the car that muted it, as its driver reports no
        // impact.
        Assert.True(rig.Car.objSkid_Sound!.Mute);
        Assert.Equal(0, AttachedMarks(rig));

        driver.b_Impact = true;
        rig.Steps(1);
        Assert.False(rig.Car.objSkid_Sound.Mute);
        Assert.Equal(4, AttachedMarks(rig));

        driver.b_Impact = false;
        rig.Steps(1);
        Assert.True(rig.Car.objSkid_Sound.Mute);
        Assert.Equal(0, AttachedMarks(rig));
    }

    [Fact]
    public void Skid_starts_reuse_the_cars_pool_of_marks_instead_of_making_new_ones()
    {
        using var rig = Rig();
        rig.Steps(20);
        int pool = rig.Scene.Objects.Count(o => o.Name.StartsWith("TestMark", StringComparison.Ordinal));
        // Eight marks are two for each of the four wheel groups.
        Assert.True(pool >= 8, $"the pool holds {pool} marks");
        var used = new HashSet<GameObject>();
        // Each round releases the marks and starts four new ones, 48 starts in all. The scene must
        // hold no more marks afterwards, and used must equal the pool, which shows that every
        // pooled mark takes a turn.
        for (int i = 0; i < 12; i++)
        {
            rig.Car.objSkid_Sound!.Mute = true;
            rig.Steps(1);
            rig.Car.objSkid_Sound.Mute = false;
            rig.Steps(1);
            Assert.Equal(4, AttachedMarks(rig));
            for (int w = 0; w < 4; w++) used.Add(Skid(rig).CurrentTrail(w)!);
        }
        Assert.Equal(pool, rig.Scene.Objects.Count(o => o.Name.StartsWith("TestMark", StringComparison.Ordinal)));
        Assert.Equal(pool, used.Count);
        // A reused mark starts afresh under its wheel.
        TrailMark mark = Skid(rig).CurrentTrail(0)!.GetComponent<TrailMark>()!;
        Assert.False(mark.IsDetached);
        // A mark that kept the points of its last use would have more than two here, and would
        // draw a line from the old skid to the new one.
        Assert.True(mark.PointCount <= 2);
    }

    [Fact]
    public void A_skid_start_allocates_nothing_even_where_a_wheel_group_has_no_room_left_for_a_child()
    {
        // Four children fill a fresh child list, so the mark would be the one that makes it grow.
        using var rig = new CarRig(tune: car =>
        {
            car.objSkid_Sound!.GameObject.Name = "a_Skid";
            car.objSkid_Sound.Mute = true;
            car.GameObject.AddComponent(new Kesto_Skid { ObjTrail = Mark });
            foreach (GameObject? wheel in car.Wheel_X_Rotate)
            {
                Transform group = wheel!.Transform.Parent!;
                while (group.ChildCount < 4) car.Scene.CreateObject("Trim").Transform.SetParent(group, false);
            }
        });
        // Lets start-up work finish before the measurement, which covers just the unmute and the
        // one step that starts the marks.
        rig.Steps(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Car.objSkid_Sound!.Mute = false;
        rig.Steps(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Checked after the counter is read, so its own allocations do not count. It also proves
        // that marks did start, without which zero bytes would mean nothing.
        Assert.Equal(4, AttachedMarks(rig));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_skid_sound_the_car_logs_and_leaves_no_marks()
    {
        // Built without the Rig helper, so the sound object is not renamed to a_Skid and the
        // lookup fails.
        using var rig = new CarRig(tune: car => car.GameObject.AddComponent(new Kesto_Skid { ObjTrail = Mark }));
        rig.Car.objSkid_Sound!.Mute = false;
        rig.Steps(5);
        Assert.Null(Skid(rig).CurrentTrail(0));
        Assert.Contains(rig.Log.Recent, line => line.Contains("a_Skid"));
    }
}
