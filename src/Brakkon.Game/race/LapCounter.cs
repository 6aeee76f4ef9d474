/*
 * Keeps the race standings in parallel lists, where one index means the same grid slot in each.
 * Start launches I_Init, which waits for the game manager, sizes the lists and lets InitCar file
 * the cars; only then does Update do any work. Each frame Update copies lap and progress from the
 * path followers, ranks the slots and, once startTimer is set, advances the timer. The trigger
 * handler reads the same lists and freezes a car's time and place when it finishes.
 */
using System.Collections;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

/// <summary>
/// Sits on the start line ("StartLine_lapCounter"): one record per grid slot with the car's lap,
/// progress, position, finish and time; runs and shows the race timer, shows the players' laps and
/// positions, and tells the race manager when the race is over for the players.
/// </summary>
public partial class LapCounter : Component
{
    public Game_Manager? gameManager;
    public bool b_Pause;
    public Color GizmoColor;
    public bool b_ActivateLapCounter;
    public int lapNumber;
    public List<CarPathFollow?> car;
    public List<CarController?> carController;
    public List<float> carProgressDistance;
    public List<int> carLap;
    public List<float> carTime;
    public List<bool> raceFinished;
    /// <summary>
    /// Places count from 1; 0 means the slot has not been given one yet.
    /// </summary>
    public List<int> carPosition;
    /// <summary>
    /// While this is exactly 0 the players' labels show fixed starting places instead of the
    /// ranking.
    /// </summary>
    public float Timer;
    public bool startTimer;
    public WaypointCircuit? Track;
    /// <summary>
    /// Multiplied by the lap count and added to the progress to rank cars: length 500, lap 2 and
    /// progress 30 give 1030. 0 means not measured yet.
    /// </summary>
    public float trackLengthReference;
    public Text? Txt_P1;
    public Text? Txt_P2;
    public Text? Txt_Timer;
    public Text? Txt_P1_Lap;
    public Text? Txt_P2_Lap;
    public float RefreshPosTime_;
    public float RefreshPositionTimer;
    /// <summary>
    /// While true, the race ends when slot 0 finishes; when false, slots 0 and 1 must both finish.
    /// </summary>
    public bool player2IsManageByCPU;
    public bool initDone;
    public InventoryCar? inventoryItemCar;

    public LapCounter()
    {
        gameManager = null;
        b_Pause = false;
        GizmoColor = new Color(1f, 0.92f, 0.016f, 0.5f);
        b_ActivateLapCounter = true;
        lapNumber = 3;
        car = new List<CarPathFollow?>();
        carController = new List<CarController?>();
        carProgressDistance = new List<float>();
        carLap = new List<int>();
        carTime = new List<float>();
        raceFinished = new List<bool>();
        carPosition = new List<int>();
        Timer = 0f;
        startTimer = false;
        Track = null;
        trackLengthReference = 0f;
        Txt_P1 = null;
        Txt_P2 = null;
        Txt_Timer = null;
        Txt_P1_Lap = null;
        Txt_P2_Lap = null;
        RefreshPosTime_ = 0.2f;
        RefreshPositionTimer = 0f;
        player2IsManageByCPU = true;
        initDone = false;
        inventoryItemCar = null;
    }

    protected override void Start() => StartSequence(nameof(I_Init));

    public IEnumerator I_Init()
    {
        if (inventoryItemCar != null) b_ActivateLapCounter = inventoryItemCar.b_LapCounter;
        WaypointCircuit? circuit = Scene.Find(SceneNames.TrackPath)?.GetComponent<WaypointCircuit>();
        if (circuit != null) Track = circuit;
        Game_Manager? manager = Scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
        if (manager != null) gameManager = manager;
        // Logged once, before the wait. The wait does not search again, so it ends only when
        // gameManager is assigned from elsewhere.
        if (gameManager == null) Log.Warning($"LapCounter on '{Name}': no \"Game_Manager\" in the scene; nothing is tracked.");
        while (gameManager == null) yield return null;
        while (!gameManager.b_initDone) yield return null;

        // Read only after the manager reports its own set-up done; a negative count gives empty
        // lists.
        int slots = Math.Max(0, gameManager.howManyCarsInRace);
        ResetRecords(slots);
        yield return null;

        InitCar();
        // The lap labels read the followers, so the cars must be filed first; an empty slot shows
        // nothing.
        ShowLap(0);
        ShowLap(1);
        yield return null;
    }

    /// <summary>Files every active car into the slot given by its car number.</summary>
    public void InitCar()
    {
        _carScratch.Clear();
        Scene.FindAllWithTag(SceneNames.TagCar, _carScratch);
        foreach (GameObject obj in _carScratch)
        {
            CarController? controller = obj.GetComponent<CarController>();
            if (controller == null) continue;
            int n = controller.playerNumber;
            // Car numbers start at 1 and indexes at 0: with 4 slots, numbers 1 to 4 go to indexes
            // 0 to 3. If two cars share a number, the later one found takes the slot.
            if (n < 1 || n > car.Count)
            {
                Log.Warning($"LapCounter: car '{obj.Name}' has car number {n}, outside the {car.Count} grid slots; it is not tracked.");
                continue;
            }
            car[n - 1] = obj.GetComponent<CarPathFollow>();
            carController[n - 1] = controller;
            CarAI? ai = obj.GetComponent<CarAI>();
            // A disabled CarAI on car number 2 marks it as driven by a second player.
            if (n == 2 && ai != null && !ai.Enabled) player2IsManageByCPU = false;
        }
        _carScratch.Clear();
        initDone = true;
    }

    protected override void Update()
    {
        if (b_Pause || !initDone) return;
        for (int i = 0; i < car.Count; i++)
        {
            CarPathFollow? follower = car[i];
            // An empty slot keeps its zeros but is still ranked.
            if (follower == null) continue;
            carLap[i] = follower.iLapCounter;
            carProgressDistance[i] = follower.progressDistance;
        }
        if (Track != null && trackLengthReference == 0f) trackLengthReference = Track.Length;
        // Ranking needs the values copied above, and runs before the timer moves, so the first
        // timed frame still shows the starting places.
        positionOnRace();
        if (startTimer) F_Timer();
    }

    public void Pause() => b_Pause = !b_Pause;

    /// <summary>Lap notification from a path follower; the start line decides what is shown.</summary>
    public void displayLap(CarPathFollow carAddLap)
    {
    }

    public void CheckIfNextTrackMustBeUnlocked()
    {
    }

    /// <summary>
    /// Reused between calls, and emptied after use so it keeps no hold on car objects.
    /// </summary>
    private readonly List<GameObject> _carScratch = new();

    /// <summary>
    /// Every list must end up the same length, because the loops are bounded by one list's count
    /// and index the others.
    /// </summary>
    private void ResetRecords(int slots)
    {
        car.Clear();
        carController.Clear();
        carProgressDistance.Clear();
        carLap.Clear();
        carTime.Clear();
        raceFinished.Clear();
        carPosition.Clear();
        for (int i = 0; i < slots; i++)
        {
            car.Add(null);
            carController.Add(null);
            carProgressDistance.Add(0f);
            carLap.Add(0);
            carTime.Add(0f);
            raceFinished.Add(false);
            carPosition.Add(0);
        }
        PrepareRanking(slots);
    }
}
