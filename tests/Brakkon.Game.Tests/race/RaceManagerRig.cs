/*
 * Builds a complete race scene in code so that tests can run the real race manager without asset
 * files. The constructor only stores preferences, fills the catalogue and registers the scenes;
 * Build runs when Start loads the track. Tests can therefore still change the catalogue between
 * the two calls. After Start they reach the scene through the properties, which look objects up in
 * the active scene or return what Build kept.
 */
using System.Numerics;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Game.Tests.Support;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Race;

/// <summary>
/// A small race scene built in code on the headless engine: flat ground, four start markers, a
/// placeholder car, a catalogue of test cars, the race manager with its countdown, the page
/// manager with the race's pages, two cameras, the pause manager and tagged effects.
/// </summary>
public sealed class RaceManagerRig : IDisposable
{
    /// <summary>
    /// One text per countdown step; Build adds one sound entry for each of them, so both lists keep
    /// the same length.
    /// </summary>
    public static readonly string[] CountdownTexts = ["3", "2", "1", "GO!"];
    public static readonly int[] PageNumbers = [0, 5, 6, 7, 9, 10, 12];

    private readonly TestEngine _t = new(emptyScene: false);

    /// <summary>Stores the choices, builds the scene and loads it; the race manager has started after <see cref="Start"/>.</summary>
    public RaceManagerRig(string mode, int players, int[]? carChoices = null, Action<Scene>? extra = null, bool countdown = true, bool splitVertical = true)
    {
        // The mode, the player count and the car choices reach the race through the preferences,
        // so they are written before any scene loads.
        Prefs.SetString(PrefKeys.WhichGameMode, mode);
        Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        carChoices ??= [0, 0, 0, 0];
        // A shorter array leaves the remaining slots without a stored choice; the time trial test
        // passes a single one.
        for (int i = 0; i < carChoices.Length; i++) Prefs.SetInt(PrefKeys.CarChoice(i), carChoices[i]);
        Catalogue = new InventoryCar { b_Countdown = countdown };
        for (int slot = 0; slot < 4; slot++)
        {
            var entry = new ItemCar();
            // The order gives the choice its meaning: 0 picks the _A car and 1 the _B car.
            entry.Cars.Add(CarTemplate("Car_" + slot + "_A"));
            entry.Cars.Add(CarTemplate("Car_" + slot + "_B"));
            Catalogue.inventoryItem.Add(entry);
        }
        // Registered first, which makes it scene number 0, the number the quit button loads.
        Engine.Scenes.Register(new SceneDefinition("Menu", (scene, _) => scene.CreateObject("Canvas_MainMenu")));
        Engine.Scenes.Register(new SceneDefinition("Track", (scene, _) =>
        {
            Build(scene, splitVertical);
            // Runs last, so a test's additions find the whole scene in place.
            extra?.Invoke(scene);
        }));
    }

    public InventoryCar Catalogue { get; }
    public Engine Engine => _t.Engine;
    public Platform.Input.VirtualInputDevice Device => _t.Device;
    public Platform.Storage.PreferenceStore Prefs => Engine.Prefs;
    /// <summary>
    /// Read anew on each use: once the quit button has loaded the menu, this is the menu scene, and
    /// the lookups below that need Game_Manager or PauseManager no longer work.
    /// </summary>
    public Scene Scene => Engine.Scenes.Active;
    public Platform.Hosting.HeadlessHost Host => _t.Host;
    public IReadOnlyList<string> LogLines => _t.Log.Recent;
    public Game_Manager Manager => Scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
    public Countdown Countdown => Scene.Find("Game_Manager")!.GetComponent<Countdown>()!;
    public Menu_Manager Menu => Scene.Find("Canvas_MainMenu")!.GetComponent<Menu_Manager>()!;
    public PauseManager PauseManager => Scene.Find("PauseManager")!.GetComponent<PauseManager>()!;
    public PauseMenu PauseMenu => Scene.Find("PauseManager")!.GetComponent<PauseMenu>()!;
    /// <summary>
    /// Build sets this and the four properties below, so they are null until Start, and loading the
    /// track again replaces them.
    /// </summary>
    public Cam_Follow CamP1 { get; private set; } = null!;
    public Cam_Follow CamP2 { get; private set; } = null!;
    public LapCounter Laps { get; private set; } = null!;
    public Button QuitButton { get; private set; } = null!;
    public Button RestartButton { get; private set; } = null!;

