/*
 * Each test steps a CarRig through the physics and checks how the car switches its body off and
 * on: by pausing, by a respawn in progress, and by hiding and showing. A theory also checks the
 * speed readout against set velocities. Pause is a toggle, so the same call freezes and resumes,
 * and a test has to count its calls.
 */
using System.Numerics;

namespace Brakkon.Game.Tests.Vehicle;

public class PauseAndReadoutTests
{
    [Fact]
    public void A_paused_car_stays_frozen_and_gets_its_velocity_back_on_resume()
    {
        using var rig = new CarRig();
        rig.Steps(30);
        rig.Car.Btn_AccelerationActivate();
        rig.Steps(40);
        // Read just before the pause, because resuming must give back exactly this velocity. The
        // length check keeps the test from passing on a car that never moved.
        Vector3 saved = rig.Body.Velocity;
        Assert.True(saved.Length() > 1f);

        rig.Car.Pause();
        Vector3 frozenAt = rig.Body.Position;
        rig.Steps(50);
        Assert.True(rig.Car.b_Pause);
        Assert.True(rig.Body.IsKinematic);
        Assert.Equal(frozenAt, rig.Body.Position);

        rig.Car.Pause();
        Assert.False(rig.Car.b_Pause);
        Assert.False(rig.Body.IsKinematic);
        Assert.Equal(saved, rig.Body.Velocity);
    }

    [Fact]
    public void Resuming_while_respawning_leaves_the_body_kinematic()
    {
        using var rig = new CarRig();
        rig.Steps(10);
        rig.Car.Pause();
        // Set between the two Pause calls, so the resume meets a respawn that still needs the body
        // kinematic.
        rig.Car.b_CarIsRespawning = true;
        rig.Car.Pause();
        Assert.True(rig.Body.IsKinematic);
    }

    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(0.011f, 0f)]
    [InlineData(0.03f, 1f)]
    [InlineData(3f, 132f)]
    [InlineData(1f, 44f)]
    public void The_speed_readout_is_44_per_metre_per_second(float speed, float shown)
    {
        using var rig = new CarRig();
        rig.Steps(1);
        // Normalising makes the length equal speed, whatever the direction. 0.011 * 44 = 0.484
        // shows as 0, and 0.03 * 44 = 1.32 shows as 1.
        rig.Body.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 2f)) * speed;
        Assert.Equal(shown, rig.Car.Kesto_KMH());
    }

    [Fact]
    public void The_car_can_be_hidden_and_shown_again()
    {
        using var rig = new CarRig();
        rig.Steps(20);
        rig.Car.DeactivateCar();
        Assert.True(rig.Body.IsKinematic);
        Assert.False(rig.Car.BodyCollider!.ActiveSelf);
        Assert.False(rig.Car.RayCastWheels![0]!.ActiveSelf);
        Assert.False(rig.Car.ColliderCarOnBack!.Enabled);

        rig.Car.ActivateCar();
        rig.Steps(2);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(rig.Car.Grp_BodyPlusBlobShadow!.ActiveSelf);
        Assert.True(rig.Car.ColliderCarOnBack.Enabled);
    }
}
