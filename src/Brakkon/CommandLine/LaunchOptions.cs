namespace Brakkon.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool FullScreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int? Seed { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Print the car template names and exit.</summary>
    public bool ListCars { get; init; }
    /// <summary>Open the drive-test ground with this car instead of the start-up page.</summary>
    public string? DriveCar { get; init; }
    /// <summary>Show the on-screen touch buttons.</summary>
    public bool Touch { get; init; }
    /// <summary>Print the track scene names and exit.</summary>
    public bool ListTracks { get; init; }
    /// <summary>Open this track's race at once, with the choices below stored as the menu stores them.</summary>
    public string? RaceTrack { get; init; }
    public string? RaceMode { get; init; }
    public int? RacePlayers { get; init; }
    public int? RaceDifficulty { get; init; }
    /// <summary>Two players: true left and right halves, false top and bottom; null keeps the scene's layout.</summary>
    public bool? SplitVertical { get; init; }
    /// <summary>Player 1's car by template name; null keeps the stored choice.</summary>
    public string? RaceCar { get; init; }
    /// <summary>The second grid slot's car (player 2's in a two-player race); null keeps the stored choice.</summary>
    public string? RaceCar2 { get; init; }
}
