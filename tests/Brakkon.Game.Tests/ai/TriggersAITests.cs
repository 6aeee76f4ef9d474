/*
 * Checks that an AI trigger zone shifts the target of a CPU car entering it and sets whether that
 * driver may use random values. Each test builds a scene with a zone and floating cars, runs one
 * step, then hands the cars to InitTriggersAI, which fills the zone's car list. A car's place in
 * that list selects the matching entry in the zone's value lists, so the tests hinge on order and
 * on skipped empty slots.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Ai;

public class TriggersAITests
{
    // A car with a solid collider on its own object, floating, so that a test moves it by hand.
    private static CarController FloatingCar(Scene scene, int playerNumber, bool cpu, Vector3 position)
    {
        CarAIRig.Target(scene, playerNumber, new Vector3(0f, 0f, 20f));
        GameObject root = scene.CreateObject("Car" + playerNumber);
        root.Tag = "Car";
        root.Layer = CarAIRig.CarLayer;
        root.Transform.Position = position;
        root.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.08f, 0.35f) });
        root.AddComponent(new Rigidbody { UseGravity = false });
        var ai = new CarAI();
        root.AddComponent(ai);
        ai.Enabled = cpu;
        return root.AddComponent(new CarController { playerNumber = playerNumber, b_InitInputWhenGameStart = false });
    }

    /// <summary>
    /// The box is 0.5 deep about its position, so at z = 3 it starts at z = 2.75. The value lists
    /// hold one entry per place in the car list.
    /// </summary>
    private static TriggersAI Zone(Scene scene, Vector3 position)
    {
        GameObject zone = scene.CreateObject("AIZone");
        zone.Tag = "TriggerAI";
        zone.Layer = PhysicsWorld.IgnoreRaycastLayer;
        zone.Transform.Position = position;
        zone.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 0.5f), IsTrigger = true });
        return zone.AddComponent(new TriggersAI
        {
            l_allowRandomValue = [true, false, true],
            l_targetsValues = [0.5f, 0.2f, -0.3f],
            successRate_BestTargetPos = [100, 100, 100],
        });
    }

    /// <summary>
    /// Car 3 is second in the filled list and takes 0.2 and false; car 4 is third and takes -0.3
    /// and true. Car 1 is first, yet as a player car it keeps offset 0 rather than 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, true)]
    [InlineData(3, 0.2f, false)]
    [InlineData(4, -0.3f, true)]
    public void A_zone_moves_the_target_of_the_CPU_car_that_enters_by_its_slot_with_empty_slots_skipped(
        int entering, float offset, bool allowRandom)
    {
        var cars = new CarController[5];
        TriggersAI zone = null!;
        using var rig = new CarAIRig(scene =>
        {
            zone = Zone(scene, new Vector3(0f, 0f, 3f));
            cars[1] = FloatingCar(scene, 1, cpu: false, new Vector3(-3f, 0f, 0f));
            cars[3] = FloatingCar(scene, 3, cpu: true, new Vector3(0f, 0f, 0f));
            cars[4] = FloatingCar(scene, 4, cpu: true, new Vector3(3f, 0f, 0f));
        });
        rig.Steps(1);
        // Car number 2's slot is empty: the zone's lists then refer to cars 1, 3 and 4.
        zone.InitTriggersAI([cars[1], null!, cars[3], cars[4]]);
        Assert.Equal(3, zone.l_Cars.Count);
        // The drivers start from the opposite of the zone's flag, so an untouched value cannot
        // pass for one set by the zone.
        foreach (int n in new[] { 1, 3, 4 }) cars[n].GetComponent<CarAI>()!.allowRandomValues = !allowRandom;

        Rigidbody body = cars[entering].GetComponent<Rigidbody>()!;
        body.Transform.Position = new Vector3(0f, 0f, 2f);
        // The car's nose is at z = 2.175, so at 2 units a second it meets the zone after about
        // 0.29 seconds.
        body.Velocity = new Vector3(0f, 0f, 2f);
        rig.Steps(30);

        foreach (int n in new[] { 1, 3, 4 })
        {
            CarAI driver = cars[n].GetComponent<CarAI>()!;
            float expected = n == entering ? offset : 0f;
            Assert.Equal(expected, driver.Target?.Transform.LocalPosition.X ?? 0f);
        }
        bool changes = entering != 1; // a player car's disabled driver is left alone
        Assert.Equal(changes ? allowRandom : !allowRandom, cars[entering].GetComponent<CarAI>()!.allowRandomValues);
    }

    [Fact]
    public void InitTriggersAI_appends_without_clearing()
    {
        var cars = new CarController[3];
        TriggersAI zone = null!;
        using var rig = new CarAIRig(scene =>
        {
            zone = Zone(scene, new Vector3(0f, 0f, 3f));
            cars[1] = FloatingCar(scene, 1, cpu: false, new Vector3(-3f, 0f, 0f));
            cars[2] = FloatingCar(scene, 2, cpu: true, new Vector3(3f, 0f, 0f));
        });
        rig.Steps(1);

        zone.InitTriggersAI([cars[1], cars[2]]);
        // Car 2 is now listed twice: the second call adds to the list, so index 2 holds the
        // repeated driver.
        zone.InitTriggersAI([cars[2]]);

        Assert.Equal(3, zone.l_Cars.Count);
        Assert.Same(cars[2].GetComponent<CarAI>(), zone.l_Cars[2]);
    }
}
