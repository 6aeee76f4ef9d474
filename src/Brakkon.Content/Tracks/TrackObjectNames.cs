namespace Brakkon.Content.Tracks;

/// <summary>The names and tags a race scene is looked up by; the race code finds its objects through these.</summary>
public static class TrackObjectNames
{
    public const string GameManager = "Game_Manager";
    public const string StartLine = "StartLine_lapCounter";
    public const string TrackPath = "Track_Path";
    public const string SurfaceManager = "Surface_Manager";
    public const string RespawnOrderList = "RespawnOrderList";
    public const string PauseManager = "PauseManager";
    public const string CameraP1 = "Camera_P1";
    public const string CameraP2 = "Camera_P2";
    public const string Road = "Road";
    public const string Checkpoints = "Checkpoints";

    public const string TagCheckpoint = "Checkpoint";
    public const string TagRespawnZone = "RespawnZone";
    public const string TagWall = "Wall";
    public const string TagTriggerStart = "TriggerStart";
    public const string TagTriggerAI = "TriggerAI";
    public const string TagCarCamera = "CarCamera";
    public const string TagParticleSystem = "ParticleSystem";

    /// <summary>"Start_Position_01" for slot 0, up to "Start_Position_08".</summary>
    public static string StartPosition(int slot) => "Start_Position_0" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Waypoint_000", in driving order from just behind the start line.</summary>
    public static string Waypoint(int index) => "Waypoint_" + index.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The AI zone made from entry <paramref name="index"/> of the file's aiZones.</summary>
    public static string AiZone(int index) => "TriggerAI_" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"P1_Target" for car number 1.</summary>
    public static string PathTarget(int carNumber) => "P" + carNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Target";
}
