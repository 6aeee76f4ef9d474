namespace Brakkon.Platform.Timing;

/// <summary>
/// The game clock. Advanced only by the engine loop from the frame time its host gives it, so
/// game code never reads the wall clock.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaxFrameTime = 0.1f;

    /// <summary>Seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; } = DefaultFixedDeltaTime;

    /// <summary>Game time at the start of the current frame (or of the current fixed step).</summary>
    public float Time { get; internal set; }

    /// <summary>Game time of the last fixed step.</summary>
    public float FixedTime { get; internal set; }

    public float MaxFrameTime { get; set; } = DefaultMaxFrameTime;
    public int FrameCount { get; internal set; }
    public int FixedStepCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal bool InEndOfFrame { get; set; }

    /// <summary>Wall seconds since the host started, unclamped; for diagnostics only.</summary>
    public double RealTimeSinceStartup { get; internal set; }
}
