using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

/// <summary>
/// A bare car for race and respawn scenes: a floating rigid body with a box on its own object,
/// the controller, the driver (enabled for CPU cars) and the path follower. No wheels, so the
/// controller does not drive it; the tests move it.
/// </summary>
internal static class RespawnTestCar
{
    public static CarController Build(Scene scene, string name, int carNumber, Vector3 position, bool cpu)
    {
        GameObject obj = scene.CreateObject(name);
        obj.Tag = "Car";
        obj.Transform.Position = position;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.1f, 0.4f) });
        GameObject camTarget = obj.CreateChild("camTarget", new Vector3(0f, 0.1f, 0f));
        CarAI ai = obj.AddComponent<CarAI>();
        ai.Enabled = cpu;
        CarPathFollow follower = obj.AddComponent<CarPathFollow>();
        return obj.AddComponent(new CarController
        {
            playerNumber = carNumber,
            b_InitInputWhenGameStart = false,
            carPathFollow = follower,
            camTarget = camTarget,
        });
    }

    public static GameObject Checkpoint(Scene scene, int number, Vector3 position, float yaw = 0f)
    {
        GameObject checkpoint = scene.CreateObject(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        checkpoint.Tag = "Checkpoint";
        checkpoint.Transform.Position = position;
        checkpoint.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return checkpoint;
    }

    /// <summary>Moves a car's body at the next physics step.</summary>
    public static void Teleport(CarController car, Vector3 position) => car.Transform.Position = position;
}
