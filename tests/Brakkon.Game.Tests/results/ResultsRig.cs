/*
 * Builds the "Race" scene in code and gives tests a small surface to drive it. The constructor
 * stores the preferences and the inventory, registers the scenes, loads "Race" and runs one frame;
 * Build fills Laps, Manager and Board during that load. A test then calls Finish, runs frames
 * through Host and reads the table with Row. The per-car lists of the lap counter share one index,
 * and their length is fixed by Cars. Dispose ends the engine, so each rig belongs in a using.
 */
using Brakkon.Game.Data;
using Brakkon.Game.Extras;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Results;

/// <summary>
/// A race's end page built in code: a lap counter whose records the test writes as the race
/// would, the championship's results board on "Result_Championship" with its row template,
/// stamps, buttons and groups, and the championship manager with championships of the given
/// track counts (the first open from the start). A scene per track is registered, so loads work.
/// </summary>
public sealed class ResultsRig : IDisposable
{
    private readonly TestEngine _t = new(emptyScene: false);

    /// <summary>
    /// With trackCounts [2, 3] there are two championships, of two and three tracks. The manager
    /// callback runs inside the scene build, and storedState is written only when given, so null
    /// leaves that preference untouched.
    /// </summary>
    public ResultsRig(string mode, int players, int[] trackCounts, int cars = 4, Action<championshipM>? manager = null, string? storedState = null)
    {
        // Preferences, Inventory and Cars must be set before the load: Build reads the last two,
        // and components that start with the scene find the stored mode and player count.
        Prefs.SetString(PrefKeys.WhichGameMode, mode);
        Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        if (storedState != null) Prefs.SetString(PrefKeys.ChamionnshipState, storedState);
        Inventory = Championships(trackCounts);
        Cars = cars;
        _t.AddScene("Race", scene => Build(scene, manager));
        // The index check registers each track name once, even if several championships share it.
        foreach (_Championship c in Inventory.listOfChampionship)
            foreach (string track in c.scenesName)
                if (Engine.Scenes.IndexOf(track) < 0) _t.AddScene(track, s => s.CreateObject("Ground_" + track));
        Engine.Scenes.LoadImmediately("Race");
        _t.Host.RunFrame();
    }

    public int Cars { get; }
    public championshipInventory Inventory { get; }
    public Engine Engine => _t.Engine;
    public Platform.Storage.PreferenceStore Prefs => _t.Engine.Prefs;
    public Platform.Hosting.HeadlessHost Host => _t.Host;
    public Scene Scene => _t.Scene;
    public IReadOnlyList<string> Log => _t.Log.Recent;
    /// <summary>
    /// Build assigns this and the two properties below while the scene loads, so they are null only
    /// until the constructor reaches LoadImmediately.
    /// </summary>
    public LapCounter Laps { get; private set; } = null!;
    public TimeResult Board { get; private set; } = null!;
    public championshipM Manager { get; private set; } = null!;

    /// <summary>Championships "C0", "C1", ... with the given numbers of tracks "T{c}_{k}", on difficulties k modulo 3.</summary>
    public static championshipInventory Championships(int[] trackCounts)
    {
        // The three lists are parallel: index k names the scene, the shown title and the
        // difficulty of one track. A count of 4 gives difficulties 0, 1, 2, 0.
        var inventory = new championshipInventory();
        for (int c = 0; c < trackCounts.Length; c++)
        {
            var championship = new _Championship { championshipName = "C" + c, UnlockChampionship = c == 0 };
            for (int k = 0; k < trackCounts[c]; k++)
            {
                championship.scenesName.Add($"T{c}_{k}");
                championship.TracksName.Add($"Track {c}.{k}");
                championship.AI_Difficulty.Add(k % 3);
            }
            inventory.listOfChampionship.Add(championship);
        }
        return inventory;
    }

    /// <summary>Car <paramref name="car"/> crosses the line in race position <paramref name="position"/> after <paramref name="time"/> seconds.</summary>
    public void Finish(int car, int position, float time)
    {
        // Only records change here and no frame runs, so several calls in a row look to the board
        // like cars crossing in the same frame. The index must be below Cars, or the list throws.
        Laps.raceFinished[car] = true;
        Laps.carPosition[car] = position;
        Laps.carTime[car] = time;
    }

