using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless engine on a fresh temporary data folder; tests register the scenes they need.</summary>
public sealed class GameTestEngine : IDisposable
{
    public GameTestEngine(int seed = 1)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log = new Logger(null, echoToStandardError: false);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDirectory, Seed = seed, Log = Log, InputBackend = Keys });
        Host = new HeadlessHost(Engine, 1f / 50f);
    }

    public string DataDirectory { get; }
    public Logger Log { get; }

    /// <summary>The keyboard, mouse and pads the engine reads, pressed by the test.</summary>
    public VirtualInputDevice Keys { get; } = new();
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.Active;

    public void AddScene(string name, Action<Scene> build) =>
        Engine.Scenes.Register(new SceneDefinition(name, (scene, _) => build(scene)));

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
