using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Tests.Cars;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Tests.Race;

/// <summary>A CPU driver's rays against every car of the game parked ahead of, beside or behind it.</summary>
public sealed class ParkedCarRayTests
{
    public static TheoryData<string, string> CarPairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (string behind in CarTemplates.Names)
            foreach (string ahead in CarTemplates.Names)
                pairs.Add(behind, ahead);
        return pairs;
    }

    public static TheoryData<string, string, bool> CarPairsAheadAndBeside()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (string behind in CarTemplates.Names)
            foreach (string ahead in CarTemplates.Names)
            {
                cases.Add(behind, ahead, false);
                cases.Add(behind, ahead, true);
            }
        return cases;
    }

    // Cars ride at different heights, from the low formula car to the high monster truck: the
    // driver's forward ray must meet every one of them, and so must the car-only fan that alone
    // sees a car just beside the lane (the truck's once passed over the low cars there).
    [Theory]
    [MemberData(nameof(CarPairsAheadAndBeside))]
    public void A_cpu_drivers_rays_see_any_car_parked_ahead_of_it_or_just_beside_its_lane(string behind, string ahead, bool beside)
    {
        CarSpec own = CarTemplates.Specs.First(s => s.Name == behind), other = CarTemplates.Specs.First(s => s.Name == ahead);
        float x = beside ? own.Track * 0.5f + other.Width * 0.5f + 0.02f : 0.05f;
        using var rig = new CarTestRig();
        (CarAI driver, GameObject parked) = Park(rig, own, other, new Vector3(x, 0f, 2f));

        driver.CheckObstacles();
        if (beside) Assert.Equal(CarAI.ObstacleRight, driver.Obstacles);
        else Assert.NotEqual(CarAI.ObstacleNone, driver.Obstacles);
        Assert.InRange(driver.ObstacleDistance, 1f, 2f);

        parked.SetActive(false);
        rig.Host.RunFrame();
        driver.CheckObstacles();
        Assert.Equal(CarAI.ObstacleNone, driver.Obstacles);
    }

    // A car stalled nose against a wall backs out on its recovery: not into a car standing behind it.
    [Theory]
    [MemberData(nameof(CarPairs))]
    public void A_reversing_cpu_driver_waits_while_any_car_stands_just_behind_it(string reversing, string behind)
    {
        CarSpec own = CarTemplates.Specs.First(s => s.Name == reversing), other = CarTemplates.Specs.First(s => s.Name == behind);
        using var rig = new CarTestRig();
        (CarAI driver, GameObject parked) = Park(rig, own, other, new Vector3(0.05f, 0f, -(own.Length + other.Length) * 0.5f - 0.3f));
        CarController car = driver.carController!;
        driver.CarMoveForward = false;

        driver.Acceleration();
        Assert.False(car.b_btn_Break || car.b_btn_Acce, "the driver backs into the car behind it");

        parked.SetActive(false);
        rig.Host.RunFrame();
        driver.Acceleration();
        Assert.True(car.b_btn_Break, "the driver does not reverse with nothing behind it");
    }

    // A CPU car at the origin facing +Z, its right +X, and another car parked at a spot on the ground.
    private static (CarAI Driver, GameObject Parked) Park(CarTestRig rig, CarSpec own, CarSpec other, Vector3 spot)
    {
        CarController? cpu = null;
        GameObject? parked = null;
        rig.Load(scene =>
        {
            cpu = CarSpawner.TrySpawn(scene, CarTemplates.Find(own.Name)!, new Vector3(0f, own.RideHeight + 0.02f, 0f), Quaternion.Identity)!.GetComponent<CarController>()!;
            parked = CarSpawner.TrySpawn(scene, CarTemplates.Find(other.Name)!, spot + new Vector3(0f, other.RideHeight + 0.02f, 0f), Quaternion.Identity);
        });
        rig.Host.RunFor(0.5f);
        CarAI driver = cpu!.GetComponent<CarAI>()!;
        driver.carController = cpu;
        return (driver, parked!);
    }
}
