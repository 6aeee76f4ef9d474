/*
 * Runs the whole bench in order: the engine figures measured here, the race figures, the ray
 * figure, then the windowed ones. Given `--window` and a case name, it runs just that window case
 * in this process; WindowBenchRunner starts the program this way and parses what it prints, so
 * figures go to standard output and complaints to standard error. Measure is a lazy iterator: its
 * figures print as they are made, and its engine is disposed before the race figures begin.
 */
using System.Diagnostics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Scenes;

namespace Brakkon.Bench;

/// <summary>`brakkon bench`: the performance figures, one JSON line each: the headless ones, then the windowed ones in processes of their own.</summary>
public static class BenchCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 2 && args[0] == "--window") return WindowBench.Run(args[1]);
        if (args.Count > 0)
        {
            Console.Error.WriteLine("brakkon bench takes no options");
            return 2;
        }
        string dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-bench-" + Environment.ProcessId);
        try
        {
            foreach (BenchFigure figure in Measure(dataDirectory)) Console.WriteLine(figure.ToJson());
            foreach (BenchFigure figure in RaceBench.Measure()) Console.WriteLine(figure.ToJson());
            Console.WriteLine(RaycastBench.Measure().ToJson());
            foreach (string line in WindowBenchRunner.Measure()) Console.WriteLine(line);
        }
        finally
        {
            // The engine is already disposed here, even after an exception, because leaving the
            // foreach ends the iterator. A directory that was never made raises an IOException
            // subtype, so it is ignored too.
            try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
        }
        return 0;
    }

    private static IEnumerable<BenchFigure> Measure(string dataDirectory)
    {
        using var log = new Logger(null, echoToStandardError: false);
        using var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Log = log, Seed = 1 });
        engine.Scenes.Register(new SceneDefinition("Hover", static (scene, _) => HoverScene.Build(scene, 8, 100)));
        engine.Scenes.LoadImmediately(0);
        var host = new HeadlessHost(engine, engine.Time.FixedDeltaTime);

        // Untimed frames let the bodies settle and the code warm up. Each host frame lasts one
        // fixed step, so time per frame reads as time per step.
        host.RunFrames(200);
        const int frames = 2000;
        // The clock is made before the count starts: it is the one object the measurement itself allocates.
        var clock = new Stopwatch();
        // Counts this thread only; allocations on other threads do not show in the figure.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        host.RunFrames(frames);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        yield return new BenchFigure("physics.fixed_step_8_bodies_20k_triangles", clock.Elapsed.TotalMicroseconds / frames, "us");
        yield return new BenchFigure("engine.frame_allocated_bytes_8_bodies", (double)allocated / frames, "bytes/frame");

        const int writes = 200;
        clock.Restart();
        for (int i = 0; i < writes; i++) engine.Prefs.SetInt("bench", i);
        clock.Stop();
        yield return new BenchFigure("prefs.durable_write", clock.Elapsed.TotalMilliseconds / writes, "ms");
    }
}
