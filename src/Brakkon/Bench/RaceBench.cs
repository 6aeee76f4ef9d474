using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brakkon.Sim;

namespace Brakkon.Bench;

/// <summary>The race figures: step and frame costs, allocation per frame, and the sim's speed.</summary>
internal static class RaceBench
{
    private const string Track = "Garden";
    private const float WarmUpSeconds = 8f;

    public static IEnumerable<BenchFigure> Measure()
    {
        yield return FixedStepCost(4);
        yield return FixedStepCost(8);
        yield return HeadlessFrameCost(4);
        yield return AllocatedPerFrame(4);
        foreach (BenchFigure figure in SimSpeed(4)) yield return figure;
    }

    private static SimRace Start(int cars, int seed = 1)
    {
        SimRace race = SimRace.TryCreate(new SimOptions { Track = Track, Cars = cars, Seed = seed, Laps = 3 })
            ?? throw new InvalidOperationException($"no track '{Track}'");
        // Past the countdown and the start, so the cars race.
        while (race.SimulatedSeconds < WarmUpSeconds) race.Step();
        return race;
    }

    /// <summary>One fixed step per frame: physics, contacts and every component's step and frame.</summary>
    private static BenchFigure FixedStepCost(int cars)
    {
        using SimRace race = Start(cars);
        const int steps = 2000;
        int before = race.Engine.Time.FixedStepCount;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) race.Step();
        clock.Stop();
        int done = race.Engine.Time.FixedStepCount - before;
        return new BenchFigure($"race.fixed_step_{cars}_cars", clock.Elapsed.TotalMicroseconds / Math.Max(1, done), "us");
    }

    /// <summary>The headless host at 60 frames a second: about five fixed steps every six frames.</summary>
    private static BenchFigure HeadlessFrameCost(int cars)
    {
        using SimRace race = Start(cars);
        race.Host.FrameSeconds = 1f / 60f;
        const int frames = 2000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) race.Step();
        clock.Stop();
        return new BenchFigure($"race.headless_frame_{cars}_cars", clock.Elapsed.TotalMicroseconds / frames, "us");
    }

    private static BenchFigure AllocatedPerFrame(int cars)
    {
        using SimRace race = Start(cars);
        const int frames = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) race.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new BenchFigure($"race.frame_allocated_bytes_{cars}_cars", (double)allocated / frames, "bytes/frame");
    }

    /// <summary>
    /// A whole 3-lap race as a player's `brakkon sim` runs it: a fresh process each time, timed from
    /// its start to its exit, so the runtime's start, the loading and the code compiled at start
    /// count as they do for the player. The median of a few runs, so one run slowed by another
    /// process on a shared machine does not decide the figure. The sim marks its start-up phases,
    /// and each phase's median time from the process's start comes with it.
    /// </summary>
    private static IEnumerable<BenchFigure> SimSpeed(int cars)
    {
        const int runs = 5;
        var speeds = new List<double>(runs);
        var phases = SimPhases.InOrder.ToDictionary(phase => phase, _ => new List<double>(runs));
        string[] args = ["sim", "--track", Track, "--cars", cars.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--laps", "3", "--phases"];
        for (int i = 0; i < runs; i++)
        {
            var marks = new List<string>();
            DateTime started = DateTime.UtcNow;
            var clock = Stopwatch.StartNew();
            using Process process = Process.Start(WindowBenchRunner.SelfStart(args, null))
                ?? throw new InvalidOperationException("the bench could not start the simulator");
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (marks) marks.Add(e.Data);
            };
            process.BeginErrorReadLine();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            clock.Stop();
            if (SimulatedSeconds(output) is double simulated) speeds.Add(simulated / clock.Elapsed.TotalSeconds);
            double startedMs = (started - DateTime.UnixEpoch).TotalMilliseconds;
            lock (marks)
            {
                foreach (string line in marks)
                    if (SimPhases.Read(line) is (string phase, double unixMs) && phases.TryGetValue(phase, out List<double>? times))
                        times.Add(unixMs - startedMs);
            }
        }
        if (speeds.Count == 0) throw new InvalidOperationException("the simulator printed no result");
        yield return new BenchFigure($"sim.speed_{cars}_cars", WindowBenchRunner.Median(speeds), "simulated s/wall s");
        foreach (string phase in SimPhases.InOrder)
            if (phases[phase].Count > 0) yield return new BenchFigure($"sim.phase_{phase}_ms", WindowBenchRunner.Median(phases[phase]), "ms after process start");
    }

    private static double? SimulatedSeconds(string output)
    {
        int start = output.IndexOf('{');
        if (start < 0) return null;
        try
        {
            using JsonDocument json = JsonDocument.Parse(output.AsMemory(start));
            return json.RootElement.GetProperty("simulatedSeconds").GetDouble();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
