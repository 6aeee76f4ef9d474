using Brakkon.Platform.Application;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;
using Brakkon.Platform.Timing;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Core;

/// <summary>
/// The services a game runs on and the frame loop both hosts share. Everything runs on the
/// thread that calls <see cref="Tick"/>.
/// </summary>
public sealed partial class Engine : IDisposable
{
    public Engine(EngineOptions options)
    {
        Options = options;
        Log = options.Log ?? new Logger(Path.Combine(options.DataDirectory, "brakkon.log"));
        Random = new GameRandom(options.Seed);
        Input = new InputSystem(options.InputBackend ?? new VirtualInputDevice(), Log);
        Prefs = options.PreferencesInMemory ? PreferenceStore.InMemory(Log) : PreferenceStore.Open(options.DataDirectory, Log);
        Audio = new AudioSystem(Log, options.AudioDevice);
        Display = new Display(Log);
        App = new AppServices(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
    }

    public EngineOptions Options { get; }
    public GameTime Time { get; } = new();
    public Logger Log { get; }
    public GameRandom Random { get; }
    public InputSystem Input { get; }
    public PreferenceStore Prefs { get; }
    public AudioSystem Audio { get; }
    public Display Display { get; }
    public AppServices App { get; }
    public UiSystem Ui { get; }
    public SceneManager Scenes { get; }

    /// <summary>The components this engine holds once across scene loads.</summary>
    public SingletonRegistry Singletons { get; } = new();

    /// <summary>Draws each frame; null in the headless host.</summary>
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>When set, each frame adds the time of its phases to it (benchmarks).</summary>
    public FrameProfile? Profile { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        Scenes.Active.Unload();
        Audio.Dispose();
        Prefs.Dispose();
        if (Options.Log == null) Log.Dispose();
    }
}
