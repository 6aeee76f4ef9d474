/*
 * Checks the point bookkeeping of TrailMark without a window: laying, strips, fading, detaching,
 * the full ring and allocations. MovingMark hangs a mark under a wheel that Mover drives at one
 * unit per second, and the tests advance time with the host and read the mark's points, segments
 * and strengths. Since the speed is 1, a distance in units equals the seconds run.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public sealed class TrailMarkTests
{
    private sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The mark is a child of the wheel, so it lays points as the wheel carries it, and can be
    /// detached from it later.
    /// </summary>
    private static (GameObject Wheel, TrailMark Mark) MovingMark(TestEngine t, float lifetime = 1f, float fade = 0.5f, int capacity = 256)
    {
        GameObject wheel = t.Scene.CreateObject("Wheel");
        wheel.AddComponent(new Mover { Velocity = new Vector3(0f, 0f, 1f) });
        GameObject markObject = t.Scene.CreateObject("Mark", wheel.Transform);
        TrailMark mark = markObject.AddComponent(new TrailMark { Lifetime = lifetime, FadeTime = fade, Capacity = capacity });
        return (wheel, mark);
    }

    [Fact]
    public void Segments_appear_while_emitting_and_stop_when_not()
    {
        using var t = new TestEngine();
        (GameObject wheel, TrailMark mark) = MovingMark(t, lifetime: 10f);

        t.Host.RunFor(1f);
        Assert.InRange(mark.SegmentCount, 15, 30);
        // A strip of n points has n - 1 segments, so one fewer than the points means a single
        // unbroken strip.
        Assert.Equal(mark.PointCount - 1, mark.SegmentCount);
        // The strip follows the wheel's path, oldest first.
        Assert.True(mark.GetPoint(0).Z < mark.GetPoint(mark.PointCount - 1).Z);

        mark.Emitting = false;
        int points = mark.PointCount;
        t.Host.RunFor(0.5f);
        Assert.Equal(points, mark.PointCount);

        // On again: a second strip, never bridged to the first across the gap.
        mark.Emitting = true;
        t.Host.RunFor(0.5f);
        Assert.True(mark.PointCount > points + 5);
        // Each strip costs one segment: with two strips there are two fewer segments than points.
        // A bridge across the gap would make it one.
        Assert.Equal(mark.PointCount - 2, mark.SegmentCount);
        Assert.True(wheel.Transform.Position.Z > 1.9f);
    }

    [Fact]
    public void Old_points_fade_after_their_lifetime_and_then_vanish()
    {
        using var t = new TestEngine();
        (_, TrailMark mark) = MovingMark(t, lifetime: 1f, fade: 0.5f);
        t.Host.RunFor(0.5f);
        mark.Emitting = false;
        int points = mark.PointCount;
        Assert.True(points > 5);
        Assert.Equal(1f, mark.GetStrength(0));

        // The oldest point is now about 1.2 seconds old, between its lifetime of 1 and its end at
        // 1.5, so it is partly faded but still counted. The newest is about 0.7 and stronger.
        t.Host.RunFor(0.7f);
        Assert.Equal(points, mark.PointCount);
        Assert.InRange(mark.GetStrength(0), 0.01f, 0.99f);
        Assert.True(mark.GetStrength(mark.PointCount - 1) > mark.GetStrength(0));

        // Now even the newest point is about 1.7 seconds old, past 1.5. The mark itself stays,
        // since it was not detached.
        t.Host.RunFor(1f);
        Assert.Equal(0, mark.PointCount);
        Assert.Equal(0, mark.SegmentCount);
        Assert.False(mark.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_detached_mark_stays_where_it_was_until_it_fades(bool byCall)
    {
        using var t = new TestEngine();
        (GameObject wheel, TrailMark mark) = MovingMark(t, lifetime: 1f, fade: 0.5f);
        t.Host.RunFor(0.5f);

        if (byCall) mark.Detach();
        else mark.Transform.SetParent(null, true);
        Vector3 releasedAt = mark.Transform.Position;
        int points = mark.PointCount;

        // The oldest point is now at the very end of its 1.5 seconds and still counted, while the
        // wheel has moved on by a unit.
        t.Host.RunFor(1f);
        Assert.True(mark.IsDetached);
        Assert.Equal(points, mark.PointCount);
        Assert.Equal(releasedAt, mark.Transform.Position);
        Assert.True(wheel.Transform.Position.Z > releasedAt.Z + 0.9f);
        Assert.False(mark.GameObject.IsDestroyed);

        t.Host.RunFor(1f);
        Assert.Equal(0, mark.PointCount);
        // Unlike an attached mark, a detached one destroys its object when its last point is gone.
        Assert.True(mark.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_full_ring_drops_the_oldest_points_first()
    {
        using var t = new TestEngine();
        (GameObject wheel, TrailMark mark) = MovingMark(t, lifetime: 100f, capacity: 8);
        t.Host.RunFor(2f);
        // The lifetime of 100 rules out expiry, so the limit of 8 must come from the ring. Index 0
        // is the oldest point kept and 7 the newest, close behind the wheel.
        Assert.Equal(8, mark.PointCount);
        Assert.Equal(7, mark.SegmentCount);
        Assert.True(mark.GetPoint(0).Z > 1f);
        Assert.True(wheel.Transform.Position.Z - mark.GetPoint(7).Z < 0.1f);
    }

    [Fact]
    public void A_bad_capacity_is_logged_and_replaced()
    {
        using var t = new TestEngine();
        (_, TrailMark mark) = MovingMark(t, capacity: 1);
        t.Host.RunFor(0.5f);
        Assert.True(mark.PointCount > 2);
        Assert.Contains(t.Log.Recent, line => line.Contains("capacity 1"));
    }

    [Fact]
    public void Laying_marks_allocates_nothing_once_warm()
    {
        using var t = new TestEngine();
        for (int i = 0; i < 8; i++) MovingMark(t, lifetime: 0.3f, fade: 0.2f, capacity: 64);
        // Points live 0.3 + 0.2 seconds, so two seconds warm up both laying and expiry before the
        // measurement.
        t.Host.RunFor(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(200);
        // Read before the message string is built, which would itself allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated in 200 frames");
    }
}
