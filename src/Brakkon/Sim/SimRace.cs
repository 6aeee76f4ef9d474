using System.Diagnostics;
using Brakkon.Content.Race;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Scenes;

namespace Brakkon.Sim;

/// <summary>
/// One race on the headless host, stepped as fast as the machine allows: each frame is exactly
/// one fixed step. Its engine keeps its preferences in memory and has a data folder of its own,
/// removed on dispose, so a run never touches the player's store. The random numbers come from
/// the seed alone.
/// </summary>
public sealed class SimRace : IDisposable
{
    /// <summary>Ten minutes of simulated time.</summary>
    public const float DefaultTimeLimit = 600f;

    private readonly Logger _log;
    private readonly string _dataDirectory;
    private readonly bool[] _respawning;
    private readonly int[] _respawns;
    private readonly int _laps;
    private Game_Manager? _manager;

    /// <summary>Builds the engine and loads the track; false from <see cref="TryCreate"/> when the track is unknown.</summary>
    private SimRace(SimOptions options, TrackCatalog catalog, TrackData track, Logger log, string dataDirectory)
    {
        Options = options;
        _log = log;
        _dataDirectory = dataDirectory;
        _laps = options.Laps ?? track.Laps;
        track.Laps = _laps;
        Cars = options.Cars ?? track.HowManyCarsInRace;
        // The grid needs a start marker for every car asked for.
        track.GridSize = Math.Max(track.GridSize, Cars);
        catalog.Builder.AddDecorator(ApplyOptions);

        Engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Log = log, Seed = options.Seed, PreferencesInMemory = true });
        catalog.Register(Engine.Scenes);
        Engine.Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
        Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, options.Players == 2 ? 2 : 1);
        Engine.Prefs.SetInt(PrefKeys.DifficultyChoise, options.Difficulty);
        Host = new HeadlessHost(Engine, Engine.Time.FixedDeltaTime);
        _respawning = new bool[Cars];
        _respawns = new int[Cars];
        Engine.Scenes.LoadImmediately(track.Name!);
    }

    public SimOptions Options { get; }

    /// <summary>Cars on the grid: the ones asked for, else the track's own grid.</summary>
    public int Cars { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Engine.Scenes.Active;

    /// <summary>The race manager, once the race scene runs.</summary>
    public Game_Manager? Manager => _manager;

    /// <summary>Simulated seconds since the run began.</summary>
    public double SimulatedSeconds => Engine.Time.FrameCount * (double)Engine.Time.FixedDeltaTime;

    /// <summary>The track names the sim knows.</summary>
    public static IReadOnlyList<string> TrackNames() => RaceTracks.Load().Names;

    /// <summary>A race ready to run, or null (with nothing created) when the track is unknown.</summary>
    public static SimRace? TryCreate(SimOptions options)
    {
        var log = new Logger(null, echoToStandardError: Environment.GetEnvironmentVariable("BRAKKON_SIM_LOG") == "1");
        TrackCatalog catalog = RaceTracks.Load(log);
        TrackData? track = catalog.Find(options.Track);
        if (track == null)
        {
            log.Dispose();
            return null;
        }
        string folder = Path.Combine(Path.GetTempPath(), "brakkon-sim-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new SimRace(options, catalog, track, log, folder);
    }

    /// <summary>Runs one fixed step (one frame) and keeps count of the respawns.</summary>
    public void Step()
    {
        Host.RunFrame();
        if (_manager == null || _manager.IsDestroyed)
        {
            _manager = null;
            GameObject? holder = Scene.Find(SceneNames.GameManager);
            if (holder != null) _manager = holder.GetComponent<Game_Manager>();
            if (_manager == null) return;
        }
        List<CarController?> cars = _manager.list_Cars;
        int n = Math.Min(cars.Count, _respawning.Length);
        for (int i = 0; i < n; i++)
        {
            CarController? car = cars[i];
            bool now = car != null && car.b_CarIsRespawning;
            if (now && !_respawning[i]) _respawns[i]++;
            _respawning[i] = now;
        }
    }

    /// <summary>True once the lap counter has filed the cars and every one of them has finished.</summary>
    public bool EveryCarFinished
    {
        get
        {
            LapCounter? laps = _manager?.lapcounter;
            if (laps == null || !laps.initDone) return false;
            bool any = false;
            for (int i = 0; i < laps.raceFinished.Count; i++)
            {
                if (laps.carController[i] == null) continue;
                if (!laps.raceFinished[i]) return false;
                any = true;
            }
            return any;
        }
    }

    /// <summary>Steps until every car finished or the time limit passed, then collects the results.</summary>
    public SimResult Run()
    {
        var clock = Stopwatch.StartNew();
        while (!EveryCarFinished && SimulatedSeconds < Options.TimeLimitSeconds && !Engine.QuitRequested) Step();
        clock.Stop();
        return Collect(clock.Elapsed.TotalSeconds);
    }

    /// <summary>The cars as they stand now.</summary>
    public SimResult Collect(double wallSeconds)
    {
        var cars = new List<SimCarResult>();
        LapCounter? laps = _manager?.lapcounter;
        if (_manager != null)
        {
            for (int i = 0; i < _manager.list_Cars.Count; i++)
            {
                CarController? car = _manager.list_Cars[i];
                if (car == null) continue;
                bool finished = laps != null && i < laps.raceFinished.Count && laps.raceFinished[i];
                int position = laps != null && i < laps.carPosition.Count ? laps.carPosition[i] : 0;
                float time = finished ? laps!.carTime[i] : 0f;
                int lap = car.carPathFollow != null ? car.carPathFollow.iLapCounter - 1 : 0;
                cars.Add(new SimCarResult(i + 1, car.GameObject.Name, Game_Manager.IsCpu(car), finished, position, time,
                    Math.Clamp(lap, 0, _laps), i < _respawns.Length ? _respawns[i] : 0));
            }
        }
        return new SimResult(Options, _laps, cars, SimulatedSeconds, wallSeconds);
    }

    // Runs on the scene builder after the race decorator: the grid size and who drives slot 0.
    private void ApplyOptions(Scene scene, TrackData track)
    {
        GameObject? holder = scene.Objects.FirstOrDefault(o => o.Name == SceneNames.GameManager);
        Game_Manager? manager = holder?.GetComponent<Game_Manager>();
        if (manager == null)
        {
            _log.Error($"sim: the track '{track.Name}' has no race manager after decoration");
            return;
        }
        manager.howManyCarsInRace = Cars;
        manager.cpuDrivesPlayerOne = Options.Players == 0;
    }

    /// <summary>
    /// A hash of every car body's position, rotation and velocities, bit for bit: two runs of the
    /// same race that give the same hash have simulated the same thing.
    /// </summary>
    public ulong BodyStateHash()
    {
        ulong hash = 14695981039346656037UL;
        if (_manager == null) return hash;
        foreach (CarController? car in _manager.list_Cars)
        {
            if (car == null) continue;
            Platform.Physics.Rigidbody? body = car.GetComponent<Platform.Physics.Rigidbody>();
            if (body == null) continue;
            Mix(ref hash, body.Position);
            Mix(ref hash, body.Velocity);
            Mix(ref hash, body.AngularVelocity);
            System.Numerics.Quaternion q = car.Transform.Rotation;
            Mix(ref hash, q.X); Mix(ref hash, q.Y); Mix(ref hash, q.Z); Mix(ref hash, q.W);
        }
        return hash;
    }

    private static void Mix(ref ulong hash, System.Numerics.Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    private static void Mix(ref ulong hash, float f)
    {
        hash ^= (uint)BitConverter.SingleToInt32Bits(f);
        hash *= 1099511628211UL;
    }

    public void Dispose()
    {
        Engine.Dispose();
        _log.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