    /// <summary>The texts of row r (in the order added): position, name, time, points; a hidden cell reads null.</summary>
    public (string Position, string Name, string? Time, string Points) Row(int r)
    {
        // Cells are found by child index, so the order in which the row template creates them must
        // stay position, name, time, points.
        Transform row = Board.listScore[r];
        // ActiveSelf looks at the cell's own flag, so a cell under a hidden parent still returns
        // its text.
        string? Cell(int i) => row.GetChild(i).GameObject.ActiveSelf ? row.GetChild(i).GameObject.GetComponent<Text>()!.Value : null;
        return (Cell(0)!, Cell(1)!, Cell(2), Cell(3)!);
    }

    /// <summary>Lets the result's stamp land.</summary>
    public void LandFirstStamp()
    {
        // The condition is checked as frames run, for at most 5 seconds; a stamp that the board
        // never shows ends in the exception instead of an endless wait.
        if (!Host.RunUntil(() => Board.objStamp_01!.b_AnimationEnded, 5f)) throw new InvalidOperationException("the stamp never landed");
    }

    private void Build(Scene scene, Action<championshipM>? configure)
    {
        GameObject line = scene.CreateObject("StartLine_lapCounter");
        Laps = line.AddComponent(new LapCounter());
        // Every list gets one entry per car, because Finish assigns by index and cannot extend
        // them. Cars and controllers stay null until a test puts a vehicle in.
        for (int i = 0; i < Cars; i++)
        {
            Laps.car.Add(null);
            Laps.carController.Add(null);
            Laps.carProgressDistance.Add(0f);
            Laps.carLap.Add(0);
            Laps.carTime.Add(0f);
            Laps.raceFinished.Add(false);
            // Positions start as 1, 2, 3, 4. Finish does not reorder the others, so an unfinished
            // car can hold the same position as a finished one, and only raceFinished tells them
            // apart.
            Laps.carPosition.Add(i + 1);
        }

        Manager = scene.CreateObject(SceneNames.ChampionshipManager).AddComponent(new championshipM { champInventory = Inventory });
        configure?.Invoke(Manager);

        GameObject page = scene.CreateObject("Page");
        page.AddComponent<RectTransform>().Stretch();
        GameObject content = Element(scene, "objScoreContent", page.Transform);
        // The template holds a factory, not an object: each row made from it gets four fresh text
        // cells.
        var row = new Template("Row", s =>
        {
            GameObject r = s.CreateObject("Row");
            r.AddComponent<RectTransform>();
            for (int k = 0; k < 4; k++) Element(s, "Cell" + k, r.Transform).AddComponent<Text>();
            return r;
        });
        GameObject holder = scene.CreateObject(SceneNames.ChampionshipBoard, page.Transform);
        // The initializer is evaluated before AddComponent is called, so the board has its
        // references from the moment it is attached. The next-page group and the time text start
        // shown, the other groups and the stamps hidden.
        Board = holder.AddComponent(new TimeResult
        {
            objScoreContent = content.GetComponent<RectTransform>(),
            objScore = row,
            objNextPage = Group(scene, page, "Grp_NextPage", true),
            objNextTrack = Group(scene, page, "Grp_NextTrack", false),
            objRestartChampionship = Group(scene, page, "Grp_Restart", false),
            grp_Medal = Group(scene, page, "grp_Medal", false),
            objTxt_Time = Group(scene, page, "Txt_Time", true),
            txt_ScreenTitle = Element(scene, "Title", page.Transform).AddComponent(new Text { Value = "Race Result" }),
            objStamp_01 = Stamp(scene, page, "Stamp_01"),
            objStamp_02 = Stamp(scene, page, "Stamp_02"),
            objStamp_03 = Stamp(scene, page, "Stamp_03"),
            btn_MainMenu = Button(scene, page, "btn_MainMenu"),
            btn_NextPage = Button(scene, page, "btn_NextPage"),
            btn_NextTrack = Button(scene, page, "btn_NextTrack"),
            btn_RestartChampionship = Button(scene, page, "btn_Restart"),
        });
    }

    private static GameObject Element(Scene scene, string name, Transform parent)
    {
        GameObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    private static GameObject Group(Scene scene, GameObject page, string name, bool shown)
    {
        GameObject obj = Element(scene, name, page.Transform);
        obj.SetActive(shown);
        return obj;
    }

    private static Button Button(Scene scene, GameObject page, string name) => Element(scene, name, page.Transform).AddComponent(new Button());

    private static objStamp Stamp(Scene scene, GameObject page, string name)
    {
        GameObject obj = Element(scene, name, page.Transform);
        obj.AddComponent(new Image());
        // The object is switched off before objStamp is attached, so the stamp stays hidden until
        // it is activated.
        obj.SetActive(false);
        return obj.AddComponent(new objStamp { speed = 20f });
    }

    public void Dispose() => _t.Dispose();
}
