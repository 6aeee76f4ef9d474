/*
 * Builds a ready engine for one test: data folder and log first, because the engine's options take
 * both, then the host, then a loaded scene. Tests step time through the host and build objects in
 * the active scene. Disposing ends the engine and removes the folder.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Support;

/// <summary>An engine on a fresh temporary data folder, with a live empty scene, stepped by a headless host.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1, IInputBackend? inputBackend = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log = new Logger(null, echoToStandardError: false);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDirectory, Seed = seed, Log = Log, InputBackend = inputBackend });
        // Steps of 1/50 s, or 0.02 s a frame.
        Host = new HeadlessHost(Engine, 1f / 50f);
        Engine.Scenes.Register(new SceneDefinition("Test", static (_, _) => { }));
        Engine.Scenes.LoadImmediately(0);
    }

    public string DataDirectory { get; }
    public Logger Log { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.Active;

    public void Dispose()
    {
        // The engine goes before the folder it was given; an IOException on deletion is ignored
        // and does not fail the test.
        Engine.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