    /// <summary>Loads the track and runs one frame, so every start has run.</summary>
    public RaceManagerRig Start()
    {
        // Loading builds the scene at once, but the components' start code needs the frame that
        // follows.
        Engine.Scenes.LoadImmediately("Track");
        Host.RunFrame();
        return this;
    }

    /// <summary>
    /// Collects the cars from the active scene, not from the manager's list, so it also reveals a
    /// placeholder that was left behind.
    /// </summary>
    public List<CarController> Cars()
    {
        var cars = new List<CarController>();
        Scene.FindComponents(cars);
        return cars;
    }

    /// <summary>
    /// Two staggered columns, each slot half a unit behind the one before: slot 0 is at (-0.3, 0,
    /// 0) and slot 3 at (0.3, 0, -1.5).
    /// </summary>
    public static Vector3 MarkerPosition(int slot) => new(slot % 2 == 0 ? -0.3f : 0.3f, 0f, -0.5f * slot);
    public static Vector3 MarkerEuler(int slot) => new(0f, 10f * slot, 0f);

    /// <summary>
    /// Gives -1 for a group that is not one of the menu's pages.
    /// </summary>
    public int Page(CanvasGroup group) => Menu.List_GroupCanvas.IndexOf(group);

    /// <summary>The pages shown now, by number.</summary>
    public List<int> ShownPages()
    {
        var shown = new List<int>();
        for (int i = 0; i < Menu.List_GroupCanvas.Count; i++)
        {
            CanvasGroup? g = Menu.List_GroupCanvas[i];
            // A page counts only when it is active and fully opaque, so one that is still fading
            // is left out.
            if (g != null && g.GameObject.ActiveSelf && g.Alpha == 1f) shown.Add(i);
        }
        return shown;
    }

