using System.Globalization;

namespace Brakkon.Sim;

/// <summary>
/// With `--phases`: one JSON line on standard error as each start-up phase ends, stamped with the
/// wall clock in milliseconds since 1970, so whoever started the process and noted when can tell
/// how long it took to get there. The clock is read only at the phases, never in the race's steps.
/// </summary>
public sealed class SimPhases(TextWriter? errors)
{
    public const string Main = "main";
    public const string TracksRead = "tracks_read";
    public const string EngineBuilt = "engine_built";
    public const string SceneLoaded = "scene_loaded";
    public const string FirstStep = "first_step";
    public const string RaceDone = "race_done";

    /// <summary>The phases in the order a race passes them.</summary>
    public static readonly string[] InOrder = [Main, TracksRead, EngineBuilt, SceneLoaded, FirstStep, RaceDone];

    /// <summary>Marks nothing.</summary>
    public static readonly SimPhases None = new(null);

    public void Mark(string phase)
    {
        if (errors == null) return;
        double unixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        errors.WriteLine($"{{\"phase\":\"{phase}\",\"unixMs\":{unixMs.ToString("0.###", CultureInfo.InvariantCulture)}}}");
    }

    /// <summary>The phase and time of one line, or null when it is not a phase line.</summary>
    public static (string Phase, double UnixMs)? Read(string line)
    {
        const string head = "{\"phase\":\"";
        const string middle = "\",\"unixMs\":";
        if (!line.StartsWith(head, StringComparison.Ordinal) || !line.EndsWith('}')) return null;
        int split = line.IndexOf(middle, head.Length, StringComparison.Ordinal);
        if (split < 0) return null;
        string number = line[(split + middle.Length)..^1];
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double unixMs)) return null;
        return (line[head.Length..split], unixMs);
    }
}
