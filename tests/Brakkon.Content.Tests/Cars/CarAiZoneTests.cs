/*
 * Builds a CPU car from each template, moves it into an AI trigger zone and checks that the zone's
 * value reaches the target the car follows. The rig loads a scene with the target, the car and the
 * zone; the zone is then handed the car's controller, and the target's sideways offset is read
 * before and after the car enters.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Tests.Cars;

public sealed class CarAiZoneTests
{
    public static TheoryData<string> CarNames() => new(CarTemplates.Names);

    // Every template's solid parts sit on child objects; the zone must still see the car itself.
    [Theory]
    [MemberData(nameof(CarNames))]
    public void A_zone_moves_the_target_of_a_CPU_car_built_from_each_template(string name)
    {
        Template template = CarTemplates.Find(name)!;
        CarSpec spec = CarTemplates.Specs.First(s => s.Name == name);
        GameObject? car = null;
        TriggersAI? zone = null;
        using var rig = new CarTestRig();
        rig.Load(scene =>
        {
            // The target and the car both carry number 2; the driver must have a target by the
            // first check below.
            GameObject target = CarPathFollow.CreateTarget(scene, 2);
            target.Transform.Position = new Vector3(0f, 0f, 30f);
            car = CarSpawner.TrySpawn(scene, template, new Vector3(0f, spec.RideHeight + 0.02f, 0f), Quaternion.Identity);
            car!.GetComponent<CarController>()!.playerNumber = 2;
            car.GetComponent<CarAI>()!.Enabled = true;

            GameObject volume = scene.CreateObject("AIZone");
            volume.Tag = "TriggerAI";
            volume.Layer = PhysicsWorld.IgnoreRaycastLayer;
            volume.Transform.Position = new Vector3(0f, 0.3f, 12f);
            volume.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 1f), IsTrigger = true });
            // With a rate of 100 the expected offset is exactly the one listed value, 0.4, and the
            // false entry is what allowRandomValues must read afterwards.
            zone = volume.AddComponent(new TriggersAI
            {
                l_allowRandomValue = [false],
                l_targetsValues = [0.4f],
                successRate_BestTargetPos = [100],
            });
        });
        CarController controller = car!.GetComponent<CarController>()!;
        zone!.InitTriggersAI([controller]);
        CarAI driver = car.GetComponent<CarAI>()!;
        // The car is still about 12 m short of the zone, so an offset of 0 here shows that the
        // later change comes from the zone.
        rig.Host.RunFor(0.2f);
        Assert.NotNull(driver.Target);
        Assert.Equal(0f, driver.Target!.Transform.LocalPosition.X);

        // The zone is 1 m deep around z = 12, so this puts the car in its middle without waiting
        // for it to drive there.
        car.Transform.Position = new Vector3(0f, spec.RideHeight + 0.02f, 12f);
        rig.Host.RunFor(0.1f);

        Assert.Equal(0.4f, driver.Target.Transform.LocalPosition.X, 3);
        Assert.False(driver.allowRandomValues);
    }
}
