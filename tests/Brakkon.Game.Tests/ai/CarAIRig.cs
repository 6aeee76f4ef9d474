using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Tests.Support;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Ai;

/// <summary>
/// A live headless scene for the CPU driver, built in code: walls on the wall layer, steering
/// targets named as a track names them, and two kinds of car. One frame is one physics step.
/// </summary>
public sealed class CarAIRig : IDisposable
{
    public const int CarLayer = TestCar.CarLayer;
    public const float Step = 0.02f;

    private readonly TestEngine _t;

    public CarAIRig(Action<Scene>? build = null, bool ground = false, int seed = 1, Action<CarAIRig>? beforeLoad = null)
    {
        _t = new TestEngine(seed, emptyScene: false);
        Log.LineWritten += (_, message) => { lock (Lines) Lines.Add(message); };
        beforeLoad?.Invoke(this);
        Engine.Scenes.Register(new SceneDefinition("AiTest", (scene, _) =>
        {
            if (ground)
            {
                GameObject floor = scene.CreateObject("Ground");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            }
            build?.Invoke(scene);
        }));
        Engine.Scenes.LoadImmediately(0);
    }

    public Engine Engine => _t.Engine;
    public HeadlessHost Host => _t.Host;
    public Logger Log => _t.Log;
    /// <summary>Every log message written, without the level label.</summary>
    public List<string> Lines { get; } = new();
    public Scene Scene => Engine.Scenes.Active;

    public void Steps(int count) => Host.RunFrames(count);

    public int LinesWith(string text)
    {
        lock (Lines) return Lines.Count(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>A static box on the wall layer, tagged "Wall", turned by yaw degrees about y.</summary>
    public static GameObject Wall(Scene scene, Vector3 center, Vector3 size, float yaw = 0f)
    {
        GameObject wall = scene.CreateObject("Wall");
        wall.Tag = "Wall";
        wall.Layer = PhysicsWorld.WallLayer;
        wall.Transform.Position = center;
        wall.Transform.Rotation = Rotation.Euler(new Vector3(0f, yaw, 0f));
        wall.AddComponent(new BoxCollider { Size = size });
        return wall;
    }

    /// <summary>"P" + n + "_Target" at a position, with its "_Target_Part2" child at its origin.</summary>
    public static GameObject Target(Scene scene, int playerNumber, Vector3 position)
    {
        GameObject target = scene.CreateObject("P" + playerNumber + "_Target");
        target.Transform.Position = position;
        return target.CreateChild("P" + playerNumber + "_Target_Part2", Vector3.Zero);
    }

    /// <summary>
    /// A car without a body, facing +z: a car controller with its nose and front ray origins (entry
    /// 0 on the right, entry 1 on the left) and a disabled driver wired to it by hand, so a test
    /// calls the driving steps itself. Nose at z 0.2, front origins at x ±0.1, z 0.15.
    /// </summary>
    public static CarAI StaticCar(Scene scene, GameObject? target = null)
    {
        GameObject root = scene.CreateObject("StaticCar");
        root.Tag = "Car";
        root.Layer = CarLayer;
        var car = new CarController
        {
            playerNumber = 2,
            b_InitInputWhenGameStart = false,
            frontCapsuleCollider = Child(root, "Capsule_Front", new Vector3(0f, 0f, 0.2f)),
            RayCastWheels = new GameObject?[CarController.WheelCount],
        };
        car.RayCastWheels[0] = Child(root, "Ray_0", new Vector3(0.1f, 0f, 0.15f));
        car.RayCastWheels[1] = Child(root, "Ray_1", new Vector3(-0.1f, 0f, 0.15f));
        car.RayCastWheels[2] = Child(root, "Ray_2", new Vector3(0.1f, 0f, -0.15f));
        car.RayCastWheels[3] = Child(root, "Ray_3", new Vector3(-0.1f, 0f, -0.15f));
        root.AddComponent(car);
        var ai = new CarAI { carController = car, Target = target };
        root.AddComponent(ai);
        ai.Enabled = false;
        return ai;
    }

    /// <summary>
    /// A whole car that rests on its four rays: 10 kg, 0.2 × 0.08 × 0.35 m, facing +z, with its
    /// driver enabled for a CPU car. Entry 0 of the ray origins is on the right.
    /// </summary>
    public static CarController DrivingCar(Scene scene, Vector3 position, int playerNumber, bool cpu, string name = "Car") =>
        TestCar.Build(scene, name, position, cpu, playerNumber);

    /// <summary>A floating box tagged "Car" with a driver, enabled or not, that tests throw at cars.</summary>
    public static Rigidbody Bumper(Scene scene, Vector3 position, bool cpuDriver)
    {
        GameObject root = scene.CreateObject("Bumper");
        root.Tag = "Car";
        root.Layer = CarLayer;
        root.Transform.Position = position;
        root.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.06f, 0.2f) });
        Rigidbody body = root.AddComponent(new Rigidbody { Mass = 10f, UseGravity = false });
        var ai = new CarAI();
        root.AddComponent(ai);
        ai.Enabled = cpuDriver;
        return body;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        GameObject child = parent.CreateChild(name, local);
        child.Layer = CarLayer;
        return child;
    }

    public void Dispose() => _t.Dispose();
}
