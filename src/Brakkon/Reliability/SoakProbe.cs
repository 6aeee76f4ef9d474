using Brakkon.Platform.Diagnostics;
using Brakkon.Sim;

namespace Brakkon.Reliability;

/// <summary>
/// Many whole races one after another in this process, over every track with varied grids,
/// seeds and difficulties: no exception, every CPU car finishes, and the memory in use after
/// race 20 stays flat (the first races warm caches and pools up).
/// </summary>
internal static class SoakProbe
{
    private const int WarmRaces = 20;
    private const long FlatBytes = 5L * 1024 * 1024;

    public static ProbeResult Run(int races, int seed, TextWriter progress)
    {
        IReadOnlyList<string> tracks = SimRace.TrackNames();
        var random = new Random(seed);
        long exceptions = 0, frozen = 0, warmBytes = 0, growth = 0;
        int finishedRaces = 0;
        for (int race = 0; race < races; race++)
        {
            // A tenth of the races have two idle player cars standing on the grid, in the way of
            // the CPU cars' checkpoints.
            int players = race % 10 == 9 ? 2 : 0;
            var options = new SimOptions
            {
                Track = tracks[race % tracks.Count],
                Seed = random.Next(),
                Difficulty = random.Next(3),
                Cars = random.Next(Math.Max(players, 2), 9),
                Players = players,
            };
            try
            {
                using SimRace sim = SimRace.TryCreate(options)!;
                sim.Engine.Log.LineWritten += (level, message) =>
                {
                    if (level == LogLevel.Error && message.Contains("Exception", StringComparison.Ordinal)) Interlocked.Increment(ref exceptions);
                };
                SimResult result = sim.Run();
                int stuck = result.Cars.Count(car => car.Cpu && !car.Finished);
                frozen += stuck;
                if (stuck == 0) finishedRaces++;
                else progress.WriteLine($"  soak race {race + 1}: {stuck} CPU cars did not finish: brakkon sim --track {options.Track} --seed {options.Seed} --difficulty {options.Difficulty} --cars {options.Cars} --players {options.Players}");
            }
            catch (Exception e)
            {
                exceptions++;
                progress.WriteLine($"  soak race {race + 1}: {e.GetType().Name}: {e.Message}");
            }
            if (race + 1 == WarmRaces) warmBytes = SettledMemory();
        }
        if (races > WarmRaces) growth = Math.Max(0, SettledMemory() - warmBytes);
        return new ProbeResult("soak", races,
            [("exceptions", exceptions), ("frozen CPU cars", frozen), ("MB grown after race 20 beyond 5", growth > FlatBytes ? (growth + 1024 * 1024 - 1) / (1024 * 1024) : 0)],
            $"{finishedRaces} races with every CPU car home; memory after race {WarmRaces} {warmBytes / (1024.0 * 1024):F1} MB, grown by {growth / (1024.0 * 1024):F2} MB");
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
