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

    private readonly TestEngine _t = new(seed: 5, emptyScene: false);

    public Logger Log => _t.Log;
    public Engine Engine => _t.Engine;
    public HeadlessHost Host => _t.Host;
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

    public void Dispose() => _t.Dispose();
}
