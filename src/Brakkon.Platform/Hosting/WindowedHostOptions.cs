namespace Brakkon.Platform.Hosting;

/// <summary>How the windowed host opens its window and when it stops.</summary>
public sealed record WindowedHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public string Title { get; init; } = "Brakkon";
    public bool VSync { get; init; } = true;

    /// <summary>Four samples per pixel when the driver offers them.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Screenshot mode: after this many frames the next one is written to <see cref="ScreenshotPath"/> and the host stops.</summary>
    public int ScreenshotFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Screenshot mode steps the game by this frame time instead of the wall clock, so the picture is the same on every machine.</summary>
    public float ScreenshotFrameSeconds { get; init; } = 1f / 60f;

    public bool ScreenshotMode => ScreenshotPath != null;
}
