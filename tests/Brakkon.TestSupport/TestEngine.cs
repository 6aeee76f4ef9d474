using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;

namespace Brakkon.TestSupport;

/// <summary>
/// An engine on a fresh temporary data folder (its cache and pictures folders inside it, so a test
/// never writes into the player's), stepped by a headless host. A test project of a higher layer
/// derives from it to put that layer's scenes in the build list.
/// </summary>
public class TestEngine : IDisposable
{
    private readonly TempFolder _data = new();

    /// <param name="seed">The engine's random seed.</param>
    /// <param name="inputBackend">Null: <see cref="Device"/>, a virtual device the test presses.</param>
    /// <param name="emptyScene">
    /// True: a live empty scene at once, for tests that add objects to it; false: no scene, for
    /// tests that register and load their own.
    /// </param>
    /// <param name="frameSeconds">Game time of one host frame: one fixed step by default.</param>
    /// <param name="options">Changes the engine's options before it is made (the opener, the clock, other folders).</param>
    public TestEngine(int seed = 1, IInputBackend? inputBackend = null, bool emptyScene = true, float frameSeconds = 1f / 50f,
        Func<EngineOptions, EngineOptions>? options = null)
    {
        Log = new Logger(null, echoToStandardError: false);
        Device = inputBackend as VirtualInputDevice ?? new VirtualInputDevice();
        var engineOptions = new EngineOptions
        {
            DataDirectory = _data.Path,
            Seed = seed,
            Log = Log,
            InputBackend = inputBackend ?? Device,
            CacheDirectory = _data.File("cache"),
            PicturesDirectory = _data.File("Pictures"),
        };
        Engine = new Engine(options?.Invoke(engineOptions) ?? engineOptions);
        Host = new HeadlessHost(Engine, frameSeconds);
        if (!emptyScene) return;
        Engine.Scenes.Register(new SceneDefinition("Test", static (_, _) => { }));
        Engine.Scenes.LoadImmediately(0);
    }

    public string DataDirectory => _data.Path;
    public Logger Log { get; }

    /// <summary>The virtual keyboard, mouse and pads the engine reads (the test's own when it passed one; unread when it passed another backend).</summary>
    public VirtualInputDevice Device { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.Active;

    public void AddScene(string name, Action<Scene> build) =>
        Engine.Scenes.Register(new SceneDefinition(name, (scene, _) => build(scene)));

    /// <summary>Builds the scene in the background, as the game does, and runs frames until it is live.</summary>
    public Scene Load(string scene)
    {
        SceneLoadOperation op = Engine.Scenes.LoadAsync(scene) ?? throw new InvalidOperationException($"no scene '{scene}'");
        Assert.True(Host.RunUntil(() => op.IsDone || op.Failed, 5f), $"'{scene}' did not load: {string.Join(" | ", Log.Recent)}");
        Assert.False(op.Failed, string.Join(" | ", Log.Recent));
        Assert.Equal(scene, Scene.Name);
        return Scene;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        Engine.Dispose();
        Log.Dispose();
        _data.Dispose();
    }
}
