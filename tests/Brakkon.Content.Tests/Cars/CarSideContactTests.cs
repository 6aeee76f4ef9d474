/*
 * Times the parting reaction between two neighbouring CPU cars and checks that it is undone when a
 * respawn, a pause or a change of settings cuts into it. SideBySide builds the pair through CpuCar
 * and returns it as reactor and bystander, so the tests read the same whichever side the second
 * car is on. Each test then runs the rig's clock by set amounts and compares target offsets,
 * forces and the reactor's waiting clock. The run times add up from the load, so changing one
 * moves every later check in that test.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Tests.Cars;

/// <summary>
/// Two CPU cars built by the car builder drive off side by side, a few centimetres apart. Only the
/// car that has the other on its right reacts: after a second it moves its target left, the other's
/// right, and eases off its force; four seconds after the contact everything is back.
/// </summary>
public sealed class CarSideContactTests
{
    /// <summary>
    /// Metres between the two bodies. The centres start spec.Width + SideGap apart, and the cars
    /// must end up further apart than that.
    /// </summary>
    private const float SideGap = 0.04f;

    public static TheoryData<string, bool> Cases()
    {
        // Each template runs twice. In the mirrored case the second car spawned is the one that
        // reacts, so the outcome can't depend on spawn order or player number.
        var cases = new TheoryData<string, bool>();
        foreach (string name in CarTemplates.Names)
        {
            cases.Add(name, true);
            cases.Add(name, false);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_car_with_the_other_on_its_right_parts_them_and_eases_off(string name, bool otherOnTheRight)
    {
        CarSpec spec = CarTemplates.Specs.First(s => s.Name == name);
        using var rig = new CarTestRig();
        (CarAI reactor, CarAI bystander) = SideBySide(rig, spec, otherOnTheRight);
        CarController reactorCar = reactor.GetComponent<CarController>()!;
        CarController bystanderCar = bystander.GetComponent<CarController>()!;

        rig.Host.RunFor(0.2f);
        // At 0.2 s the contact has been felt and the clock is running, but the target has not
        // moved yet.
        Assert.True(reactor.WaitBeforeTakingDecision > 0f, "the car with the other on its right felt it");
        Assert.Equal(0f, bystander.WaitBeforeTakingDecision);
        // SecondCarOnRight may be a child part of the other car, so the test climbs to its
        // controller before comparing objects.
        Assert.Same(bystander.GameObject, reactor.SecondCarOnRight!.GetComponentInParent<CarController>()!.GameObject);
        Assert.Equal(0f, reactor.Target!.Transform.LocalPosition.X);

        // Now at 1.5 s, past the one second wait: the targets have moved 0.15 in opposite
        // directions. The force only has to be lower than the spec here; its full drop is checked
        // a second later.
        rig.Host.RunFor(1.3f);
        Assert.Equal(-0.15f, reactor.Target.Transform.LocalPosition.X, 4);
        Assert.Equal(0.15f, bystander.Target!.Transform.LocalPosition.X, 4);
        Assert.True(reactorCar.Force < spec.Force, $"the reactor eases off ({reactorCar.Force} of {spec.Force})");
        Assert.Equal(spec.Force, bystanderCar.Force);

        // Now at 2.5 s, with the full drop of 80: a force of 200 would read 120, and a force of 60
        // would read 0.
        rig.Host.RunFor(1f);
        // A light car's force is below the drop: it stops at zero rather than driving backwards.
        Assert.Equal(MathF.Max(spec.Force - 80f, 0f), reactorCar.Force, 3);

        // Now at 4.5 s, past the end of the reaction. Offsets and force are compared without
        // tolerance, so they must be put back to their exact starting values.
        rig.Host.RunFor(2f);
        Assert.Equal(0f, reactor.Target.Transform.LocalPosition.X);
        Assert.Equal(0f, bystander.Target.Transform.LocalPosition.X);
        Assert.Equal(spec.Force, reactorCar.Force);
        Assert.True(
            MathF.Abs(reactor.Transform.Position.X - bystander.Transform.Position.X) > spec.Width + SideGap,
            "the cars drove apart");
    }

    [Fact]
    public void A_respawn_in_the_middle_of_the_parting_gives_back_the_force_and_both_targets()
    {
        CarSpec spec = CarTemplates.Specs[0];
        using var rig = new CarTestRig();
        (CarAI reactor, CarAI bystander) = SideBySide(rig, spec, otherOnTheRight: true);
        CarController reactorCar = reactor.GetComponent<CarController>()!;
        // 1.5 s is inside the reaction. The check below it proves that, as otherwise the test
        // could pass with nothing to undo.
        rig.Host.RunFor(1.5f);
        Assert.True(reactorCar.Force < spec.Force, "the reaction was under way");

        // Put down well away from the other car, so no new contact starts.
        GameObject checkpoint = rig.Scene.CreateObject("Checkpoint");
        checkpoint.Tag = SceneNames.TagCheckpoint;
        // Within the rig's ground, which spans x from -10 to 10 and z from -5 to 75, so the car
        // has something to land on.
        checkpoint.Transform.Position = new Vector3(-4f, 0f, 20f);
        reactorCar.RespawnTheCar();
        Assert.True(reactorCar.b_CarIsRespawning);
        // The 10 s limit turns a respawn that never ends into a failure instead of an endless run.
        Assert.True(rig.Host.RunUntil(() => !reactorCar.b_CarIsRespawning, 10f), "the respawn ended");
        rig.Host.RunFrame();

        Assert.Equal(spec.Force, reactorCar.Force);
        Assert.Equal(0f, reactor.Target!.Transform.LocalPosition.X);
        Assert.Equal(0f, bystander.Target!.Transform.LocalPosition.X);
        // The waiting clock must be cleared as well as its effects, so nothing is left of the old
        // reaction.
        Assert.Equal(0f, reactor.WaitBeforeTakingDecision);
    }

    [Fact]
    public void A_paused_driver_holds_the_reactions_clock_and_force()
    {
        CarSpec spec = CarTemplates.Specs[0];
        using var rig = new CarTestRig();
        (CarAI reactor, _) = SideBySide(rig, spec, otherOnTheRight: true);
        CarController reactorCar = reactor.GetComponent<CarController>()!;
        rig.Host.RunFor(1.5f);
        // Taken halfway through the reaction, to compare after the pause.
        float clock = reactor.WaitBeforeTakingDecision;
        float force = reactorCar.Force;

        reactor.Pause();
        // Without the pause, 3 s more would reach 4.5 s and the reaction would be over, so
        // unchanged values show that its clock really stood still.
        rig.Host.RunFor(3f);
        Assert.Equal(clock, reactor.WaitBeforeTakingDecision);
        Assert.Equal(force, reactorCar.Force);
        Assert.Equal(-0.15f, reactor.Target!.Transform.LocalPosition.X, 4);

        // Pause works as a switch: the second call lets the driver go on. The clock resumes from
        // where it stopped, so another 3 s is enough to finish.
        reactor.Pause();
        rig.Host.RunFor(3f);
        Assert.Equal(spec.Force, reactorCar.Force);
        Assert.Equal(0f, reactor.Target.Transform.LocalPosition.X);
    }

    // An AI zone may switch the random values off halfway; the shift it made must not stay behind.
    [Fact]
    public void Random_values_switched_off_halfway_still_give_both_targets_back()
    {
        CarSpec spec = CarTemplates.Specs[0];
        using var rig = new CarTestRig();
        (CarAI reactor, CarAI bystander) = SideBySide(rig, spec, otherOnTheRight: true);
        rig.Host.RunFor(1.5f);
        Assert.Equal(-0.15f, reactor.Target!.Transform.LocalPosition.X, 4);

        // Done while the targets are shifted, so the reaction has to finish its clean-up even
        // though the setting is now off.
        reactor.allowRandomValues = false;
        rig.Host.RunFor(3f);
        Assert.Equal(0f, reactor.Target.Transform.LocalPosition.X);
        Assert.Equal(0f, bystander.Target!.Transform.LocalPosition.X);
    }

    // Two CPU cars of one template on the grid's line, the second beside the first on the asked side.
    private static (CarAI Reactor, CarAI Bystander) SideBySide(CarTestRig rig, CarSpec spec, bool otherOnTheRight)
    {
        Template template = CarTemplates.Find(spec.Name)!;
        GameObject? subject = null, other = null;
        // Positive x is the cars' right as they face +z. A car 0.3 m wide, for example, gets its
        // neighbour at 0.34 or -0.34.
        float otherX = (otherOnTheRight ? 1f : -1f) * (spec.Width + SideGap);
        rig.Load(scene =>
        {
            subject = CpuCar(scene, template, spec, 2, 0f);
            other = CpuCar(scene, template, spec, 3, otherX);
        });
        CarAI first = subject!.GetComponent<CarAI>()!, second = other!.GetComponent<CarAI>()!;
        // The left-hand car is the one with the other on its right. That is the first car when the
        // second was placed at positive x, and the second car otherwise.
        return otherOnTheRight ? (first, second) : (second, first);
    }

    /// <summary>
    /// Gives the car and its target the same number, and puts the target 30 m straight ahead at the
    /// same x so the two cars drive parallel. A built car carries its driver disabled, so it is
    /// switched on here. A refused spawn would show up as a null reference on the next line.
    /// </summary>
    private static GameObject CpuCar(Platform.Scenes.Scene scene, Template template, CarSpec spec, int number, float x)
    {
        GameObject target = CarPathFollow.CreateTarget(scene, number);
        target.Transform.Position = new Vector3(x, 0f, 30f);
        GameObject car = CarSpawner.TrySpawn(scene, template, new Vector3(x, spec.RideHeight + 0.02f, 0f), Quaternion.Identity)!;
        car.GetComponent<CarController>()!.playerNumber = number;
        car.GetComponent<CarAI>()!.Enabled = true;
        return car;
    }
}
