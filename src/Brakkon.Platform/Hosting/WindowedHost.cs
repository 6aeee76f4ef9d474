using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Raylib_cs;

namespace Brakkon.Platform.Hosting;

/// <summary>
/// Runs the engine's loop in a window: opens it, hands the engine a renderer, ticks with the
/// frame time until the window closes or the game quits, and closes everything in order. One
/// window per process (the drawing library keeps global state).
/// </summary>
/// <remarks>
/// Order of use: <see cref="Open"/> first (input backends and the renderer need the window), then
/// build the engine (its <see cref="EngineOptions.InputBackend"/> is where a window input backend
/// goes), then <see cref="Run"/>, then Dispose.
/// </remarks>
public sealed class WindowedHost : IDisposable
{
    private SceneRenderer? _renderer;
    private Engine? _attached;

    public WindowedHost(WindowedHostOptions options) => Options = options;

    public WindowedHostOptions Options { get; }
    public bool IsOpen { get; private set; }

    /// <summary>The GL driver's name for the window's renderer ("unknown" when it cannot be read).</summary>
    public string RendererName { get; private set; } = "unknown";

    /// <summary>True when the GL driver rasterizes on the CPU.</summary>
    public bool SoftwareRenderer => GraphicsDriver.IsSoftware(RendererName);

    /// <summary>The renderer while the window is open.</summary>
    public SceneRenderer? Renderer => _renderer;

    /// <summary>Opens the window; false (with a log line) when no display can be opened.</summary>
    public bool Open(Diagnostics.Logger log)
    {
        if (IsOpen) return true;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("no display (DISPLAY is unset): cannot open a window; run under xvfb-run -a for a virtual one.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int? asked = Options.QualityLevel is int chosen ? Math.Clamp(chosen, 0, QualityLevel.Defaults.Count - 1) : QualityFromEnvironment(log);
        bool samples = Options.Msaa ?? (asked is int level && QualityLevel.Defaults[level].Msaa > 1);
        if (!OpenWindow(samples)) return Failed(log);
        RendererName = GraphicsDriver.ReadRendererName();
        StartQualityLevel = asked ?? QualityLevel.DefaultIndex(SoftwareRenderer);
        bool wanted = Options.Msaa ?? QualityLevel.Defaults[StartQualityLevel].Msaa > 1;
        // Samples are fixed when the window is made: one that turns out to want them is made again,
        // before anything is uploaded to it.
        if (wanted && !samples)
        {
            Raylib.CloseWindow();
            if (!OpenWindow(true)) return Failed(log);
            samples = true;
        }
        WindowHasSamples = samples;
        log.Info($"drawing with {RendererName} at quality '{QualityLevel.Defaults[StartQualityLevel].Name}'{(samples ? ", 4 samples per pixel" : "")}");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (Options.FullScreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        _renderer = new SceneRenderer(log);
        IsOpen = true;
        return true;
    }

    private bool OpenWindow(bool samples)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (samples) flags |= ConfigFlags.Msaa4xHint;
        if (Options.VSync && !Options.ScreenshotMode) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, Options.Width), Math.Max(64, Options.Height), Options.Title);
        return Raylib.IsWindowReady();
    }

    private static bool Failed(Diagnostics.Logger log)
    {
        log.Error("the window could not be opened (no GL 3.3 context?).");
        return false;
    }

    private static int? QualityFromEnvironment(Diagnostics.Logger log)
    {
        string? text = Environment.GetEnvironmentVariable(QualityVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        int index = QualityLevel.Find(text);
        if (index >= 0) return index;
        log.Warning($"{QualityVariable}='{text}' names no quality level ({string.Join(", ", QualityLevel.Defaults.Select(static l => l.Name))}); using the default.");
        return null;
    }

    /// <summary>The environment variable that picks the level a window opens at, by name or number.</summary>
    public const string QualityVariable = "BRAKKON_QUALITY";

    /// <summary>The level the window opened at.</summary>
    public int StartQualityLevel { get; private set; }

    /// <summary>True when the window was made with samples per pixel (anti-aliasing can be turned on and off).</summary>
    public bool WindowHasSamples { get; private set; }

    /// <summary>Lets the engine draw into this window without running the loop (tests step frames themselves).</summary>
    public void Attach(Engine engine)
    {
        if (!IsOpen || _renderer == null) throw new InvalidOperationException("Open the window before attaching an engine.");
        if (_attached != null && _attached != engine) Detach();
        _attached = engine;
        engine.Drawer = _renderer;
        engine.Display.AttachWindow(StartQualityLevel, WindowHasSamples);
    }

    /// <summary>
    /// Stops the engine drawing here and frees its interface fonts and GPU copies while the
    /// window's context still exists; they load again if the engine is attached once more.
    /// Another engine's copies stay.
    /// </summary>
    public void Detach()
    {
        if (_attached == null) return;
        _attached.Drawer = null;
        _attached.Ui.ReleaseGraphics();
        _attached.Display.GpuUploads.UnloadAll();
        _attached.Display.DetachWindow();
        _attached = null;
    }

    /// <summary>Runs frames until the window closes or the game quits; 0 on success, 1 when a screenshot was asked for and not written.</summary>
    public int Run(Engine engine)
    {
        Attach(engine);
        int exitCode = 0;
        int frame = 0;
        bool captureAsked = false, captureDone = false;
        Scenes.Scene? shown = null;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            // A scene switch happens at the end of a frame: the scene drawn is the one active before it.
            Scenes.Scene drawn = engine.Scenes.Active;
            if (Options.ScreenshotMode)
            {
                if (frame >= Options.ScreenshotFrames && !captureAsked)
                {
                    captureAsked = true;
                    string path = Options.ScreenshotPath!;
                    engine.Display.CaptureFrameToFile(path, error =>
                    {
                        captureDone = true;
                        if (error == null) engine.Log.Info($"screenshot written to {path}");
                        else exitCode = 1;
                    });
                }
                engine.Tick(Options.ScreenshotFrameSeconds);
            }
            else
            {
                engine.Tick(Raylib.GetFrameTime());
            }
            if (drawn != shown)
            {
                shown = drawn;
                LogFirstFrame(engine.Log, drawn.Name);
            }
            if (captureDone) break;
            frame++;
        }
        if (Options.ScreenshotMode && !captureDone) exitCode = 1;
        Detach();
        return exitCode;
    }

    /// <summary>
    /// One frame with the window's measured frame time, for callers that run their own loop (the
    /// bench); false once the window was asked to close or the game quit.
    /// </summary>
    public bool RunFrame(Engine engine)
    {
        if (_attached != engine) Attach(engine);
        if (Raylib.WindowShouldClose() || engine.QuitRequested) return false;
        engine.Tick(Raylib.GetFrameTime());
        return true;
    }

    // How long a player waits for each scene's first picture; the bench reads these lines.
    private static void LogFirstFrame(Diagnostics.Logger log, string sceneName)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        log.Info(FormattableString.Invariant($"{FirstFrameLogText(sceneName)}{seconds:0.000} s"));
    }

    /// <summary>The log line written once a scene's first frame is drawn, before the seconds since the process started.</summary>
    public static string FirstFrameLogText(string sceneName) => $"first frame of '{sceneName}' drawn after ";

    /// <summary>Frees the attached engine's GPU resources and closes the window.</summary>
    public void Dispose()
    {
        // The attached engine's fonts and copies go first: unloading them after the window closes is undefined.
        Detach();
        if (!IsOpen) return;
        _renderer?.Dispose();
        _renderer = null;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
