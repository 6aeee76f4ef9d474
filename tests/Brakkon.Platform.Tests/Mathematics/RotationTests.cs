/*
 * Fixes the axes, signs and order of the rotation helpers by turning known vectors and checking
 * where they land. Rotated vectors are compared rather than quaternions or angles, because a
 * quaternion and its negation, or two different Euler triples, can stand for the same rotation.
 * Angles are in degrees.
 */
using System.Numerics;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Measures the length of the difference, so the error of all three axes counts together. A NaN
    /// in either vector fails too, since no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_to_the_right_and_pitch_turns_it_down()
    {
        Near(Vec3.Right, Rotation.Rotate(Rotation.Euler(0, 90, 0), Vec3.Forward));
        Near(Vec3.Down, Rotation.Rotate(Rotation.Euler(90, 0, 0), Vec3.Forward));
        Near(Vec3.Up, Rotation.Rotate(Rotation.Euler(0, 0, 90), Vec3.Right));
    }

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y()
    {
        Quaternion combined = Rotation.Euler(30, 40, 50);
        // The rightmost factor acts first: 50 degrees about forward (z), then 30 about right (x),
        // then 40 about up (y). The probe vector (1, 2, 3) lies on no axis, so a swapped order
        // would send it elsewhere.
        Quaternion byAxes = Rotation.AngleAxis(40, Vec3.Up) * Rotation.AngleAxis(30, Vec3.Right) * Rotation.AngleAxis(50, Vec3.Forward);
        Near(Rotation.Rotate(byAxes, new Vector3(1, 2, 3)), Rotation.Rotate(combined, new Vector3(1, 2, 3)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 180)]
    [InlineData(80, 120, 45)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // The angles read back may differ from those put in, so both sets turn the same vector and
        // only the outcome is compared, with ten times the default tolerance.
        Near(Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(1, 2, 3)), Rotation.Rotate(Rotation.Euler(back), new Vector3(1, 2, 3)), 1e-3f);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_up()
    {
        Quaternion q = Rotation.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Rotation.Rotate(q, Vec3.Forward));
        Near(Vec3.Up, Rotation.Rotate(q, Vec3.Up));
        // (1, 0, 1) lies halfway between forward (z) and right (x), which is a yaw of 45 degrees.
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 3);
    }

    [Fact]
    public void From_to_rotation_maps_one_direction_onto_the_other_even_when_opposite()
    {
        Near(Vec3.Up, Rotation.Rotate(Rotation.FromToRotation(Vec3.Forward, Vec3.Up), Vec3.Forward));
        // Opposite directions have a zero cross product and so no single turning axis. Whichever
        // half turn is picked must still carry forward onto back.
        Near(Vec3.Back, Rotation.Rotate(Rotation.FromToRotation(Vec3.Forward, Vec3.Back), Vec3.Forward));
    }

    [Fact]
    public void Signed_angle_is_positive_turning_right_about_up()
    {
        Assert.Equal(90f, Vec3.SignedAngle(Vec3.Forward, Vec3.Right, Vec3.Up), 3);
        Assert.Equal(-90f, Vec3.SignedAngle(Vec3.Forward, Vec3.Left, Vec3.Up), 3);
    }
}
