using System.Collections;
using System.Text;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Sequences;

namespace Brakkon.Game.Results;

/// <summary>
/// The engine's one championship manager, on "championshipManager", kept across scene loads: the
/// unlock list (stored as "chamionnshipState"), the championship and track being raced, the running
/// point totals, the standings and the loading of the championship's tracks. Every scene carries
/// a copy; the first one to wake in an engine stays and the later copies remove themselves.
/// </summary>
public class championshipM : Component
{
    public championshipInventory? champInventory;
    /// <summary>Per championship: unlocked.</summary>
    public List<bool> listChampionshipState;
    public int currentSelectedChampionship;
    /// <summary>The track being raced; after the last race's standings, the number of tracks.</summary>
    public int currentTrackInTheList;
    /// <summary>Running point total per car index.</summary>
    public List<int> listScore;
    /// <summary>Deletes the stored unlock list at start, to test a first start again.</summary>
    public bool b_InitSave;
    /// <summary>Read by the cars' bump effects; always true.</summary>
    public bool b_GlobalSkidMark;

    private readonly List<GameObject> _walls = new();

    public championshipM()
    {
        champInventory = null;
        listChampionshipState = new List<bool>();
        currentSelectedChampionship = 0;
        currentTrackInTheList = 0;
        listScore = new List<int>();
        b_InitSave = false;
        b_GlobalSkidMark = true;
    }

    /// <summary>The kept manager of <paramref name="engine"/>, or null when none is alive there.</summary>
    public static championshipM? Of(Engine engine) => engine.Singletons.Get<championshipM>();

    /// <summary>The current championship, or null when the index is outside the list.</summary>
    public _Championship? Current =>
        champInventory != null && currentSelectedChampionship >= 0 && currentSelectedChampionship < champInventory.listOfChampionship.Count
            ? champInventory.listOfChampionship[currentSelectedChampionship]
            : null;

    public int ChampionshipCount => champInventory?.listOfChampionship.Count ?? 0;

    protected override void Awake()
    {
        if (!Engine.Singletons.TryClaim(this))
        {
            // Out of every search at once; gone at the end of the frame.
            GameObject.SetActive(false);
            Scene.Destroy(GameObject);
            return;
        }
        // Walls left on the default layer go to the wall layer; a layer the track chose for its
        // walls stays (the road's boundary is kept off the CPU drivers' obstacle rays on purpose).
        Scene.FindAllWithTag(SceneNames.TagWall, _walls);
        foreach (GameObject wall in _walls)
            if (wall.Layer == 0) wall.Layer = PhysicsWorld.WallLayer;
        _walls.Clear();
        b_GlobalSkidMark = true;
    }

    protected override void Start()
    {
        Engine.Scenes.KeepAcrossLoads(GameObject);
        if (b_InitSave) Prefs.DeleteKey(PrefKeys.ChamionnshipState);
        Kesto_Load_ChampionshipData();
    }

    /// <summary>Reads the unlock list; a first start writes it from the definitions, and a short one is completed from them and saved.</summary>
    public void Kesto_Load_ChampionshipData()
    {
        int count = ChampionshipCount;
        if (!Prefs.HasKey(PrefKeys.ChamionnshipState))
        {
            Log.Info("List of unlock championship doesn't exist");
            listChampionshipState.Clear();
            for (int i = 0; i < count; i++) listChampionshipState.Add(champInventory!.listOfChampionship[i].UnlockChampionship);
            Kesto_Save_ChampionshipData();
            return;
        }
        listChampionshipState.Clear();
        foreach (string piece in Prefs.GetString(PrefKeys.ChamionnshipState).Split(','))
        {
            if (piece == "True") listChampionshipState.Add(true);
            else if (piece == "False") listChampionshipState.Add(false);
        }
        if (listChampionshipState.Count >= count) return;
        // Without this, the championships past the stored list would have no state at all.
        Log.Warning($"championshipM: the stored unlock list covers {listChampionshipState.Count} of {count} championships; the others take their first-start state.");
        for (int i = listChampionshipState.Count; i < count; i++) listChampionshipState.Add(champInventory!.listOfChampionship[i].UnlockChampionship);
        Kesto_Save_ChampionshipData();
    }

    public void Kesto_Save_ChampionshipData()
    {
        var text = new StringBuilder();
        foreach (bool unlocked in listChampionshipState) text.Append(unlocked ? "True" : "False").Append(',');
        Prefs.SetString(PrefKeys.ChamionnshipState, text.ToString());
    }

