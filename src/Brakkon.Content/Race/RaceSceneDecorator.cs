using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Cars;
using Brakkon.Content.Scenes;
using Brakkon.Content.Touch;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// Attaches the race to a built track scene: the race manager with its countdown and difficulty
/// table on "Game_Manager", the touch buttons on "Canvas_MobileButtons", the grip table on "Surface_Manager", the pause on "PauseManager", the race's pages on "Canvas_MainMenu", the
/// heads-up display, and the lap counter, the follow cameras and the circuit where the track
/// left only their objects. Runs on the scene loader's thread, like the track builder; it only makes objects.
/// </summary>
public static class RaceSceneDecorator
{
    public static readonly string[] CountdownTexts = ["3", "2", "1", "GO!"];

    /// <summary>The track builder's hook, touch buttons shown only for a touch catalogue.</summary>
    public static void Decorate(Scene scene, TrackData track) => Decorate(scene, track, touch: false);

    /// <summary>The track builder's hook; <paramref name="touch"/> shows the touch buttons whatever the catalogue says.</summary>
    public static Action<Scene, TrackData> WithTouch(bool touch) => (scene, track) => Decorate(scene, track, touch);

    private static void Decorate(Scene scene, TrackData track, bool touch)
    {
        Game_Manager manager = Decorate(scene, track.Laps, touch: touch, track: track);
        manager.howManyCarsInRace = track.HowManyCarsInRace;
        RaceAiZones.Attach(scene, track);
        float outOfWorld = TrackBuilder.HeightOutOfWorld(track);
        foreach (string name in (string[])[TrackObjectNames.CameraP1, TrackObjectNames.CameraP2])
            if (CameraOf(scene, name) is { } camera) camera.heightOutOfWorld = outOfWorld;
    }

