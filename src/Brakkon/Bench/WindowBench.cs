using System.Diagnostics;
using Brakkon.Content;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Bench;

/// <summary>
/// One race in a real 1280x720 window without vertical sync, as a player runs it, but with every
/// car driven by the CPU so the cameras travel the track. Runs in a process of its own (one window
/// per process, and a clean peak memory figure); start-up and the countdown are left out.
/// </summary>
internal static class WindowBench
{
    public const string OnePlayer = "race-1-player";
    public const string SplitVertical = "split-vertical";
    public const string SplitHorizontal = "split-horizontal";
    public const string MenuCarSelection = "menu-car-selection";

    // The track whose 1-player race draws the fewest frames: the one the targets are held to.
    private const string HeaviestTrack = "Garden";
    // Past the countdown and the start, as in the headless race figures.
    private const float WarmUpSeconds = 8f;
    private const float MeasureSeconds = 10f;
    private const int MaxFrames = 20000;

    public static int Run(string benchCase)
    {
        int players = benchCase is SplitVertical or SplitHorizontal ? 2 : 1;
        bool vertical = benchCase == SplitVertical;
        if (benchCase is not (OnePlayer or SplitVertical or SplitHorizontal or MenuCarSelection))
        {
            Console.Error.WriteLine($"brakkon bench: no window case '{benchCase}'");
            return 2;
        }
        string dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-bench-window-" + Environment.ProcessId);
        try
        {
            return Measure(benchCase, players, vertical, dataDirectory);
        }
        finally
        {
            try { Directory.Delete(dataDirectory, true); } catch (IOException) { }
        }
    }

    private static int Measure(string benchCase, int players, bool vertical, string dataDirectory)
    {
        using var log = new Logger(null, echoToStandardError: false);
        using var host = new WindowedHost(new WindowedHostOptions { Width = 1280, Height = 720, VSync = false });
        if (!host.Open(log))
        {
            Console.Error.WriteLine("brakkon bench: no window could be opened");
            return 1;
        }
        using var engine = new Engine(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Log = log,
            Seed = 1,
            InputBackend = new RaylibInputBackend(log),
            AudioDevice = true,
        });
        GameScenes.Register(engine.Scenes, log);
        engine.Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
        engine.Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        engine.Prefs.SetInt(PrefKeys.DifficultyChoise, 1);
        // A first start's consent panel would cover the car page being measured.
        engine.Prefs.SetInt(PrefKeys.ConsentOffered(Content.Extras.ConsentPanel.Hash), 1);
        engine.Scenes.SceneChanged += scene =>
        {
            Game_Manager? manager = scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
            if (manager == null) return;
            manager.cpuDrivesPlayerOne = true;
            manager.splitScreenVertical = vertical;
        };
        bool menu = benchCase == MenuCarSelection;
        engine.Scenes.LoadImmediately(menu ? GameScenes.MainMenu : HeaviestTrack);

        bool ready = false;
        // Game time, not the wall clock: a slow first second must not end the warm-up before the start.
        while (engine.Time.Time < WarmUpSeconds)
        {
            if (!host.RunFrame(engine)) return 1;
            if (!ready) ready = menu ? OpenCarSelection(engine) : LetCpuDriveEveryCar(engine);
        }
        if (!ready)
        {
            Console.Error.WriteLine($"brakkon bench: the {benchCase} case could not be set up");
            return 1;
        }

