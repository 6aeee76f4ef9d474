/*
 * Checks that a car comes to rest on its four wheel rays, and that a car with a missing wheel
 * origin is disabled with a log message.
 */
using System.Numerics;

namespace Brakkon.Game.Tests.Vehicle;

public class SuspensionTests
{
    [Fact]
    public void The_car_settles_on_its_four_rays_with_the_body_clear_of_the_ground()
    {
        using var rig = new CarRig();
        rig.Steps(150);
        Vector3 before = rig.Body.Position;

        for (int i = 0; i < 50; i++)
        {
            rig.Steps(1);
            // Checked on each of 50 steps, so a wheel that loses contact for a moment fails the
            // test.
            Assert.Equal(4, rig.Car.NumberOfWheelThatTouchGround);
        }
        Vector3 position = rig.Body.Position;
        // For example, an origin at 0.07 m puts the underside at 0.03 m, which passes.
        float bodyBottom = position.Y - 0.04f;
        Assert.True(bodyBottom > 0.02f, $"body bottom at {bodyBottom} m");
        Assert.True(position.Y < rig.Car.dis, $"car origin at {position.Y} m, above its rays");
        Assert.True(Vector3.Distance(before, position) < 0.001f, $"drifted from {before} to {position}");
        Assert.True(Vector3.Dot(rig.Body.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_template_missing_a_wheel_origin_is_reported_and_the_car_is_disabled()
    {
        using var rig = new CarRig(tune: car => car.RayCastWheels![2] = null);
        rig.Steps(5);

        Assert.False(rig.Car.Enabled);
        Assert.False(rig.Car.IsReady);
        // The message has to name the exact array slot, so whoever built the template can find it.
        Assert.Contains(rig.Log.Recent, line => line.Contains("RayCastWheels[2]") && line.Contains("disabled"));
    }
}
