using Brakkon.Content.Tracks;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Tracks;

/// <summary>A headless engine on a temporary data folder with the built-in tracks in its build list.</summary>
public sealed class TrackTestEngine : IDisposable
{
    public TrackTestEngine(TrackBuilder? builder = null, Platform.Input.IInputBackend? input = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-track-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log = new Logger(null, echoToStandardError: false);
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            Seed = 1,
            Log = Log,
            InputBackend = input,
            CacheDirectory = Path.Combine(DataDirectory, "cache"),
            PicturesDirectory = Path.Combine(DataDirectory, "Pictures"),
        });
        Host = new HeadlessHost(Engine, 1f / 50f);
        Catalog = TrackCatalog.LoadBuiltIn(Log, builder);
        Catalog.Register(Engine.Scenes);
    }

    public string DataDirectory { get; }
    public Logger Log { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public TrackCatalog Catalog { get; }
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Builds the track scene in the background, as the game does, and runs frames until it is live.</summary>
    public Scene Load(string track)
    {
        SceneLoadOperation op = Engine.Scenes.LoadAsync(track) ?? throw new InvalidOperationException($"no scene '{track}'");
        Assert.True(Host.RunUntil(() => op.IsDone || op.Failed, 5f), $"'{track}' did not load: {string.Join(" | ", Log.Recent)}");
        Assert.False(op.Failed, string.Join(" | ", Log.Recent));
        Assert.Equal(track, Scene.Name);
        return Scene;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDirectory, true); } catch (IOException) { }
    }
}