        var frameMs = new double[MaxFrames];
        var profile = new FrameProfile();
        engine.Profile = profile;
        // The first profiled frames run the profile's code for the first time; they are not counted.
        for (int i = 0; i < 10; i++)
            if (!host.RunFrame(engine)) return 1;
        profile.Reset();
        int frames = 0;
        // Reading the process's CPU time makes a Process object: read before the count starts.
        TimeSpan cpuBefore = ProcessCpu();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp(), last = start;
        while (frames < MaxFrames && Stopwatch.GetElapsedTime(start).TotalSeconds < MeasureSeconds)
        {
            if (!host.RunFrame(engine)) return 1;
            long now = Stopwatch.GetTimestamp();
            frameMs[frames++] = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        double cpuMs = (ProcessCpu() - cpuBefore).TotalMilliseconds;
        engine.Profile = null;

        string name = menu ? "render.menu_car_selection_fps"
            : benchCase == OnePlayer ? "render.race_fps_1_player"
            : vertical ? "render.race_fps_split_vertical" : "render.race_fps_split_horizontal";
        Console.WriteLine(new BenchFigure(name, frames / seconds, "frames/s").ToJson());
        if (benchCase == OnePlayer)
        {
            Array.Sort(frameMs, 0, frames);
            Console.WriteLine(new BenchFigure("render.frame_ms_p50", frameMs[frames / 2], "ms").ToJson());
            Console.WriteLine(new BenchFigure("render.frame_ms_p99", frameMs[(int)Math.Min(frames - 1, frames * 0.99)], "ms").ToJson());
            Console.WriteLine(new BenchFigure("memory.race_peak_rss_mb", PeakResidentMegabytes(), "MB").ToJson());
            GCMemoryInfo gc = GC.GetGCMemoryInfo();
            Console.WriteLine(new BenchFigure("memory.race_managed_heap_mb", gc.HeapSizeBytes / 1048576.0, "MB").ToJson());
            Console.WriteLine(new BenchFigure("memory.race_managed_committed_mb", gc.TotalCommittedBytes / 1048576.0, "MB").ToJson());
        }
        string label = menu ? "menu_car_selection" : name["render.race_fps_".Length..];
        Console.WriteLine(new BenchFigure($"render.cpu_ms_per_frame_{label}", cpuMs / frames, "ms/frame").ToJson());
        Console.WriteLine(new BenchFigure($"render.frame_allocated_bytes_{label}", (double)allocated / frames, "bytes/frame").ToJson());
        if (host.Renderer is { } renderer)
        {
            Console.WriteLine(new BenchFigure($"render.draw_calls_{label}", renderer.DrawCalls, "meshes/frame").ToJson());
            Console.WriteLine(new BenchFigure($"render.triangles_{label}", renderer.Triangles, "triangles/frame").ToJson());
        }
        string profileName = "profile." + label;
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
            Console.WriteLine(new BenchFigure($"{profileName}.{PhaseName(phase)}_ms", profile.MillisecondsPerFrame(phase), "ms/frame").ToJson());
        if (benchCase == OnePlayer)
            Console.WriteLine($"{{\"name\":\"render.renderer\",\"driver\":\"{host.RendererName}\",\"software\":{(host.SoftwareRenderer ? "true" : "false")},\"quality\":\"{engine.Display.Quality.Name}\"}}");
        return 0;
    }

    // The menu opens on its hub; the bench walks a player's way to the car page a few frames a
    // step: the mode page, "Arcade / Time Trial", then "Choose cars", which fills the car stands.
    private static bool OpenCarSelection(Engine engine)
    {
        int frame = engine.Time.FrameCount;
        if (frame == 30) engine.Scenes.Active.FindComponent<MenuFlow>()?.GoTo(MenuPages.Mode);
        if (frame == 40) Press(engine, "btn_ArcadeTrial");
        return frame == 50 && Press(engine, "btn_ValidateArcadeTrial");
    }

    private static bool Press(Engine engine, string name)
    {
        foreach (GameObject obj in engine.Scenes.Active.Objects)
        {
            if (obj.Name != name || obj.GetComponent<Button>() is not { } button) continue;
            button.Press();
            return true;
        }
        return false;
    }

    // Player slots get the CPU driver too once the race manager has made the cars.
    private static bool LetCpuDriveEveryCar(Engine engine)
    {
        Game_Manager? manager = engine.Scenes.Active.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
        if (manager == null || manager.list_Cars.Count == 0) return false;
        bool any = false;
        foreach (var car in manager.list_Cars)
        {
            CarAI? ai = car?.GetComponent<CarAI>();
            if (ai == null) continue;
            ai.Enabled = true;
            any = true;
        }
        return any;
    }

    private static string PhaseName(FramePhase phase) => phase switch
    {
        FramePhase.Update => "update",
        FramePhase.FixedSteps => "fixed_steps",
        FramePhase.SceneDraw => "scene_draw",
        FramePhase.InterfaceDraw => "interface_draw",
        _ => "present",
    };

    // Every thread of the process, the rasterizer's included: a figure less tied to what else
    // the machine runs than the frame rate is.
    private static TimeSpan ProcessCpu()
    {
        using Process self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>The process's peak resident set (VmHWM), MB; 0 where the system does not say.</summary>
    private static double PeakResidentMegabytes()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path)) return 0;
        foreach (string line in File.ReadLines(path))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb / 1024.0 : 0;
        }
        return 0;
    }
}
