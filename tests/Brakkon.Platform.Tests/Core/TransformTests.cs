/*
 * Checks how transforms combine position, rotation and scale between parent and child, in both
 * directions. Tests set poses through world or local properties and read them back at once,
 * without running a frame.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors in floats, so points count as equal within 0.0001.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_convert_points_both_ways()
    {
        using var t = new TestEngine();
        GameObject parent = t.Scene.CreateObject("car");
        GameObject wheel = parent.CreateChild("wheel", new Vector3(1, 0, 2));
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local point (1, 0, 2) is scaled to (2, 0, 4), turned 90 degrees about y to (4, 0,
        // -2), then moved by 10 along x.
        Near(new Vector3(14, 0, -2), wheel.Transform.Position);
        Near(Vec3.Right, wheel.Transform.Forward);
        Near(new Vector3(1, 0, 2), parent.Transform.InverseTransformPoint(wheel.Transform.Position));
        Near(Vec3.Forward, parent.Transform.InverseTransformDirection(Vec3.Right));

        // Setting a world position makes the child work out its local one; the parent's own origin
        // gives zero.
        wheel.Transform.Position = new Vector3(10, 0, 0);
        Near(Vector3.Zero, wheel.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var t = new TestEngine();
        GameObject a = t.Scene.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        GameObject b = t.Scene.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        // Although a is turned by 45 degrees, b still faces the same way in the world.
        Near(Vec3.Forward, b.Transform.Forward);

        GameObject c = t.Scene.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Here the local position is kept instead, so c moves to where a places that point.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(a.Transform.TransformPoint(new Vector3(0, 0, 1)), c.Transform.Position);
        // c is already below a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target()
    {
        using var t = new TestEngine();
        GameObject cam = t.Scene.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 5, -5);
        cam.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -5, 5)), cam.Transform.Forward);
        // Forward alone would also fit a camera rolled upside down.
        Assert.True(cam.Transform.Up.Y > 0);
    }
}
