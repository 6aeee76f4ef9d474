/*
 * Runs cars into each other and into a wall and checks the bump each car receives, then how a
 * human car charges a strong one. Cars are created inside the CarRig scene callback, settle on
 * their springs for some steps, and are then launched by writing their velocity. The strength of a
 * bump depends on the other car: a charged human deals the strong one, anything else the weak one.
 * Durations are counted in steps of 0.02 seconds.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Input;

namespace Brakkon.Game.Tests.Vehicle;

public class ImpactTests
{
    private const float LaunchSpeed = 1.5f;

    /// <summary>
    /// Only the z part is replaced, so whatever vertical movement the springs still cause is kept.
    /// </summary>
    private static void Launch(CarController car, float vz)
    {
        Vector3 v = car.rb!.Velocity;
        car.rb.Velocity = new Vector3(v.X, v.Y, vz);
    }

    [Fact]
    public void Two_cpu_cars_get_the_weak_bump_without_friction_then_fixed_grip()
    {
        CarController a = null!, b = null!;
        using var rig = new CarRig(scene =>
        {
            // The starting Coeff of 0.5 differs from the 0.2 expected after the bump, so the test
            // can tell a fixed value from a restored one.
            a = ImpactRig.AddCar(scene, -2f, cpu: true, tune: c => c.Coeff = 0.5f);
            b = ImpactRig.AddCar(scene, -1.4f, cpu: true, facingBack: true, tune: c => c.Coeff = 0.5f);
        });
        rig.Steps(15);
        Launch(a, LaunchSpeed);

        Assert.True(ImpactRig.StepUntilBump(rig, a), "the cars never touched");
        foreach (CarController car in new[] { a, b })
        {
            Assert.True(car.b_AccelerationImpact);
            // These are the weak values: power 0.5 for 0.25 seconds, at half the bump source's own
            // volume of 0.1.
            Assert.Equal(0.5f, car.Impact().power);
            Assert.Equal(0.25f, car.Impact().BumpDuration);
            Assert.Equal(0.05f, car.Impact().BumpSound!.Volume);
            Assert.True(car.Impact().BumpSound!.IsPlaying);
            Assert.True(car.GetComponent<CarAI>()!.b_Impact);
            Assert.Equal(0f, car.Coeff);
            Assert.Equal(0f, car.BrakeForce);
        }

        float lasted = ImpactRig.StepUntilBumpEnds(rig, a);
        // The bump is seen and ended on whole steps, so its measured length can miss 0.25 by a
        // step or so.
        Assert.InRange(lasted, 0.2f, 0.3f);
        foreach (CarController car in new[] { a, b })
        {
            Assert.False(car.b_AccelerationImpact);
            Assert.False(car.GetComponent<CarAI>()!.b_Impact);
            // Fixed values after any bump, whatever the template had.
            Assert.Equal(0.2f, car.Coeff);
            Assert.Equal(35f, car.BrakeForce);
        }
    }

    [Fact]
    public void A_charging_human_car_hits_hard_and_takes_the_weak_bump_itself()
    {
        CarController human = null!, cpu = null!;
        using var rig = new CarRig(scene =>
        {
            human = ImpactRig.AddCar(scene, -2f, cpu: false);
            cpu = ImpactRig.AddCar(scene, -1.4f, cpu: true);
        });
        rig.Steps(15);
        // A charge outlives a drop below top speed until the charge logic clears it.
        human.Impact().b_CheckBigImpactStep_Two = true;
        Launch(human, LaunchSpeed);

        Assert.True(ImpactRig.StepUntilBump(rig, cpu), "the cars never touched");
        // The CPU car meets a charged human and gets power 0.75 for a full second at full volume.
        // The human meets an uncharged car and gets the weak values, although both bumps come from
        // one contact.
        Assert.Equal(0.75f, cpu.Impact().power);
        Assert.Equal(1f, cpu.Impact().BumpDuration);
        Assert.Equal(0.1f, cpu.Impact().BumpSound!.Volume);
        Assert.Equal(0.5f, human.Impact().power);
        Assert.Equal(0.25f, human.Impact().BumpDuration);
        Assert.Equal(0.05f, human.Impact().BumpSound!.Volume);

        Assert.InRange(ImpactRig.StepUntilBumpEnds(rig, cpu), 0.95f, 1.05f);
    }

    [Fact]
    public void A_second_collision_during_a_bump_is_ignored()
    {
        CarController human = null!, middle = null!, third = null!;
        using var rig = new CarRig(scene =>
        {
            human = ImpactRig.AddCar(scene, -2.6f, cpu: false);
            middle = ImpactRig.AddCar(scene, -2f, cpu: true);
            third = ImpactRig.AddCar(scene, -1.2f, cpu: true, facingBack: true);
        });
        rig.Steps(15);
        human.Impact().b_CheckBigImpactStep_Two = true;
        Launch(human, LaunchSpeed);
        Assert.True(ImpactRig.StepUntilBump(rig, middle));
        Assert.Equal(0.75f, middle.Impact().power);
        // The probe has already recorded the first contact, so the second one shows only as a rise
        // above this count.
        int hitsAtFirstBump = middle.Probe().Hits.Count;

        // A CPU car (a weak hitter) runs into it while the charged bump still runs.
        Launch(third, -2.5f);
        // At most 40 steps, 0.8 seconds, pass here, less than the one second of the charged bump,
        // so the second contact falls inside it.
        for (int i = 0; i < 40 && middle.Probe().Hits.Count == hitsAtFirstBump; i++) rig.Steps(1);
        Assert.True(middle.Probe().Hits.Count > hitsAtFirstBump, "the second car never touched");
        Assert.True(middle.b_AccelerationImpact);

        // A weak bump taking over would have left 0.5, 0.25 and 0.05 here.
        Assert.Equal(0.75f, middle.Impact().power);
        Assert.Equal(1f, middle.Impact().BumpDuration);
        Assert.Equal(0.1f, middle.Impact().BumpSound!.Volume);
    }

    [Fact]
    public void Walls_never_start_a_bump()
    {
        CarController car = null!;
        using var rig = new CarRig(scene =>
        {
            CarRig.AddGround(scene, new Vector3(ImpactRig.Lane, 0.2f, -1.3f), new Vector3(1f, 0.4f, 0.2f), "Wall");
            car = ImpactRig.AddCar(scene, -2f, cpu: false);
        });
        rig.Steps(15);
        Launch(car, LaunchSpeed);
        for (int i = 0; i < 40 && car.Probe().Hits.Count == 0; i++) rig.Steps(1);
        Assert.NotEmpty(car.Probe().Hits);
        Assert.False(car.b_AccelerationImpact);
        // A bump sets Coeff to zero, so a value other than zero is a second sign that none began.
        Assert.NotEqual(0f, car.Coeff);
    }

    [Fact]
    public void Holding_top_speed_and_then_steering_charges_and_too_long_a_turn_lapses()
    {
        using var rig = new CarRig(tune: c =>
        {
            // The low top speed is reached after a short run; the wait below gives up after 300
            // steps.
            c.MaxSpeed = 0.8f;
            ImpactRig.AsBumpCar(c);
        });
        impact charge = rig.Car.Impact();
        rig.Steps(20);
        rig.Device.Press(KeyCode.UpArrow);
        int guard = 0;
        while (rig.Body.Velocity.Length() < rig.Car.MaxSpeed && guard++ < 300) rig.Steps(1);
        Assert.True(guard < 300, $"the car never reached its top speed ({rig.Body.Velocity.Length()} m/s)");

        // 20 steps are 0.4 seconds at top speed, just short of the half second needed; the 10
        // after them make 0.6.
        rig.Steps(20);
        Assert.False(charge.b_CheckBigImpactStep_One, "step one came before half a second at top speed");
        rig.Steps(10);
        Assert.True(charge.b_CheckBigImpactStep_One);
        Assert.False(charge.b_CheckBigImpactStep_Two);

        rig.Device.Press(KeyCode.RightArrow);
        guard = 0;
        while (rig.Car.turnDirection == 0 && guard++ < 50) rig.Steps(1);
        // One more step lets the charge logic see the turn direction, which may have changed only
        // at the end of the last step.
        rig.Steps(1);
        Assert.True(charge.b_CheckBigImpactStep_Two, "steering at top speed did not charge");

        // Holding the turn for another 0.6 seconds is too long, and both steps of the charge are
        // cleared together.
        rig.Steps(30);
        Assert.False(charge.b_CheckBigImpactStep_One);
        Assert.False(charge.b_CheckBigImpactStep_Two);
    }

    [Fact]
    public void Cpu_cars_never_charge()
    {
        using var rig = new CarRig(cpu: true, tune: c => ImpactRig.AsBumpCar(c));
        rig.Steps(5);
        rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        rig.Car.turnDirection = 1;
        // 40 steps are 0.8 seconds, longer than the half second after which a human car at top
        // speed reaches step one.
        rig.Steps(40);
        Assert.False(rig.Car.Impact().b_CheckBigImpactStep_One);
        Assert.False(rig.Car.Impact().b_CheckBigImpactStep_Two);
    }
}
