namespace Brakkon.Sim;

/// <summary>What one headless race is asked to be.</summary>
public sealed record SimOptions
{
    public required string Track { get; init; }
    /// <summary>Laps of the race; null keeps the track's own.</summary>
    public int? Laps { get; init; }
    public int Difficulty { get; init; } = 1;
    public int Seed { get; init; } = 1;
    /// <summary>0: every slot has a CPU driver; 1 or 2: the first slots are player slots that get no input.</summary>
    public int Players { get; init; }
    /// <summary>Cars on the grid; null races the track's own grid.</summary>
    public int? Cars { get; init; }
    /// <summary>The championship to race whole, counted from 1; null races <see cref="Track"/> alone.</summary>
    public int? Championship { get; init; }
    /// <summary>Mark the start-up phases on standard error (`--phases`).</summary>
    public bool Phases { get; init; }
    /// <summary>A car not finished after this much simulated time fails the run.</summary>
    public float TimeLimitSeconds { get; init; } = SimRace.DefaultTimeLimit;
}
