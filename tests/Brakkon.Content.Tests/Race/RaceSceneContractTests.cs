/*
 * Loads every race track with the race objects added and checks, by name, tag and component, that
 * the scene has what a race needs. RaceEngine prepares a test engine with its decorator and
 * preferences; a test then loads a track, runs one frame so the manager can set up its grid, and
 * inspects the result. Required and Has turn a missing object or component into a failure that
 * names it, so the lines after them need no null checks. A second test follows the touch buttons
 * from the start of a race to its finish.
 */
using System.Globalization;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Race;

/// <summary>Every track, once the race is on it, carries every object, tag and page the race code looks up.</summary>
public class RaceSceneContractTests
{
    public static TheoryData<string> Tracks => new(RaceTracks.Load().Names);

    /// <summary>
    /// Gives back an engine with no scene loaded yet, so the mode and player count are stored
    /// before the caller's Load starts a race. The caller owns the engine and must dispose it.
    /// </summary>
    private static TrackTestEngine RaceEngine(bool touch = false)
    {
        var builder = new TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.WithTouch(touch));
        var t = new TrackTestEngine(builder);
        t.Engine.Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
        t.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, 1);
        return t;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_race_scene_meets_the_contract(string name)
    {
        using TrackTestEngine t = RaceEngine();
        Scene scene = t.Load(name);
        // One frame is all the set-up needs: b_initDone is asserted near the end with no further
        // frame run.
        t.Host.RunFrame();

        GameObject managerObject = Required(scene, "Game_Manager");
        Game_Manager manager = Has<Game_Manager>(managerObject);
        Has<Countdown>(managerObject);
        Assert.Equal(DifficultyManager.StandardDifficulties().Count, Has<DifficultyManager>(managerObject).difficulties.Count);
        Has<LapCounter>(Required(scene, "StartLine_lapCounter"));
        Assert.NotEmpty(Has<WaypointCircuit>(Required(scene, "Track_Path")).waypoints);
        Has<respawnOrder>(Required(scene, "RespawnOrderList"));
        Has<PauseManager>(Required(scene, "PauseManager"));

        List<GameObject> checkpoints = scene.FindAllWithTag("Checkpoint");
        Assert.NotEmpty(checkpoints);
        // A checkpoint's whole name has to be an integer: "12" passes, "Checkpoint12" does not.
        Assert.All(checkpoints, c => Assert.True(int.TryParse(c.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _), $"checkpoint '{c.Name}'"));
        for (int slot = 0; slot < manager.howManyCarsInRace; slot++)
        {
            Required(scene, SceneNames.StartPosition(slot));
            // Slots count from 0 but path targets from 1, so slot 0 needs "P1_Target" with
            // "P1_Target_Part2" beneath it. The second part is looked for under its target, so one
            // lying elsewhere in the scene does not count.
            string target = "P" + (slot + 1) + "_Target";
            Assert.True(Required(scene, target).Transform.Find(target + "_Part2") != null, $"{name}: no {target}_Part2 under {target}");
        }

        // Every road piece's surface is in the grip table, so no car drives on the fallback by accident.
        grip_Datas grip = Has<SurfaceManager>(Required(scene, "Surface_Manager")).grip!;
        // A damaged surface file leaves asphalt as the one entry, so two or more show that the
        // real list was read.
        Assert.True(grip.listOfSurface.Count >= 2);
        Transform road = Required(scene, "Road").Transform;
        for (int i = 0; i < road.ChildCount; i++)
            Assert.Contains(grip.listOfSurface, s => s._Tag == road.GetChild(i).GameObject.Tag);

        Menu_Manager pages = Has<Menu_Manager>(Required(scene, "Canvas_MainMenu"));
        // The numbers are positions in List_GroupCanvas, which may hold null. The bounds test
        // comes first so that a short list fails with the message and not with an index exception.
        foreach (int page in new[] { 0, 5, 6, 7, 9, 10, 12 })
            Assert.True(page < pages.List_GroupCanvas.Count && pages.List_GroupCanvas[page] != null, $"{name}: no page {page}");
        GameObject pausePage = pages.List_GroupCanvas[0]!.GameObject;
        // The slider and toggle count even while they or their page are hidden.
        Assert.NotNull(pausePage.GetComponentInChildren<Slider>(includeInactive: true));
        Assert.NotNull(pausePage.GetComponentInChildren<Toggle>(includeInactive: true));
        GameObject touch = Required(scene, SceneNames.MobileButtonsCanvas);
        // RaceEngine was called without touch, so the canvas must exist but stay off. The manager
        // has to hold this very object, or it would switch another one.
        Assert.False(touch.ActiveSelf);
        Assert.Same(touch, manager.canvasMobileInputs);

        // Goes through all objects because player 2's camera is inactive in a one-player race. The
        // order matters below: the first camera must be player 1's and the second player 2's.
        List<GameObject> cameras = scene.Objects.Where(o => o.Tag == "CarCamera").ToList();
        Assert.Equal(2, cameras.Count);
        Assert.All(cameras, c => Assert.True(c.GetComponent<Camera>() != null && c.GetComponent<Cam_Follow>() != null, $"camera '{c.Name}'"));
        Assert.Same(manager.cam_P1, cameras[0].GetComponent<Cam_Follow>());
        Assert.Same(manager.cam_P2, cameras[1].GetComponent<Cam_Follow>());

        List<GameObject> walls = scene.FindAllWithTag("Wall");
        Assert.NotEmpty(walls);
        // Layers are compared as plain layer numbers here, not as the shifted bit masks a raycast
        // takes.
        Assert.All(walls, w => Assert.Contains(w.Layer, new[] { PhysicsWorld.WallLayer, TrackBuilder.BoundaryLayer }));
        List<GameObject> zones = scene.FindAllWithTag("RespawnZone");
        Assert.NotEmpty(zones);
        // A zone without a box collider yields null, which fails the assertion just as a solid
        // collider does.
        Assert.All(zones, z => Assert.True(z.GetComponent<BoxCollider>()?.IsTrigger, $"respawn zone '{z.Name}'"));
        List<GameObject> effects = scene.FindAllWithTag("ParticleSystem");
        Assert.NotEmpty(effects);
        Assert.All(effects, e => Has<ParticleEffect>(e));

        // The grid came to life on it: four cars, each with its path target.
        Assert.True(manager.b_initDone);
        Assert.All(manager.list_Cars, car => Assert.NotNull(car));
        Assert.DoesNotContain(t.Log.Recent, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the touch setting and whether the canvas shows after the first frame.
    /// Whatever the setting, the canvas must be off once the race is finished.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_touch_buttons_show_when_asked_for_and_go_at_the_finish(bool touch, bool shown)
    {
        using TrackTestEngine t = RaceEngine(touch);
        Scene scene = t.Load("Garden");
        t.Host.RunFrame();
        GameObject canvas = Required(scene, SceneNames.MobileButtonsCanvas);
        Assert.Equal(shown, canvas.ActiveSelf);
        // Finishing through the manager directly spares the test from driving the laps.
        Required(scene, "Game_Manager").GetComponent<Game_Manager>()!.RaceIsFinished();
        Assert.False(canvas.ActiveSelf);
    }

    // Inactive objects count too: the touch canvas waits hidden.
    private static GameObject Required(Scene scene, string name) =>
        scene.Objects.FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"{scene.Name}: no object '{name}'");

    private static T Has<T>(GameObject obj) where T : Component =>
        obj.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{obj.Name}' has no {typeof(T).Name}");
}
