using System.Diagnostics;
using Brakkon.Game.Data;

namespace Brakkon.Reliability;

/// <summary>
/// The game's first start straight into a race, on a fresh data folder, killed at a random moment
/// up to the time a whole start takes: the store must hold all the binding keys or none.
/// </summary>
internal static class FirstStartProbe
{
    private const string Track = "Garden";

    public static ProbeResult Run(int rounds, int jobs, int seed)
    {
        TimeSpan whole = Calibrate();
        long torn = 0, damaged = 0, complete = 0, empty = 0;
        int bindings = PrefKeys.AllBindings().Count();
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var random = new Random(seed + job);
            for (int round = job; round < rounds; round += jobs)
            {
                using var folder = new ProbeFolder();
                using (Process child = StartGame(folder.Path))
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * whole.TotalMilliseconds));
                    ChildProcess.Kill(child);
                }
                using var check = new StoreFolderCheck(folder.Path);
                if (check.SetAside > 0 || !check.Store.IsPersistent) Interlocked.Increment(ref damaged);
                int present = PrefKeys.AllBindings().Count(check.Store.HasKey);
                if (present == bindings) Interlocked.Increment(ref complete);
                else if (present == 0) Interlocked.Increment(ref empty);
                else Interlocked.Increment(ref torn);
            }
        });
        return new ProbeResult("first-start kill", rounds,
            [("torn binding sets", torn), ("damaged stores", damaged)],
            $"killed with all {bindings} bindings in {complete}, with none in {empty}; a whole start takes {whole.TotalMilliseconds:F0} ms");
    }

    // How long a first start into a race takes here, so the kills spread over all of it.
    private static TimeSpan Calibrate()
    {
        using var folder = new ProbeFolder();
        var clock = Stopwatch.StartNew();
        using Process child = StartGame(folder.Path);
        if (!child.WaitForExit(TimeSpan.FromSeconds(120))) ChildProcess.Kill(child);
        return clock.Elapsed;
    }

    private static Process StartGame(string folder)
    {
        Process child = ChildProcess.Start(["--headless", "--frames", "1", "--race", Track, "--data-dir", folder]);
        child.OutputDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        return child;
    }
}
