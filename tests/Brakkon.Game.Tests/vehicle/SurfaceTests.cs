/*
 * Drives a car along strips of different ground and checks which grip values it uses. Strips lays
 * the ground and adds a SurfaceManager with the Table data, and DriveTo accelerates until the car
 * passes a given z and reads the values there. Only a car with the sliding system takes values
 * from the table; the other kind, and a car without a manager, keep their own.
 */
using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

public class SurfaceTests
{
    /// <summary>
    /// Grass is listed twice on purpose: the expected brake force is 30, so the first match must
    /// win, and 99 would reveal a search that runs on.
    /// </summary>
    private static grip_Datas Table() => new()
    {
        listOfSurface =
        {
            new grip_Datas._Surface { _Tag = "Asphalt", BrakeForce = 20f, SlideCoeff = 0.12f, GripForward = 1f },
            new grip_Datas._Surface { _Tag = "Grass", BrakeForce = 30f, SlideCoeff = 0.5f, GripForward = 0.8f },
            new grip_Datas._Surface { _Tag = "Grass", BrakeForce = 99f },
        },
    };

    // Asphalt to z = 2, grass to 4, an untabled "Mud" to 6, asphalt again beyond.
    private static void Strips(Scene scene)
    {
        // Each strip is centred on its z, so this one covers -18 to 2 and the last one 6 to 28.
        // All tops lie at y = 0, which leaves no step between them.
        CarRig.AddGround(scene, new Vector3(0f, -0.5f, -8f), new Vector3(4f, 1f, 20f), "Asphalt");
        CarRig.AddGround(scene, new Vector3(0f, -0.5f, 3f), new Vector3(4f, 1f, 2f), "Grass");
        CarRig.AddGround(scene, new Vector3(0f, -0.5f, 5f), new Vector3(4f, 1f, 2f), "Mud");
        CarRig.AddGround(scene, new Vector3(0f, -0.5f, 17f), new Vector3(4f, 1f, 22f), "Asphalt");
        scene.CreateObject("Surface_Manager").AddComponent(new SurfaceManager { grip = Table() });
    }

    private static (float brake, int index) DriveTo(CarRig rig, float z)
    {
        rig.Car.Btn_AccelerationActivate();
        // Gives up after 10 s, so a stuck car fails with a message.
        Assert.True(rig.Host.RunUntil(() => rig.Body.Position.Z > z, 10f), $"the car never reached z = {z}");
        return (rig.Car.BrakeForce, rig.Car.LastSurfaceIndex);
    }

    [Fact]
    public void The_sliding_car_takes_each_surface_and_falls_back_to_entry_zero()
    {
        using var rig = new CarRig(buildWorld: Strips, ground: false, tune: car => car.b_UseSlidingSystem = true);
        rig.Steps(30);
        // Still the car's own 35 and not the table's 20, although it already stands on asphalt.
        Assert.Equal(35f, rig.Car.BrakeForce);
        Assert.Equal(0, rig.Car.LastSurfaceIndex);

        Assert.Equal((30f, 1), DriveTo(rig, 3f));
        Assert.Equal(0.5f, rig.Car.SlideCoeff);
        // Mud has no entry and gets entry 0, the same values that real asphalt gives at z = 8.
        Assert.Equal((20f, 0), DriveTo(rig, 5f));
        Assert.Equal((20f, 0), DriveTo(rig, 8f));
    }

    [Fact]
    public void The_grip_loss_car_never_reads_the_table()
    {
        using var rig = new CarRig(buildWorld: Strips, ground: false);
        rig.Steps(30);
        // At z = 3.5 the car is on grass, where a sliding car would have read 30 and index 1.
        Assert.Equal((35f, 0), DriveTo(rig, 3.5f));
        Assert.Equal(1f, rig.Car.SlideCoeff);
    }

    [Fact]
    public void Without_a_surface_manager_the_car_keeps_its_own_grip()
    {
        using var rig = new CarRig(tune: car => car.b_UseSlidingSystem = true);
        rig.Steps(30);
        Assert.Null(rig.Car.gripSurface);
        Assert.Equal((35f, 0), DriveTo(rig, 2f));
    }
}
