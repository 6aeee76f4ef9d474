using System.Globalization;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Reliability;

/// <summary>
/// The child side of the store probes. Each value is printed only once its write has returned,
/// so every printed value is one the store has acknowledged.
/// </summary>
internal static class StoreChild
{
    public const string Role = "--store-child";
    public const string CounterKey = "counter";
    public const string PairFirstKey = "pair first";
    public const string PairSecondKey = "pair second";

    /// <summary>Exit code when the store could not be opened on disk.</summary>
    public const int ExitNotPersistent = 3;

    /// <summary>
    /// `writer DIR`: counts up for ever (until killed), the counter alone and then a pair written
    /// together. `copy DIR NAME COUNT`: says "ready", opens the store once a line arrives on its
    /// input, writes NAME = 1..COUNT and ends.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        using var log = new Logger(null, echoToStandardError: true);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        if (args.Count == 2 && args[0] == "writer") return Writer(args[1], log, output);
        if (args.Count == 4 && args[0] == "copy") return Copy(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), log, output);
        Console.Error.WriteLine($"usage: brakkon reliability {Role} writer DIR | copy DIR NAME COUNT");
        return 2;
    }

    private static int Writer(string folder, Logger log, StreamWriter output)
    {
        using PreferenceStore store = PreferenceStore.Open(folder, log);
        if (!store.IsPersistent) return ExitNotPersistent;
        // Each run carries on from the stored value, so the probe can kill and restart it in one folder.
        for (int value = store.GetInt(CounterKey) + 1; ; value++)
        {
            store.SetInt(CounterKey, value);
            string text = value.ToString(CultureInfo.InvariantCulture);
            store.SetStrings([new(PairFirstKey, text), new(PairSecondKey, text)]);
            output.WriteLine(text);
        }
    }

    private static int Copy(string folder, string name, int count, Logger log, StreamWriter output)
    {
        output.WriteLine("ready");
        Console.In.ReadLine();
        using PreferenceStore store = PreferenceStore.Open(folder, log);
        if (!store.IsPersistent) return ExitNotPersistent;
        for (int value = 1; value <= count; value++)
        {
            store.SetInt(name, value);
            output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }
}
