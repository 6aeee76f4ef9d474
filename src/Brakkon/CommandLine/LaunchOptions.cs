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
}
