using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

// The race manager's fields: scene references, the car list and the grid settings.
public partial class Game_Manager
{
    /// <summary>Race-wide pause flag, flipped by <see cref="Pause"/>.</summary>
    public bool b_Pause;
    public Countdown? countdown;
    /// <summary>The lap counter of "StartLine_lapCounter".</summary>
    public LapCounter? lapcounter;
    /// <summary>Entry i is the car whose playerNumber is i + 1; null where no such car exists.</summary>
    public List<CarController?> list_Cars;
    /// <summary>Player 1's follow camera.</summary>
    public Cam_Follow? cam_P1;
    /// <summary>Player 2's follow camera; its object stays inactive until a two-player race.</summary>
    public Cam_Follow? cam_P2;
    public GameObject? obj_LineSplitScreen_Part_01;
    public GameObject? obj_LineSplitScreen_Part_02;
    /// <summary>Two players: true = left and right halves, false = top and bottom halves.</summary>
    public bool splitScreenVertical;
    public InventoryGlobalPrefs? inventoryItemList;
    public InventoryCar? inventoryItemCar;
    public Menu_Manager? canvas_MainMenu;
    /// <summary>The interface's selection tracker, used to pre-select a button on the end pages.</summary>
    public UiSystem? eventSystem;
    public GameObject? buttonRestartGame_FirstSelected;
    public GameObject? buttonNextPage_FirstSelectedChampionship;
    public GameObject? buttonValidateLetter_FirstSelected;
    /// <summary>The time trial's name entry, prepared when its page opens.</summary>
    public LeaderboardSystem? leaderboard;
    public GameObject? Player1Position;
    public GameObject? Player1PositionPart2;
    public GameObject? Player2Position;
    public GameObject? Player2PositionPart2;
    public GameObject? Player1LapCounter;
    public GameObject? Player2LapCounter;
    /// <summary>Seconds the finish page stays before the end page opens.</summary>
    public float TimeBetweenCongratulationAndResultBoard;
    /// <summary>The touch-control canvas, hidden when the race ends.</summary>
    public GameObject? canvasMobileInputs;
    /// <summary>The cars placed in the scene drive without the race set-up.</summary>
    public bool b_TuningZone;
    /// <summary>Set once the car list is built.</summary>
    public bool b_initDone;
    public int howManyCarsInRace;
    // Grid layout settings, carried with the scene; the cars start on the scene's markers.
    public int numberOfLine;
    public float distanceXbetweenTwoCars;
    public float distanceZbetweenTwoCars;
    public float distanceZbetweenTwoCarsInSameLine;
    public float offsetRoadAi;
    public float randomRangeOffsetRoadAI;

    public Game_Manager()
    {
        b_Pause = false;
        countdown = null;
        lapcounter = null;
        list_Cars = new List<CarController?>();
        cam_P1 = null;
        cam_P2 = null;
        obj_LineSplitScreen_Part_01 = null;
        obj_LineSplitScreen_Part_02 = null;
        splitScreenVertical = true;
        inventoryItemList = null;
        inventoryItemCar = null;
        canvas_MainMenu = null;
        eventSystem = null;
        buttonRestartGame_FirstSelected = null;
        buttonNextPage_FirstSelectedChampionship = null;
        buttonValidateLetter_FirstSelected = null;
        leaderboard = null;
        Player1Position = null;
        Player1PositionPart2 = null;
        Player2Position = null;
        Player2PositionPart2 = null;
        Player1LapCounter = null;
        Player2LapCounter = null;
        TimeBetweenCongratulationAndResultBoard = 2.0f;
        canvasMobileInputs = null;
        defaultInputsValues = null;
        b_TuningZone = false;
        b_initDone = false;
        howManyCarsInRace = 4;
        numberOfLine = 2;
        distanceXbetweenTwoCars = 0.7f;
        distanceZbetweenTwoCars = 0.5f;
        distanceZbetweenTwoCarsInSameLine = 0.5f;
        offsetRoadAi = 0.4f;
        randomRangeOffsetRoadAI = 0.1f;
    }

    /// <summary>Entry 0 of the global preferences asks to race the cars placed in the scene.</summary>
    public bool IsTestMode => inventoryItemList != null && inventoryItemList.inventoryItem.Count > 0 && inventoryItemList.inventoryItem[0].b_TestMode;
}
