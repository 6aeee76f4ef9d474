using System.Numerics;
using Brakkon.Game.Tests.Support;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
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
    public const int CarLayer = TestCar.CarLayer;
    public const float Step = 0.02f;
    public const float StartHeight = 0.12f;

    private readonly TestEngine _t = new(emptyScene: false);

    public CarRig(Action<Scene>? buildWorld = null, Action<CarController>? tune = null, bool cpu = false, bool ground = true)
    {
        Engine.Scenes.Register(new SceneDefinition("CarTest", (scene, _) =>
        {
            if (ground) AddGround(scene, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Asphalt");
            buildWorld?.Invoke(scene);
            Car = BuildCar(scene, new Vector3(0f, StartHeight, 0f), cpu);
            tune?.Invoke(Car);
        }));
        Engine.Scenes.LoadImmediately(0);
    }

    public Engine Engine => _t.Engine;
    public HeadlessHost Host => _t.Host;
    public Logger Log => _t.Log;
    public VirtualInputDevice Device => _t.Device;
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
    public static CarController BuildCar(Scene scene, Vector3 position, bool cpu) => TestCar.Build(scene, "TestCar", position, cpu);

    public void Dispose() => _t.Dispose();
}
