/*
 * Turns the scene and the stored menu choices into a race that is ready to count down. A normal
 * race removes the cars already in the scene, copies one car per slot (or a single time-trial car)
 * from the catalogue onto the start markers, then builds the car list, arms the countdown and sets
 * up the cameras. Test mode and the tuning zone keep the scene's cars and go straight to the list.
 * The order matters: the list is found by tag and filed by playerNumber, and the cameras read both
 * the list and each car's driver state.
 */
using System.Globalization;
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Results;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

// The race set-up, all of it within the component's start.
public partial class Game_Manager
{
    /// <summary>
    /// Menu page opened when the set-up ends; it takes over from PageCreation, which Awake opened.
    /// </summary>
    public const int PageCarsPlaced = 5;
    /// <summary>
    /// These three texts are compared exactly with the stored game mode, here and in the finish
    /// sequence, so changing one also means changing whatever stores it.
    /// </summary>
    public const string ModeArcade = "Arcade";
    public const string ModeTimeTrial = "TimeTrial";
    public const string ModeChampionship = "Championship";

    /// <summary>A car stands this far above its marker, so its rays start above the road.</summary>
    public const float StartHeight = 0.15f;

    protected override void Start()
    {
        if (lapcounter != null)
        {
            // The label starts on lap 1 before any car exists; with a lapNumber of 3 it reads "Lap
            // 1/3".
            string text = "Lap 1/" + LapNumber().ToString(CultureInfo.InvariantCulture);
            SetLabel(Player1LapCounter, text);
            SetLabel(Player2LapCounter, text);
        }
        // Has to precede the grid: each car copies b_UseCountdown when it is created, so a later
        // change would not reach the cars.
        if (inventoryItemCar != null) b_UseCountdown = inventoryItemCar.b_Countdown;

        if (!IsTestMode && !b_TuningZone)
        {
            InitGame();
            return;
        }

        // Test mode or tuning zone: the cars placed in the scene race as they are.
        CreateCarList();
        // Without a countdown nothing would call RaceStart, so the held cars are let go here.
        if (countdown == null || !b_UseCountdown) ReleaseAllCars();
        else ArmCountdown();
        // In the tuning zone car 0 can drive at once, even if the countdown was just armed for the
        // others.
        if (b_TuningZone && list_Cars.Count > 0 && list_Cars[0] != null)
        {
            list_Cars[0]!.b_InitInputWhenGameStart = false;
            list_Cars[0]!.b_CountdownActivate = false;
        }
        InitCameras();
    }

    /// <summary>The normal race set-up; it completes within the call.</summary>
    public void InitGame() => I_InitGame();

    /// <summary>Removes the placeholder cars, builds the grid, the car list and the cameras, and arms the countdown.</summary>
    public void I_InitGame()
    {
        string mode = Prefs.GetString(PrefKeys.WhichGameMode);
        int players = Prefs.GetInt(PrefKeys.HowManyPlayers);
        Log.Info($"Game_Manager: mode '{mode}', {players} player(s), difficulty {Prefs.GetInt(PrefKeys.DifficultyChoise)}, cars "
            + $"{Prefs.GetInt(PrefKeys.CarChoice(0))} {Prefs.GetInt(PrefKeys.CarChoice(1))} {Prefs.GetInt(PrefKeys.CarChoice(2))} {Prefs.GetInt(PrefKeys.CarChoice(3))}");

        // Goes first, because CreateCarList searches by tag and would otherwise file the old cars
        // beside the new ones.
        RemovePlaceholderCars();
        if (mode == ModeChampionship) StoreChampionshipDifficulty();

        if (mode == ModeArcade || mode == ModeChampionship) CreateGrid(players);
        else if (mode == ModeTimeTrial) CreateTimeTrialCar();
        else Log.Error($"Game_Manager: the stored game mode '{mode}' is none of {ModeArcade}, {ModeTimeTrial}, {ModeChampionship}; no car is created.");

        // From here on the steps are shared by the three modes. An unknown mode gets this far too,
        // and its empty slots stay null in the list.
        CreateCarList();
        ArmCountdown();
        InitCameras();
        if (canvas_MainMenu != null && !IsTestMode && !b_TuningZone) canvas_MainMenu.GoToOtherPageWithHisNumber(PageCarsPlaced);
        b_initDone = true;
    }

    /// <summary>A championship race is raced at the championship's difficulty for this track, stored before the CPU drivers read it.</summary>
    private void StoreChampionshipDifficulty()
    {
        championshipM? manager = Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>();
        _Championship? championship = manager?.Current;
        // With no manager the track becomes -1, which fails the range check below. With three
        // difficulties, tracks 0 to 2 pass and 3 is refused.
        int track = manager?.currentTrackInTheList ?? -1;
        if (championship == null || track < 0 || track >= championship.AI_Difficulty.Count)
        {
            Log.Error($"Game_Manager: no championship difficulty for track {track}; the stored difficulty {Prefs.GetInt(PrefKeys.DifficultyChoise)} stays.");
            return;
        }
        // Overwrites the player's stored difficulty instead of overriding it for this race only,
        // so later readers of the key see the championship's value.
        Prefs.SetInt(PrefKeys.DifficultyChoise, championship.AI_Difficulty[track]);
    }

    private void RemovePlaceholderCars()
    {
        List<GameObject> placed = Scene.FindAllWithTag(SceneNames.TagCar);
        foreach (GameObject car in placed)
        {
            // An object that has the car tag but no CarController is left in the scene.
            if (car.GetComponent<CarController>() == null) continue;
            // Out of sight at once, so the searches below no longer see it; gone at the end of the frame.
            car.SetActive(false);
            Scene.Destroy(car);
        }
    }

