using System.Diagnostics;
using System.Globalization;
using Brakkon.Platform.Storage;

namespace Brakkon.Reliability;

/// <summary>
/// A child writes and acknowledges values as fast as it can and is killed (SIGKILL) at a random
/// moment; the store must then hold every acknowledged value, its pair written together must
/// match, and nothing may have been set aside. Each job keeps one folder across its rounds.
/// </summary>
internal static class KillProbe
{
    public static ProbeResult Run(int rounds, int jobs, int seed)
    {
        long lost = 0, torn = 0, damaged = 0, crashes = 0, hangs = 0, acknowledged = 0;
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            using var folder = new TempFolder("brakkon-reliability-");
            var random = new Random(seed + job);
            for (int round = job; round < rounds; round += jobs)
            {
                int last, seen;
                try
                {
                    (last, seen) = WriteAndKill(folder.Path, random);
                }
                catch (TimeoutException)
                {
                    Interlocked.Increment(ref hangs);
                    continue;
                }
                catch (InvalidDataException)
                {
                    Interlocked.Increment(ref crashes);
                    continue;
                }
                Interlocked.Add(ref acknowledged, seen);
                using var check = new StoreFolderCheck(folder.Path);
                if (!check.Healthy || check.SetAside > 0) Interlocked.Increment(ref damaged);
                int counter = check.Store.GetInt(StoreChild.CounterKey);
                if (counter < last) Interlocked.Add(ref lost, last - counter);
                string first = check.Store.GetString(StoreChild.PairFirstKey), second = check.Store.GetString(StoreChild.PairSecondKey);
                int pair = first.Length == 0 ? 0 : int.Parse(first, CultureInfo.InvariantCulture);
                // The pair is written after the counter: equal to it, or one behind when the kill fell between.
                if (first != second || pair > counter || pair < counter - 1) Interlocked.Increment(ref torn);
            }
        });
        return new ProbeResult("kill", rounds,
            [("lost writes", lost), ("torn pairs", torn), ("damaged stores", damaged), ("crashes", crashes), ("hangs", hangs)],
            $"{acknowledged} writes acknowledged");
    }

    /// <returns>The last value the child acknowledged before the kill, and how many it acknowledged.</returns>
    private static (int Last, int Seen) WriteAndKill(string folder, Random random)
    {
        using Process child = ChildProcess.Start([ReliabilityCommand.Name, StoreChild.Role, "writer", folder]);
        // Kill after a random number of acknowledged writes, then a random fraction of a write more.
        int stopAfter = random.Next(1, 400);
        int spin = random.Next(0, 20_000);
        int seen = 0, last = 0;
        Task reading = Task.Run(() =>
        {
            while (seen < stopAfter && child.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
                seen++;
            }
        });
        bool inTime = reading.Wait(TimeSpan.FromSeconds(60));
        Thread.SpinWait(spin);
        ChildProcess.Kill(child);
        reading.Wait(TimeSpan.FromSeconds(5));
        if (!inTime) throw new TimeoutException();
        // A writer that ended by itself before being killed has failed.
        if (seen < stopAfter) throw new InvalidDataException($"the writer ended after {seen} writes (exit {child.ExitCode})");
        return (last, seen);
    }
}