    /// <summary>
    /// Adds the race to the scene; <paramref name="laps"/> is the race length. With the
    /// <paramref name="track"/> the scene was built from, each player's view gets its minimap.
    /// </summary>
    public static Game_Manager Decorate(Scene scene, int laps, InventoryCar? catalogue = null, bool touch = false, TrackData? track = null)
    {
        InventoryCar cars = catalogue ?? CarCatalog.Create();
        RaceHud hud = RaceHud.Build(scene);
        if (track != null) hud.AddMinimaps(scene, MinimapPicture.Draw(track), Math.Max(track.GridSize, cars.inventoryItem.Count));
        bool touchShown = MobileButtonsCanvas.ShouldShow(cars, touch);
        GameObject mobileButtons = MobileButtonsCanvas.Build(scene, touchShown);

        GameObject pauseObject = Holder(scene, SceneNames.PauseManager);
        PauseManager pause = pauseObject.AddComponent<PauseManager>();
        PauseMenu pauseMenu = pauseObject.AddComponent(new PauseMenu { pauseManager = pause });
        RacePages pages = RacePages.Build(scene, pauseMenu);
        pages.Leaderboard.trackDisplayName = track?.MenuName ?? "";
        pauseMenu.menu = pages.Menu;
        pauseMenu.firstSelected = pages.PauseVolume.Slider.GameObject;
        PauseControlsPage.Build(scene, pages, pauseMenu);

        LapCounter laps_ = LapCounterOf(scene, laps, hud);
        Cam_Follow? cam1 = CameraOf(scene, TrackObjectNames.CameraP1);
        Cam_Follow? cam2 = CameraOf(scene, TrackObjectNames.CameraP2);
        // A left-and-right split leaves player 2's half to the scene: the right half.
        Camera? view2 = cam2?.GetComponent<Camera>();
        if (view2 != null) view2.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        MarkEffects(scene);
        GameObject? path = scene.Objects.FirstOrDefault(o => o.Name == SceneNames.TrackPath);
        if (path != null && path.GetComponent<WaypointCircuit>() == null) path.AddComponent(new WaypointCircuit());
        GameObject surfaces = Holder(scene, SceneNames.SurfaceManager);
        if (surfaces.GetComponent<Game.Vehicle.SurfaceManager>() == null) surfaces.AddComponent(new Game.Vehicle.SurfaceManager { grip = RaceSurfaces.Create(scene.Engine.Log) });
        GameObject respawns = Holder(scene, SceneNames.RespawnOrderList);
        if (respawns.GetComponent<Game.Vehicle.respawnOrder>() == null) respawns.AddComponent(new Game.Vehicle.respawnOrder());

        GameObject managerObject = Holder(scene, SceneNames.GameManager);
        managerObject.AddComponent(new AudioSource { SpatialBlend = 0f, Volume = 0.8f });
        var countdown = new Countdown { txt_Countdown = hud.Countdown };
        countdown.list_Txt.AddRange(CountdownTexts);
        for (int i = 0; i < CountdownTexts.Length; i++)
            countdown.list_Audio.Add(i == CountdownTexts.Length - 1 ? GameClips.CountdownGo : GameClips.CountdownBeep);
        managerObject.AddComponent(countdown);
        managerObject.AddComponent(new DifficultyManager { difficulties = DifficultyManager.StandardDifficulties() });

        var globals = new InventoryGlobalPrefs();
        globals.inventoryItem.Add(new ItemGlobalPrefs());
        var manager = new Game_Manager
        {
            countdown = countdown,
            lapcounter = laps_,
            cam_P1 = cam1,
            cam_P2 = cam2,
            obj_LineSplitScreen_Part_01 = hud.DividerTop,
            obj_LineSplitScreen_Part_02 = hud.DividerBottom,
            inventoryItemList = globals,
            inventoryItemCar = cars,
            canvas_MainMenu = pages.Menu,
            eventSystem = scene.Engine.Ui,
            buttonRestartGame_FirstSelected = pages.ArcadeRestart.GameObject,
            buttonNextPage_FirstSelectedChampionship = pages.ChampionshipNextPage.GameObject,
            buttonValidateLetter_FirstSelected = pages.NameEntryFirst.GameObject,
            leaderboard = pages.Leaderboard,
            Player1Position = hud.P1Position.GameObject,
            Player1PositionPart2 = hud.P1PositionCaption,
            Player2Position = hud.P2Position.GameObject,
            Player2PositionPart2 = hud.P2Panel,
            Player1LapCounter = hud.P1Lap.GameObject,
            Player2LapCounter = hud.P2Lap.GameObject,
            canvasMobileInputs = mobileButtons,
        };
        managerObject.AddComponent(manager);
        hud.Wire(manager, touchShown);
        managerObject.AddComponent(new KMH { gManager = manager, txtP1 = hud.P1Speed, txtP2 = hud.P2Speed });
        GameObject watcher = scene.CreateObject(SceneNames.InputWatcher);
        CheckForInputs checker = watcher.AddComponent(new CheckForInputs { pauseMenu = pauseMenu, gameManager = manager });
        // The same gate as the keys: no pause over the end of the race.
        pages.PauseButton.Clicked += () =>
        {
            if (checker.PauseGateOpen()) checker.F_OpenMenu();
        };
        watcher.AddComponent(new PauseGatePanels
        {
            watcher = checker,
            arcadeBoard = pages.ArcadeBoard,
            championshipBoard = pages.ChampionshipBoard,
            nameEntry = pages.NameEntry,
        });
        // Under the pause page's title, between it and the volume controls.
        Text padLost = UiKit.Label(scene, "Txt_PadLost", pages.PausePage, new Vector2(0.5f, 0.5f), new Vector2(0f, 262f),
            new Vector2(1700f, 50f), "", 40f, UiKit.Accent);
        watcher.AddComponent(new PadSeats { pauseMenu = pauseMenu, watcher = checker, txt_PadLost = padLost });
        return manager;
    }

    /// <summary>The track's holder of that name, or a new one when the scene has none.</summary>
    private static GameObject Holder(Scene scene, string name) =>
        scene.Objects.FirstOrDefault(o => o.Name == name && o.Transform.Parent == null) ?? scene.CreateObject(name);

    private static LapCounter LapCounterOf(Scene scene, int laps, RaceHud hud)
    {
        GameObject line = Holder(scene, SceneNames.StartLine);
        LapCounter counter = line.GetComponent<LapCounter>() ?? line.AddComponent(new LapCounter());
        counter.lapNumber = laps;
        counter.Txt_P1 = hud.P1Position;
        counter.Txt_P2 = hud.P2Position;
        counter.Txt_P1_Lap = hud.P1Lap;
        counter.Txt_P2_Lap = hud.P2Lap;
        counter.Txt_Timer = hud.Timer;
        return counter;
    }

    private static Cam_Follow? CameraOf(Scene scene, string name)
    {
        GameObject? obj = scene.Objects.FirstOrDefault(o => o.Name == name);
        if (obj == null) return null;
        return obj.GetComponent<Cam_Follow>() ?? obj.AddComponent(new Cam_Follow { distance = 1.1f, height = 0.45f, rotationDamping = 3f, heightDamping = 2f });
    }

    private static void MarkEffects(Scene scene)
    {
        foreach (GameObject obj in scene.Objects)
            if (obj.Tag == SceneNames.TagParticleSystem && obj.GetComponent<ParticleEffect>() == null)
                obj.AddComponent(new ParticleEffect());
    }
}
