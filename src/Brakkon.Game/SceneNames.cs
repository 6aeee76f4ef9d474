using System.Globalization;

namespace Brakkon.Game;

/// <summary>
/// Every object name and tag the game's components look up in a scene, letter for letter: the
/// builders in Content name their objects through these, so a lookup and the object it finds
/// cannot drift apart. The composed names hand out cached texts for the usual slots, so callers
/// on a hot path allocate nothing.
/// </summary>
public static class SceneNames
{
    // Race scenes: the holders the race code finds by name.
    /// <summary>The race manager, its countdown and difficulty table.</summary>
    public const string GameManager = "Game_Manager";
    /// <summary>The lap line and its lap counter.</summary>
    public const string StartLine = "StartLine_lapCounter";
    /// <summary>The circuit: its children are the waypoints in driving order.</summary>
    public const string TrackPath = "Track_Path";
    /// <summary>The grip table of the surfaces.</summary>
    public const string SurfaceManager = "Surface_Manager";
    /// <summary>The respawn order of the checkpoints.</summary>
    public const string RespawnOrderList = "RespawnOrderList";
    /// <summary>The pause and its pages.</summary>
    public const string PauseManager = "PauseManager";
    /// <summary>The page manager, in the menu and in a race alike.</summary>
    public const string MainMenuCanvas = "Canvas_MainMenu";
    /// <summary>The touch buttons, in race scenes and on the drive test.</summary>
    public const string MobileButtonsCanvas = "Canvas_MobileButtons";
    /// <summary>The results board of a championship race.</summary>
    public const string ChampionshipBoard = "Result_Championship";
    /// <summary>The time-trial car stands on the last marker of a four-car grid.</summary>
    public const string TimeTrialStartPosition = "Start_Position_04";

    // The menu.
    /// <summary>The references to the car-selection displays.</summary>
    public const string ObjectsReference = "ObjectsReference";
    /// <summary>The track page's buttons and its way back.</summary>
    public const string TrackSelection = "TrackSelection";
    /// <summary>The menu's track table.</summary>
    public const string ScrollMenuManager = "ScrollMenu_Manager";
    /// <summary>The share sheet the share buttons hand their picture to.</summary>
    public const string ShareSheet = "ShareSheet";
    /// <summary>The advertising service behind the rewarded unlock.</summary>
    public const string AdvertisingService = "AdvertisingService";

    // In the menu and in race scenes.
    /// <summary>The time-trial leaderboard: the records page in the menu, the name entry in a race.</summary>
    public const string LeaderboardSystem = "LeaderboardSystem";
    /// <summary>The championship manager, made in the menu and kept across loads.</summary>
    public const string ChampionshipManager = "championshipManager";
    /// <summary>The device watcher (pads, pause and validate keys).</summary>
    public const string InputWatcher = "Check_GamepadInputs";
    /// <summary>The label that shows a track's loading progress.</summary>
    public const string LoadingText = "LoadingText";

    // Children and controls the game recognises by name.
    /// <summary>The label under a control-binding button, which shows the bound key.</summary>
    public const string BindingLabel = "txt";
    /// <summary>The device-kind buttons of the two players on the controls page.</summary>
    public const string ControllerButtonJ1 = "Btn_Choose_Controller_J1";
    public const string ControllerButtonJ2 = "Btn_Choose_Controller_J2";
    /// <summary>The controls page's "Default keys" button.</summary>
    public const string DefaultBindingsButton = "Btn_DefaultValue";
    /// <summary>The sound on/off toggle a pad flips.</summary>
    public const string MuteToggle = "Mute";
    /// <summary>A car's skid sound; the skid marks find their sound here.</summary>
    public const string CarSkid = "a_Skid";
    /// <summary>A car's nose-brake ray origin, three levels below the car.</summary>
    public const string CarFrontRay = "Front_Ray_SlowCar";

    // Tags.
    public const string TagCar = "Car";
    /// <summary>Solid walls: the nose brake and the CPU's obstacle rays stop at them.</summary>
    public const string TagWall = "Wall";
    /// <summary>The checkpoints, named "0", "1", ... in driving order.</summary>
    public const string TagCheckpoint = "Checkpoint";
    public const string TagRespawnZone = "RespawnZone";
    /// <summary>The lap line's trigger.</summary>
    public const string TagTriggerStart = "TriggerStart";
    /// <summary>The CPU drivers' speed zones.</summary>
    public const string TagTriggerAI = "TriggerAI";
    /// <summary>The players' follow cameras.</summary>
    public const string TagCarCamera = "CarCamera";
    public const string TagParticleSystem = "ParticleSystem";
    /// <summary>The menu's camera; a car in a scene with one keeps its engine quiet.</summary>
    public const string TagCameraMainMenu = "CameraMainMenu";
    /// <summary>A control that lets the pause key through while it is selected.</summary>
    public const string TagPauseButton = "btn_Pause";
    /// <summary>A control-binding button of the controls page.</summary>
    public const string TagBindingButton = "btnRemapInput";
    /// <summary>The controls page's device-kind and defaults buttons.</summary>
    public const string TagBindingNavigation = "btnNavigationInputMenu";

    private const int CachedSlots = 8;
    private static readonly string[] StartPositions = Cached(CachedSlots, static i => Compose("Start_Position_0", i + 1, ""));
    private static readonly string[] PathTargets = Cached(CachedSlots, static i => Compose("P", i + 1, "_Target"));
    private static readonly string[] PathTargetParts = Cached(CachedSlots, static i => Compose("P", i + 1, "_Target_Part2"));
    private static readonly string[] PlayerMarks = Cached(CachedSlots, static i => Compose("J", i + 1, ""));

    /// <summary>"Start_Position_01" for slot 0, up to "Start_Position_08": where the car of a grid slot starts.</summary>
    public static string StartPosition(int slot) =>
        (uint)slot < CachedSlots ? StartPositions[slot] : Compose("Start_Position_0", slot + 1, "");

    /// <summary>"P1_Target" for car number 1: the point the car's path follower moves along the circuit.</summary>
    public static string PathTarget(int carNumber) =>
        (uint)(carNumber - 1) < CachedSlots ? PathTargets[carNumber - 1] : Compose("P", carNumber, "_Target");

    /// <summary>"P1_Target_Part2" for car number 1: the path target's child the CPU driver steers to.</summary>
    public static string PathTargetPart2(int carNumber) =>
        (uint)(carNumber - 1) < CachedSlots ? PathTargetParts[carNumber - 1] : Compose("P", carNumber, "_Target_Part2");

    /// <summary>"J1" for player 1: the mark in the names of a player's controls and car-selection labels.</summary>
    public static string PlayerMark(int player) =>
        (uint)(player - 1) < CachedSlots ? PlayerMarks[player - 1] : Compose("J", player, "");

    private static string Compose(string before, int number, string after) =>
        before + number.ToString(CultureInfo.InvariantCulture) + after;

    private static string[] Cached(int count, Func<int, string> name)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name(i);
        return names;
    }
}
