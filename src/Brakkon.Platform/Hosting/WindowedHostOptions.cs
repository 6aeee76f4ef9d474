namespace Brakkon.Platform.Hosting;

/// <summary>How the windowed host opens its window and when it stops.</summary>
public sealed record WindowedHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public string Title { get; init; } = "Brakkon";
    public bool VSync { get; init; } = true;

    /// <summary>
    /// The quality level (an index of <see cref="Rendering.QualityLevel.Defaults"/>) the window
    /// opens at; null: the one named or numbered by BRAKKON_QUALITY, else the default for the
    /// renderer the window gets.
    /// </summary>
    public int? QualityLevel { get; init; }

    /// <summary>False: the window never gets samples per pixel, whatever its level (tests); null: as the level asks.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Screenshot mode: after this many frames the next one is written to <see cref="ScreenshotPath"/> and the host stops.</summary>
    public int ScreenshotFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Screenshot mode steps the game by this frame time instead of the wall clock, so the picture is the same on every machine.</summary>
    public float ScreenshotFrameSeconds { get; init; } = 1f / 60f;

    public bool ScreenshotMode => ScreenshotPath != null;
}
