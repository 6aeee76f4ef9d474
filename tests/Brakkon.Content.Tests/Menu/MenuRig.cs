using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The game's real scenes on a headless engine with a virtual keyboard, mouse and pads, on a fresh store.</summary>
public sealed class MenuRig : IDisposable
{
    private readonly TestEngine _t;

    /// <param name="storeBefore">Writes to the store before the game starts.</param>
    /// <param name="tracks">The track catalog; null: the game's own.</param>
    /// <param name="consentAsked">False: the consent panel is still to be offered, as at a player's first start.</param>
    /// <param name="clock">The wall clock the game reads for names of saved pictures; null: the system's.</param>
    /// <param name="picturesDirectory">Where saved pictures go; null: a folder of the rig's own.</param>
    /// <param name="cacheDirectory">The game's cache folder; null: a folder of the rig's own.</param>
    public MenuRig(Action<PreferenceStore>? storeBefore = null, Brakkon.Content.Tracks.TrackCatalog? tracks = null, bool consentAsked = true,
        TimeProvider? clock = null, string? picturesDirectory = null, string? cacheDirectory = null)
    {
        _t = new TestEngine(seed: 5, inputBackend: Device, emptyScene: false, frameSeconds: 1f / 60f, options: o => o with
        {
            CacheDirectory = cacheDirectory ?? o.CacheDirectory,
            PicturesDirectory = picturesDirectory ?? o.PicturesDirectory,
            SystemOpener = Opener,
            Clock = clock,
        });
        if (consentAsked) Engine.Prefs.SetInt(PrefKeys.ConsentOffered(Brakkon.Content.Extras.ConsentPanel.Hash), 1);
        storeBefore?.Invoke(Engine.Prefs);
        GameScenes.Register(Engine.Scenes, tracks ?? SharedTracks.Value);
    }

    // Loaded once for every rig: the track pictures are made once per loaded track.
    private static readonly Lazy<Brakkon.Content.Tracks.TrackCatalog> SharedTracks = new(() => Brakkon.Content.Race.RaceTracks.Load(new Logger(null, echoToStandardError: false)));

    public VirtualInputDevice Device { get; } = new();

    /// <summary>Every address and folder the game asked the system to open.</summary>
    public RecordingOpener Opener { get; } = new();

    public string DataDirectory => _t.DataDirectory;
    public Engine Engine => _t.Engine;
    public HeadlessHost Host => _t.Host;
    public PreferenceStore Prefs => Engine.Prefs;
    public Scene Scene => Engine.Scenes.Active;
    public IReadOnlyList<string> Log => _t.Log.Recent;

    public Menu_Manager Menu => Find<Menu_Manager>("Canvas_MainMenu");
    public int Page => Menu.CurrentPage;
    public string? Selected => Engine.Ui.CurrentSelected?.Name;

    public T Find<T>(string objectName) where T : class =>
        Scene.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}' in '{Scene.Name}'");

    /// <summary>Opens the menu scene straight away and lets its first page come up.</summary>
    public void OpenMenu()
    {
        Engine.Scenes.LoadImmediately(GameScenes.MainMenu);
        Host.RunFrames(3);
    }

    /// <summary>Opens the menu, then the car page by the keys from the mode page, through its arcade or its championship sub-menu.</summary>
    public void OpenCarPage(bool championship = false)
    {
        OpenMenu();
        Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Mode);
        Host.RunFrame();
        if (championship) Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        Tap(KeyCode.Return);
        if (Page != MenuPages.Cars) throw new InvalidOperationException("the car page did not open");
    }

    /// <summary>The plain launch: the start-up page, then the menu once it has opened its first page.</summary>
    public void Launch()
    {
        Engine.Scenes.LoadImmediately(0);
        if (!Host.RunUntil(() => Scene.Name == GameScenes.MainMenu, 5f)) throw new InvalidOperationException("the menu did not open");
        Host.RunFrames(3);
    }

    /// <summary>One key press, then a frame with it released.</summary>
    public void Tap(KeyCode key) => Device.HoldForAFrame(Host, key);

    /// <summary>One press of pad 1's button, then a frame with it released.</summary>
    public void TapPad(PadButton button) => Device.HoldForAFrame(Host, 1, button);

    /// <summary>Races to come end quickly: one lap, and the CPU drives player 1.</summary>
    public void MakeRacesShort()
    {
        Engine.Scenes.SceneChanged += scene =>
        {
            Game_Manager? manager = scene.Find("Game_Manager")?.GetComponent<Game_Manager>();
            if (manager == null) return;
            manager.cpuDrivesPlayerOne = true;
            LapCounter? laps = scene.Find("StartLine_lapCounter")?.GetComponent<LapCounter>();
            if (laps != null) laps.lapNumber = 1;
        };
    }

    public void Dispose() => _t.Dispose();
}
