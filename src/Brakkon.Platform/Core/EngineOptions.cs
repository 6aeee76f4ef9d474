using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Core;

/// <summary>How a host sets up an engine.</summary>
public sealed record EngineOptions
{
    /// <summary>The folder of the preference store and the log.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Null: a virtual device that only tests drive.</summary>
    public IInputBackend? InputBackend { get; init; }

    /// <summary>False: sounds keep their state but nothing is played.</summary>
    public bool AudioDevice { get; init; }

    /// <summary>
    /// True: preferences live in memory for the run and no store file is opened, for a run whose
    /// choices are thrown away at its end (the simulator); opening the database costs tens of ms.
    /// </summary>
    public bool PreferencesInMemory { get; init; }

    /// <summary>Null: the per-user cache folder (XDG on Linux).</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>Null: <c>XDG_PICTURES_DIR</c>, else ~/Pictures.</summary>
    public string? PicturesDirectory { get; init; }

    /// <summary>Null: the desktop's own opener; tests record what would be opened.</summary>
    public Application.ISystemOpener? SystemOpener { get; init; }

    /// <summary>Null: the system's wall clock, for the names of saved pictures.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Null: a log file in the data folder plus standard error.</summary>
    public Logger? Log { get; init; }
}
