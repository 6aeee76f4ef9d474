using System.Globalization;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.StoreStress;

/// <summary>
/// Writes an ever larger counter (and the same number as text) into a preference store and prints each value once the write
/// has returned, until it is killed. The durability test kills it mid-write and checks the store.
/// Usage: Brakkon.StoreStress DATA_DIR
/// </summary>
public static class Program
{
    public const string CounterKey = "counter";
    public const string CounterTextKey = "counter text";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brakkon.StoreStress DATA_DIR");
            return 2;
        }
        using var log = new Logger(null, echoToStandardError: true);
        using PreferenceStore store = PreferenceStore.Open(args[0], log);
        if (!store.IsPersistent) return 3;

        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // Each run carries on from the stored value, so a test can kill and restart it repeatedly.
        for (int value = store.GetInt(CounterKey) + 1; ; value++)
        {
            store.SetInt(CounterKey, value);
            store.SetString(CounterTextKey, value.ToString(CultureInfo.InvariantCulture));
            output.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
