using System.Diagnostics;

namespace Brakkon.Platform.Diagnostics;

/// <summary>
/// Time spent in each phase of the frames since the last reset, for benchmarks. Set it on the
/// engine to start counting; it allocates nothing while it counts.
/// </summary>
public sealed class FrameProfile
{
    public const int PhaseCount = 5;

    private readonly long[] _ticks = new long[PhaseCount];

    /// <summary>Frames counted since the last reset.</summary>
    public int Frames { get; private set; }

    /// <summary>The clock's time when counting, else 0: a frame that is not profiled does not read the clock.</summary>
    internal static long Stamp(FrameProfile? profile) => profile == null ? 0 : Stopwatch.GetTimestamp();

    internal void Add(FramePhase phase, long startTimestamp) => _ticks[(int)phase] += Stopwatch.GetTimestamp() - startTimestamp;

    internal void EndFrame() => Frames++;

    /// <summary>Mean milliseconds per frame spent in that phase.</summary>
    public double MillisecondsPerFrame(FramePhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    public void Reset()
    {
        Array.Clear(_ticks);
        Frames = 0;
    }
}
