/*
 * Sets two child processes against each other over one new store in each round. Both are held at a
 * ready line, released together and read until their output ends; then the store is opened and
 * each key is compared with the last number its copy printed. The finally block kills and disposes
 * both children, also after a timeout.
 */
using System.Diagnostics;
using System.Globalization;
using Brakkon.Platform.Storage;

namespace Brakkon.Reliability;

/// <summary>
/// Two copies of the game open one fresh data folder at the same moment and write their own
/// key: both must open the store on disk, neither may set the file aside, and every write either
/// of them acknowledged must be in the store afterwards.
/// </summary>
internal static class TwoCopiesProbe
{
    private const int Writes = 200;

    public static ProbeResult Run(int rounds, int jobs)
    {
        long lost = 0, setAside = 0, failedOpens = 0, hangs = 0;
        Parallel.For(0, rounds, new ParallelOptions { MaxDegreeOfParallelism = jobs }, round =>
        {
            using var folder = new TempFolder("brakkon-reliability-");
            Process[] copies = [Start(folder.Path, "copy a"), Start(folder.Path, "copy b")];
            try
            {
                // Both must be ready before either is released, so differing start-up times do not
                // keep the two opens apart.
                foreach (Process copy in copies) WaitForLine(copy, "ready");
                foreach (Process copy in copies) copy.StandardInput.WriteLine("go");
                // One reader per copy drains both outputs at once, so neither copy stalls on a
                // full pipe while the other is read.
                Task<int>[] acknowledged = copies.Select(copy => Task.Run(() => LastValue(copy))).ToArray();
                if (!Task.WaitAll(acknowledged, TimeSpan.FromSeconds(120)))
                {
                    Interlocked.Increment(ref hangs);
                    return;
                }
                foreach (Process copy in copies)
                {
                    // The output can end before the process does, and ExitCode can only be read
                    // after the exit.
                    copy.WaitForExit();
                    if (copy.ExitCode != 0) Interlocked.Increment(ref failedOpens);
                }
                using var check = new StoreFolderCheck(folder.Path);
                Interlocked.Add(ref setAside, check.SetAside);
                string[] keys = ["copy a", "copy b"];
                for (int i = 0; i < copies.Length; i++)
                {
                    // With 200 acknowledged and 197 stored, 3 are lost. A stored value above the
                    // acknowledged one is no fault, as a copy prints only after writing.
                    int stored = check.Store.GetInt(keys[i]);
                    if (stored < acknowledged[i].Result) Interlocked.Add(ref lost, acknowledged[i].Result - stored);
                }
            }
            catch (TimeoutException)
            {
                Interlocked.Increment(ref hangs);
            }
            catch (InvalidDataException)
            {
                Interlocked.Increment(ref failedOpens);
            }
            finally
            {
                foreach (Process copy in copies)
                {
                    ChildProcess.Kill(copy);
                    copy.Dispose();
                }
            }
        });
        return new ProbeResult("two copies", rounds,
            [("lost writes", lost), ("healthy stores set aside", setAside), ("copies without a store", failedOpens), ("hangs", hangs)],
            $"{Writes} writes per copy");
    }

    private static Process Start(string folder, string key) =>
        ChildProcess.Start([ReliabilityCommand.Name, StoreChild.Role, "copy", folder, key, Writes.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>
    /// Waits on an async read because a plain ReadLine has no time limit; output that ends early
    /// gives null, which counts as a wrong line.
    /// </summary>
    private static void WaitForLine(Process copy, string expected)
    {
        Task<string?> reading = copy.StandardOutput.ReadLineAsync();
        if (!reading.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException();
        if (reading.Result != expected) throw new InvalidDataException($"the copy said '{reading.Result}'");
    }

    /// <summary>
    /// A copy writes 1, 2, 3 and so on, so the last number is also the count of acknowledged
    /// writes; 0 means none.
    /// </summary>
    private static int LastValue(Process copy)
    {
        int last = 0;
        while (copy.StandardOutput.ReadLine() is { } line) last = int.Parse(line, CultureInfo.InvariantCulture);
        return last;
    }
}
