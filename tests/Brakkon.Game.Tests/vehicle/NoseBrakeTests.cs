/*
 * Compares the speed after one step in three runs beside a wall: without a nose, with one, and
 * with one while the car counts as reversing. The run without a nose supplies the baseline, so
 * other slowing in that step cancels out.
 */
using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

public class NoseBrakeTests
{
    private static void Wall(Scene scene)
    {
        // The wall's near face is at z = 0.40 and the nose at 0.25, which leaves 0.15 between
        // them.
        GameObject wall = CarRig.AddGround(scene, new Vector3(0f, 0.1f, 0.45f), new Vector3(1f, 0.2f, 0.1f), "Wall");
        wall.Layer = PhysicsWorld.WallLayer;
    }

    private static void AddNose(CarController car)
    {
        GameObject level1 = car.GameObject.CreateChild("Body", Vector3.Zero);
        GameObject level2 = level1.CreateChild("Front", Vector3.Zero);
        GameObject nose = level2.CreateChild("Nose", new Vector3(0f, 0f, 0.25f));
        nose.AddComponent(new SlowDownCar { refObj = nose, myLayer = 1 << PhysicsWorld.WallLayer });
    }

    private static float SpeedAfterOneStep(bool lastSenseForward, bool withNose)
    {
        using var rig = new CarRig(buildWorld: Wall, tune: car => { if (withNose) AddNose(car); });
        rig.Steps(40);
        // The velocity is the same backward one in each run, so b_CarMoveForward alone decides
        // whether the nose brakes.
        rig.Car.b_CarMoveForward = lastSenseForward;
        rig.Body.Velocity = new Vector3(0f, 0f, -1f);
        rig.Steps(1);
        return rig.Body.Velocity.Length();
    }

    [Fact]
    public void A_nose_on_a_wall_loses_a_tenth_of_its_speed_each_step_unless_reversing()
    {
        float free = SpeedAfterOneStep(lastSenseForward: true, withNose: false);
        float braked = SpeedAfterOneStep(lastSenseForward: true, withNose: true);
        float reversing = SpeedAfterOneStep(lastSenseForward: false, withNose: true);

        Assert.Equal(free * 0.9f, braked, 2);
        Assert.Equal(free, reversing, 3);
    }
}