    private void CreateGrid(int players)
    {
        if (inventoryItemCar == null || inventoryItemCar.inventoryItem.Count == 0)
        {
            Log.Error("Game_Manager: no car catalogue (or an empty one); no car is created.");
            return;
        }
        for (int slot = 0; slot < howManyCarsInRace; slot++)
        {
            // Slots beyond the catalogue borrow car 0 of entry 0 and ignore their stored choice.
            // With four slots and three entries, slot 3 does this.
            bool ownEntry = slot < inventoryItemCar.inventoryItem.Count;
            Template? template = ownEntry
                ? ChooseTemplate(slot, inventoryItemCar.inventoryItem[slot], Prefs.GetInt(PrefKeys.CarChoice(slot)))
                : ChooseTemplate(slot, inventoryItemCar.inventoryItem[0], 0);
            if (template == null) continue;

            GameObject? marker = Scene.Find(SceneNames.StartPosition(slot));
            GameObject car = CopyCar(template, marker);
            if (marker == null)
            {
                Log.Warning($"Game_Manager: no start marker '{SceneNames.StartPosition(slot)}'; the car of slot {slot} stays where its template puts it.");
                continue;
            }
            CarController? controller = car.GetComponent<CarController>();
            // CreateCarList files a car at playerNumber - 1, so slot 2 gets number 3 and lands at
            // index 2.
            if (controller != null) controller.playerNumber = slot + 1;
            ChooseDriver(car, slot, players);
        }
    }

    /// <summary>
    /// Whether the CarAI is enabled is what IsCpu later tests, so the choice for slot 1 also
    /// decides between one camera and a split screen. A car without a CarAI counts as
    /// player-driven.
    /// </summary>
    private void ChooseDriver(GameObject car, int slot, int players)
    {
        CarAI? ai = car.GetComponent<CarAI>();
        if (slot == 0)
        {
            if (ai != null) ai.Enabled = cpuDrivesPlayerOne;
            return;
        }
        if (slot == 1)
        {
            // Slot 1 is the second player or a CPU car, and player 2's displays follow that
            // choice. For any other player count the driver and the displays stay as they were.
            if (players == 2)
            {
                if (ai != null) ai.Enabled = false;
                SetShown(Player2Position, true);
                SetShown(Player2PositionPart2, true);
                SetShown(Player2LapCounter, true);
            }
            else if (players == 1)
            {
                if (ai != null) ai.Enabled = true;
                SetShown(Player2Position, false);
                SetShown(Player2PositionPart2, false);
                SetShown(Player2LapCounter, false);
            }
            return;
        }
        // Slots 2 and up are CPU cars whatever the player count.
        if (ai != null) ai.Enabled = true;
    }

    private void CreateTimeTrialCar()
    {
        if (inventoryItemCar == null || inventoryItemCar.inventoryItem.Count == 0)
        {
            Log.Error("Game_Manager: no car catalogue (or an empty one); no time-trial car is created.");
            return;
        }
        Template? template = ChooseTemplate(0, inventoryItemCar.inventoryItem[0], Prefs.GetInt(PrefKeys.CarChoice(0)));
        if (template != null)
        {
            GameObject? marker = Scene.Find(SceneNames.TimeTrialStartPosition);
            if (marker == null) Log.Warning($"Game_Manager: no start marker '{SceneNames.TimeTrialStartPosition}'; the time-trial car stays where its template puts it.");
            GameObject car = CopyCar(template, marker);
            CarController? controller = car.GetComponent<CarController>();
            // Number 1 files the car at index 0. The other list entries stay null, so InitCameras
            // finds no second car and uses the single view.
            if (controller != null) controller.playerNumber = 1;
            CarAI? ai = car.GetComponent<CarAI>();
            if (ai != null) ai.Enabled = cpuDrivesPlayerOne;
        }
        // Hides the position displays of both players and player 2's lap counter; player 1's lap
        // counter is left alone. This happens even when no template was found.
        SetShown(Player1Position, false);
        SetShown(Player1PositionPart2, false);
        SetShown(Player2Position, false);
        SetShown(Player2PositionPart2, false);
        SetShown(Player2LapCounter, false);
    }

    /// <summary>The slot's chosen car; a choice outside the slot's list races the list's first car.</summary>
    private Template? ChooseTemplate(int slot, ItemCar entry, int choice)
    {
        if (entry.Cars.Count == 0)
        {
            Log.Error($"Game_Manager: the catalogue has no car for slot {slot}; the slot stays empty.");
            return null;
        }
        // Valid choices run from 0 to Count - 1: with three cars, a stored 3 or -1 is reported and
        // races car 0.
        if (choice < 0 || choice >= entry.Cars.Count)
        {
            Log.Warning($"Game_Manager: the stored car choice {choice} of slot {slot} is outside its {entry.Cars.Count} cars; racing car 0.");
            choice = 0;
        }
        return entry.Cars[choice];
    }

    /// <summary>Copies the template onto the marker (raised, turned like it) and gives the copy the template's own name.</summary>
    private GameObject CopyCar(Template template, GameObject? marker)
    {
        // Position and rotation are passed to Instantiate, so the copy is created in place. A
        // marker at height 2 puts the car at 2.15.
        GameObject car = marker != null
            ? Scene.Instantiate(template, marker.Transform.Position + new Vector3(0f, StartHeight, 0f), Platform.Mathematics.Rotation.Euler(marker.Transform.EulerAngles))
            : Scene.Instantiate(template);
        car.Name = template.Name;
        return car;
    }

    private static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>
    /// Does nothing when the object is missing or has no Text, so a scene may leave out either
    /// player's counter.
    /// </summary>
    private static void SetLabel(GameObject? obj, string text)
    {
        Platform.Ui.Text? label = obj?.GetComponent<Platform.Ui.Text>();
        if (label != null) label.Value = text;
    }
}
