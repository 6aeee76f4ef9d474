using System.Diagnostics;
using Brakkon.Game.Data;
using Brakkon.Platform.Storage;

namespace Brakkon.Reliability;

/// <summary>
/// The game's first start straight into a race, on a fresh data folder, killed at a random moment
/// of the race's loading (when the race manager writes the default bindings): the store must
/// hold all the binding keys or none.
/// </summary>
internal static class FirstStartProbe
{
    private const string Track = "Garden";
    // The launcher's line just before the race scene loads.
    private const string LoadingLine = "quick race on";

    public static ProbeResult Run(int rounds, int jobs, int seed)
    {
        TimeSpan loading = Calibrate();
        long torn = 0, damaged = 0, complete = 0, empty = 0;
        int bindings = PrefKeys.AllBindings().Count();
        Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
        {
            var random = new Random(seed + job);
            for (int round = job; round < rounds; round += jobs)
            {
                using var folder = new TempFolder("brakkon-reliability-");
                using (var game = new StartingGame(folder.Path))
                {
                    game.Loading.Wait(TimeSpan.FromSeconds(60));
                    Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * loading.TotalMilliseconds));
                    ChildProcess.Kill(game.Process);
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
            $"killed with all {bindings} bindings in {complete}, with none in {empty}; loading the race takes {loading.TotalMilliseconds:F0} ms");
    }

    // How long the race takes to load here, until the game ends, so the kills spread over all of it.
    private static TimeSpan Calibrate()
    {
        using var folder = new TempFolder("brakkon-reliability-");
        using var game = new StartingGame(folder.Path);
        game.Loading.Wait(TimeSpan.FromSeconds(60));
        var clock = Stopwatch.StartNew();
        if (!game.Process.WaitForExit(TimeSpan.FromSeconds(120))) ChildProcess.Kill(game.Process);
        return clock.Elapsed;
    }

    /// <summary>The game started into a race, with a signal for the moment its race begins loading.</summary>
    private sealed class StartingGame : IDisposable
    {
        public StartingGame(string folder)
        {
            Process = ChildProcess.Start(["--headless", "--frames", "1", "--race", Track, "--data-dir", folder]);
            Process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data?.Contains(LoadingLine, StringComparison.Ordinal) == true) Loading.Set();
            };
            Process.OutputDataReceived += (_, _) => { };
            Process.BeginOutputReadLine();
        }

        public Process Process { get; }

        public ManualResetEventSlim Loading { get; } = new();

        public void Dispose()
        {
            Process.Dispose();
            Loading.Dispose();
        }
    }
}
