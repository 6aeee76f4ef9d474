namespace Brakkon.Content.Tracks;

/// <summary>
/// The names the track builder and the race decorator share between themselves; the names the
/// game looks up are <see cref="Game.SceneNames"/>.
/// </summary>
public static class TrackObjectNames
{
    public const string CameraP1 = "Camera_P1";
    public const string CameraP2 = "Camera_P2";
    public const string Road = "Road";
    public const string Checkpoints = "Checkpoints";

    /// <summary>"Waypoint_000", in driving order from just behind the start line.</summary>
    public static string Waypoint(int index) => "Waypoint_" + index.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The AI zone made from entry <paramref name="index"/> of the file's aiZones.</summary>
    public static string AiZone(int index) => "TriggerAI_" + index.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