    public bool IsUnlocked(int championship) =>
        championship >= 0 && championship < listChampionshipState.Count && listChampionshipState[championship];

    /// <summary>Opens the tracks of championship <paramref name="newChampionatUnlock"/> to the single-race modes.</summary>
    public void Kesto_UnlockTrackInArcadeAndTimeTrialMode(int newChampionatUnlock)
    {
        if (champInventory == null || !champInventory.UnlockTrackInArcadeAndTimeTrial) return;
        if (newChampionatUnlock < 0 || newChampionatUnlock >= ChampionshipCount) return;
        foreach (string scene in champInventory.listOfChampionship[newChampionatUnlock].scenesName)
            Prefs.SetString(PrefKeys.TrackLock(scene), PrefKeys.Unlocked);
    }

    /// <summary>The current championship from its first track, with no points.</summary>
    public void Kesto_Init_Championship()
    {
        listScore.Clear();
        currentTrackInTheList = 0;
        StartSequence(nameof(AsynchronousLoad));
    }

    /// <summary>Loads the current track of the current championship.</summary>
    public void Kesto_LoadASceneWhenPlayIsPressed_MainMenu() => StartSequence(nameof(AsynchronousLoad));

    public IEnumerator AsynchronousLoad()
    {
        yield return Wait.EndOfFrame;
        _Championship? championship = Current;
        if (championship == null || currentTrackInTheList < 0 || currentTrackInTheList >= championship.scenesName.Count)
        {
            Log.Error($"championshipM: no track {currentTrackInTheList} in championship {currentSelectedChampionship}; nothing is loaded.");
            yield break;
        }
        string name = championship.scenesName[currentTrackInTheList];
        TrackLoading? load = TrackLoading.Begin(Engine, name);
        if (load == null)
        {
            Log.Error($"championshipM: the track scene '{name}' is not in the build list.");
            yield break;
        }
        // The loading page belongs to the scene being left; it shows by now.
        yield return load.Follow(TrackLoading.LabelIn(Engine.Scenes.Active));
        if (load.Operation.Failed) Log.Error($"championshipM: the track scene '{name}' failed to build.");
    }

    /// <summary>
    /// Adds a race's points (row i: car index <paramref name="listCarPosition"/>[i] earned
    /// <paramref name="listPoints"/>[i]) to the totals and hands the standings to the board of
    /// "Result_Championship".
    /// </summary>
    public void Kesto_CalculateResult(List<int> listCarPosition, List<int> listPoints)
    {
        if (listScore.Count == 0)
        {
            int cars = Scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>()?.list_Cars.Count ?? 0;
            for (int c = 0; c < cars; c++) listScore.Add(0);
        }
        int rows = Math.Min(listCarPosition.Count, listPoints.Count);
        for (int i = 0; i < rows; i++)
        {
            int car = listCarPosition[i];
            if (car < 0) continue;
            while (listScore.Count <= car) listScore.Add(0);
            listScore[car] += listPoints[i];
        }
        var standingCars = new List<int>();
        var standingPoints = new List<int>();
        Standings(listScore, rows, standingCars, standingPoints);
        TimeResult? board = Scene.Find(SceneNames.ChampionshipBoard)?.GetComponent<TimeResult>();
        if (board == null)
        {
            Log.Error($"championshipM: no results board on \"{SceneNames.ChampionshipBoard}\"; the standings are not shown.");
            return;
        }
        board.Kesto_NextTrackOrRestartChampionship_Part2(standingCars, standingPoints);
    }

    /// <summary>
    /// The standings of car indices 0 to <paramref name="count"/> - 1: highest total first and,
    /// among equal totals, the higher car index first (a stable ascending sort, reversed).
    /// </summary>
    public static void Standings(IReadOnlyList<int> totals, int count, List<int> cars, List<int> points)
    {
        var entries = new List<carPositionCompare>(count);
        for (int c = 0; c < count; c++) entries.Add(new carPositionCompare { car = c, total = c < totals.Count ? totals[c] : 0 });
        // Insertion sort: stable, as the order among equal totals matters.
        for (int i = 1; i < entries.Count; i++)
        {
            carPositionCompare entry = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].CompareTo(entry) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
        entries.Reverse();
        cars.Clear();
        points.Clear();
        foreach (carPositionCompare entry in entries)
        {
            cars.Add(entry.car);
            points.Add(entry.total);
        }
    }
}
