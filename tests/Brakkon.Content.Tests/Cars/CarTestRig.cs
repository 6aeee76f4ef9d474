using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Cars;

/// <summary>A headless engine on a fresh data folder with a flat test ground, one fixed step per frame.</summary>
public sealed class CarTestRig : IDisposable
{
    public const float GroundLength = 80f;

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-cars-" + Guid.NewGuid().ToString("N"));

    public CarTestRig()
    {
        Log = new Logger(null, echoToStandardError: false);
        Engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory, Log = Log, Seed = 5 });
        Host = new HeadlessHost(Engine, 1f / 50f);
    }

    public Logger Log { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Loads a scene holding a flat ground (top face at y = 0, running along +z) and whatever <paramref name="build"/> adds.</summary>
    public void Load(Action<Scene> build)
    {
        Engine.Scenes.Register(new SceneDefinition("CarTest", (scene, _) =>
        {
            GameObject ground = scene.CreateObject("Ground");
            ground.Tag = "Asphalt";
            ground.Transform.Position = new Vector3(0f, -0.5f, GroundLength * 0.5f - 5f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, GroundLength) });
            build(scene);
        }));
        Engine.Scenes.LoadImmediately("CarTest");
        Host.RunFrame();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }
}