    private void Build(Scene scene, bool splitVertical)
    {
        GameObject ground = scene.CreateObject("Ground");
        // The box is 1 high and centred half a unit down, which puts its top at height 0, where
        // the markers stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });

        for (int slot = 0; slot < 4; slot++)
        {
            // The marker gets its name from SceneNames, so the scene and the game code share one
            // spelling.
            GameObject marker = scene.CreateObject(SceneNames.StartPosition(slot));
            marker.Transform.Position = MarkerPosition(slot);
            marker.Transform.EulerAngles = MarkerEuler(slot);
        }
        // The author's placeholder car; the race replaces it.
        BuildCar(scene, "Placeholder").Transform.Position = new Vector3(5f, 0.2f, 5f);

        GameObject lapObject = scene.CreateObject("StartLine_lapCounter");
        Laps = lapObject.AddComponent(new LapCounter { lapNumber = 3 });

        Canvas canvas = scene.CreateObject("Canvas_MainMenu").AddComponent<Canvas>();
        Menu_Manager menu = canvas.GameObject.AddComponent<Menu_Manager>();
        LoadAScene loader = canvas.GameObject.AddComponent<LoadAScene>();
        // Adds all thirteen pages in order so that a page's index in the list equals its number;
        // leaving one out would shift those after it. They start inactive, so any page a test sees
        // was opened by the game.
        for (int page = 0; page <= 12; page++)
        {
            GameObject obj = scene.CreateObject("Page_" + page, canvas.Transform);
            CanvasGroup group = obj.AddComponent<CanvasGroup>();
            obj.SetActive(false);
            menu.List_GroupCanvas.Add(group);
        }
        RestartButton = scene.CreateObject("btn_Restart", menu.List_GroupCanvas[6]!.Transform).AddComponent<Button>();
        RestartButton.Clicked += loader.ReloadAScene;
        // Sits on page 0, the pause page, and is also the pause menu's first selection.
        QuitButton = scene.CreateObject("btn_Quit", menu.List_GroupCanvas[0]!.Transform).AddComponent<Button>();
        QuitButton.Clicked += () => loader.LoadASceneWithThisNumber(0);

        GameObject hud = scene.CreateObject("Canvas_HUD");
        hud.AddComponent<Canvas>();
        Text countdownLabel = scene.CreateObject("txt_Countdown", hud.Transform).AddComponent<Text>();
        GameObject p1Pos = scene.CreateObject("Player1Position", hud.Transform);
        GameObject p1Pos2 = scene.CreateObject("Player1PositionPart2", hud.Transform);
        GameObject p2Pos = scene.CreateObject("Player2Position", hud.Transform);
        GameObject p2Pos2 = scene.CreateObject("Player2PositionPart2", hud.Transform);
        p2Pos2.AddComponent<RectTransform>();
        GameObject p1Lap = scene.CreateObject("Player1LapCounter", hud.Transform);
        p1Lap.AddComponent<Text>();
        GameObject p2Lap = scene.CreateObject("Player2LapCounter", hud.Transform);
        p2Lap.AddComponent<Text>();
        GameObject mobile = scene.CreateObject("Canvas_MobileButtons");
        GameObject line1 = scene.CreateObject("LineSplitScreen_01");
        GameObject line2 = scene.CreateObject("LineSplitScreen_02");
        // The divider belongs to a vertical split only; the race shows it there.
        line1.SetActive(false);
        line2.SetActive(false);

        GameObject cam1 = scene.CreateObject("Cam_P1");
        cam1.Tag = "CarCamera";
        cam1.AddComponent(new Camera { Rect = new Rect(0f, 0f, 1f, 1f) });
        CamP1 = cam1.AddComponent<Cam_Follow>();
        GameObject cam2 = scene.CreateObject("Cam_P2");
        cam2.Tag = "CarCamera";
        cam2.AddComponent(new Camera { Rect = new Rect(0.5f, 0f, 0.5f, 1f) });
        CamP2 = cam2.AddComponent<Cam_Follow>();
        // Off until a race with two players switches it on; with one player it stays off.
        cam2.SetActive(false);

        GameObject managerObject = scene.CreateObject("Game_Manager");
        managerObject.AddComponent(new AudioSource());
        var countdown = new Countdown { txt_Countdown = countdownLabel };
        countdown.list_Txt.AddRange(CountdownTexts);
        // The entry at index 2, the one for the text "1", has no clip, so each race with a
        // countdown also passes through a step without sound. The others are short synthesized
        // tones.
        for (int i = 0; i < CountdownTexts.Length; i++)
            countdown.list_Audio.Add(i == 2 ? null : AudioClip.Synthesize("beep" + i, 0.3f, 8000, x => MathF.Sin(x * 2000f)));
        managerObject.AddComponent(countdown);
        var globals = new InventoryGlobalPrefs();
        globals.inventoryItem.Add(new ItemGlobalPrefs());
        // Added after the pages, displays, cameras and countdown, because its fields refer to them
        // and must be filled before the component joins the scene.
        managerObject.AddComponent(new Game_Manager
        {
            inventoryItemCar = Catalogue,
            inventoryItemList = globals,
            canvas_MainMenu = menu,
            eventSystem = scene.Engine.Ui,
            cam_P1 = CamP1,
            cam_P2 = CamP2,
            splitScreenVertical = splitVertical,
            obj_LineSplitScreen_Part_01 = line1,
            obj_LineSplitScreen_Part_02 = line2,
            Player1Position = p1Pos,
            Player1PositionPart2 = p1Pos2,
            Player2Position = p2Pos,
            Player2PositionPart2 = p2Pos2,
            Player1LapCounter = p1Lap,
            Player2LapCounter = p2Lap,
            canvasMobileInputs = mobile,
            buttonRestartGame_FirstSelected = RestartButton.GameObject,
            buttonValidateLetter_FirstSelected = RestartButton.GameObject,
            buttonNextPage_FirstSelectedChampionship = RestartButton.GameObject,
        });

        GameObject pause = scene.CreateObject("PauseManager");
        pause.AddComponent<PauseManager>();
        pause.AddComponent(new PauseMenu { firstSelected = QuitButton.GameObject });
        // The object carries the name from SceneNames.InputWatcher, so code that looks the watcher
        // up by that name finds it.
        scene.CreateObject(SceneNames.InputWatcher).AddComponent(new CheckForInputs());

        // One effect plays from the start and one does not, so a pause test can tell flipping from
        // stopping.
        for (int i = 0; i < 2; i++)
        {
            GameObject smoke = scene.CreateObject("Smoke_" + i);
            smoke.Tag = "ParticleSystem";
            smoke.AddComponent(new ParticleEffect { PlayOnAwake = i == 0 });
        }
    }

    /// <summary>
    /// The template keeps a builder, not a car: each use builds a new car in the scene it is given,
    /// so several slots can race the same model.
    /// </summary>
    private static Template CarTemplate(string name) => new(name, scene => BuildCar(scene, name).GameObject);

    /// <summary>A 10 kg toy car resting on four rays; its driver is off, as a template ships it.</summary>
    public static CarController BuildCar(Scene scene, string name) => TestCar.Build(scene, name, Vector3.Zero, cpu: false);


    public void Dispose() => _t.Dispose();
}
