using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

/// <summary>
/// A live headless scene with a flat static ground and one small test car built in code: a rigid
/// body with a box collider, four ray origins, wheel pivots, body visual, sounds and a disabled
/// driver. One frame is one physics step.
/// </summary>
public sealed class CarRig : IDisposable
{
    public const int CarLayer = 8;
    public const float Step = 0.02f;
    public const float StartHeight = 0.12f;

    private readonly string _dataDirectory;

    public CarRig(Action<Scene>? buildWorld = null, Action<CarController>? tune = null, bool cpu = false, bool ground = true)
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-car-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        Log = new Logger(null, echoToStandardError: false);
        Device = new VirtualInputDevice();
        Engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory, Seed = 1, Log = Log, InputBackend = Device });
        Host = new HeadlessHost(Engine, Step);
        Engine.Scenes.Register(new SceneDefinition("CarTest", (scene, _) =>
        {
            if (ground) AddGround(scene, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Asphalt");
            buildWorld?.Invoke(scene);
            Car = BuildCar(scene, new Vector3(0f, StartHeight, 0f), cpu);
            tune?.Invoke(Car);
        }));
        Engine.Scenes.LoadImmediately(0);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Logger Log { get; }
    public VirtualInputDevice Device { get; }
    public CarController Car { get; private set; } = null!;
    public Rigidbody Body => Car.rb!;
    public Scene Scene => Engine.Scenes.Active;

    public void Steps(int count) => Host.RunFrames(count);

    /// <summary>A static box whose top face is the driving surface.</summary>
    public static GameObject AddGround(Scene scene, Vector3 center, Vector3 size, string tag)
    {
        GameObject ground = scene.CreateObject("Ground_" + tag);
        ground.Tag = tag;
        ground.Transform.Position = center;
        ground.AddComponent(new BoxCollider { Size = size });
        return ground;
    }

    /// <summary>The test car: 10 kg, 0.2 × 0.08 × 0.35 m, resting about 2.5 cm into its 12 cm springs.</summary>
    public static CarController BuildCar(Scene scene, Vector3 position, bool cpu)
    {
        GameObject root = scene.CreateObject("TestCar");
        root.Tag = "Car";
        root.Layer = CarLayer;
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { Mass = 10f });

        GameObject bodyCollider = Child(root, "BodyCollider", Vector3.Zero);
        bodyCollider.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.08f, 0.35f) });

        var ai = new CarAI();
        root.AddComponent(ai);
        ai.Enabled = cpu;

        var engineSound = root.AddComponent(new AudioSource { Loop = true, Volume = 0.6f });
        var skid = Child(root, "Skid", Vector3.Zero).AddComponent(new AudioSource { Loop = true, Mute = true });
        var impact = Child(root, "Impact", Vector3.Zero).AddComponent(new AudioSource());

        var car = new CarController
        {
            myLayerMask = 1 << 0,
            curveRotation = Curve.Constant(1f),
            curveAcceleration = Curve.Constant(1f),
            curve_01 = Curve.Constant(1f),
            springConstant = 1000f,
            damperConstant = 60f,
            restLength = 0.12f,
            dis = 0.2f,
            offsetWheelFront = 0.05f,
            offsetWheelRear = 0.05f,
            eulerAngleVelocity = new Vector3(0f, 90f, 0f),
            b_InitInputWhenGameStart = false,
            audio_ = engineSound,
            objSkid_Sound = skid,
            obj_CarImpact_Sound = impact,
            RayCastWheels = new GameObject?[CarController.WheelCount],
        };

        Vector3[] corners =
        [
            new(-0.08f, 0f, 0.12f), new(0.08f, 0f, 0.12f), new(-0.08f, 0f, -0.12f), new(0.08f, 0f, -0.12f),
        ];
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            car.RayCastWheels[i] = Child(root, "Ray_" + i, corners[i]);
            GameObject mount = Child(root, "WheelMount_" + i, corners[i] + new Vector3(0f, -0.04f, 0f));
            GameObject pivot = Child(mount, "Wheel_X_" + i, Vector3.Zero);
            car.Wheel_X_Rotate[i] = pivot;
            car.Wheel_Z_Rotate[i] = Child(pivot, "Wheel_Z_" + i, Vector3.Zero);
        }
        car.t_ApplyForce = Child(root, "ApplyForce", Vector3.Zero).Transform;
        car.Grp_BodyPlusBlobShadow = Child(root, "Grp_BodyPlusBlobShadow", Vector3.Zero);
        car.Capsule_Front = Child(root, "Capsule_Front", new Vector3(0f, 0f, 0.15f));
        car.Capsule_Rear = Child(root, "Capsule_Rear", new Vector3(0f, 0f, -0.15f));
        car.BodyCollider = bodyCollider;
        GameObject roof = Child(root, "Roof", new Vector3(0f, 0.06f, 0f));
        car.ColliderCarOnBack = roof.AddComponent(new BoxCollider { Size = new Vector3(0.18f, 0.02f, 0.3f), IsTrigger = true });
        root.AddComponent(car);
        return car;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        GameObject child = parent.CreateChild(name, local);
        child.Layer = CarLayer;
        return child;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }
}
