/*
 * Carries out parsed launch options and returns the exit code: 0 for a printed list or a headless
 * run, 2 for an unknown track or car, 1 when the window does not open, else what the windowed host
 * returns. Run answers list requests and checks names first, so a bad name ends the run before the
 * data folder is resolved. The windowed and the headless path both go through Start, which
 * registers the scenes and loads the first one before the host runs frames.
 */
using Brakkon.CommandLine;
using Brakkon.Content;
using Brakkon.Content.Cars;
using Brakkon.Content.DriveTest;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Storage;

namespace Brakkon.Launch;

/// <summary>Sets up the engine for the chosen host, loads the start-up page and runs.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        if (options.ListCars)
        {
            CarList.Print(Console.Out);
            return 0;
        }
        if (options.ListTracks)
        {
            TrackList.Print(Console.Out);
            return 0;
        }
        if (options.RaceTrack != null && !TrackList.Names().Contains(options.RaceTrack))
        {
            Console.Error.WriteLine($"brakkon: no track named '{options.RaceTrack}'; the tracks are:");
            TrackList.Print(Console.Error);
            return 2;
        }
        if (options.RaceTrack != null && QuickRace.UnknownCar(options) is string unknownCar)
        {
            Console.Error.WriteLine($"brakkon: no car named '{unknownCar}'; the cars are:");
            CarList.Print(Console.Error);
            return 2;
        }
        Template? driveCar = null;
        if (options.DriveCar != null)
        {
            driveCar = CarTemplates.Find(options.DriveCar);
            if (driveCar == null)
            {
                Console.Error.WriteLine($"brakkon: no car named '{options.DriveCar}'; the cars are:");
                CarList.Print(Console.Error);
                return 2;
            }
        }

        DataFolderChoice folder = DataFolder.Resolve(options.DataDirectory);
        // The using declarations are disposed in reverse order: signals, engine, host, then the
        // log, which thus outlives the others. Without a usable folder the logger gets no path.
        using var log = new Logger(folder.CreationError == null ? Path.Combine(folder.Path, "brakkon.log") : null);
        if (folder.CreationError != null)
            log.Warning($"data folder {folder.Path} cannot be created ({folder.CreationError}); preferences are kept for this run only.");
        // Without --seed the number comes from the system's tick count, so it varies between runs.
        int seed = options.Seed ?? Environment.TickCount;

        if (options.Headless) return RunHeadless(options, folder.Path, log, seed, driveCar);

        using var host = new WindowedHost(new WindowedHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            FullScreen = options.FullScreen,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrames = options.Frames ?? 120,
        });
        if (!host.Open(log)) return 1;
        using var engine = new Engine(new EngineOptions
        {
            DataDirectory = folder.Path,
            Log = log,
            Seed = seed,
            InputBackend = new RaylibInputBackend(log),
            AudioDevice = true,
        });
        using QuitSignals signals = QuitSignals.Watch(engine);
        Start(engine, driveCar, options);
        return host.Run(engine);
    }

    /// <summary>
    /// Keeps the order of the windowed path, but gives the engine no input backend and leaves
    /// AudioDevice unset. The host is asked for 600 frames unless --frames says otherwise.
    /// </summary>
    private static int RunHeadless(LaunchOptions options, string dataDirectory, Logger log, int seed, Template? driveCar)
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Log = log, Seed = seed });
        using QuitSignals signals = QuitSignals.Watch(engine);
        Start(engine, driveCar, options);
        new HeadlessHost(engine).RunFrames(options.Frames ?? 600);
        log.Info($"headless run ended in scene '{engine.Scenes.Active.Name}' after {engine.Time.FrameCount} frames");
        return 0;
    }

    private static void Start(Engine engine, Template? driveCar, LaunchOptions options)
    {
        bool touch = options.Touch;
        GameScenes.Register(engine.Scenes, engine.Log, touch);
        if (options.RaceTrack != null)
        {
            QuickRace.Start(engine, options);
            return;
        }
        // An unknown --drive name has already ended Run with 2, so null here means that no car was
        // asked for.
        if (driveCar == null)
        {
            engine.Scenes.LoadImmediately(GameScenes.StartupPage);
            return;
        }
        // Registered only on request, since the definition needs the chosen car.
        engine.Scenes.Register(DriveTestScene.Definition(driveCar, touch));
        engine.Scenes.LoadImmediately(DriveTestScene.SceneName);
    }
}
