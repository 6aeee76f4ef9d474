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
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (Options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (Options.VSync && !Options.ScreenshotMode) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, Options.Width), Math.Max(64, Options.Height), Options.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened (no GL 3.3 context?).");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (Options.FullScreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        GpuResources.ContextAlive = true;
        _renderer = new SceneRenderer(log);
        IsOpen = true;
        return true;
    }

    /// <summary>Lets the engine draw into this window without running the loop (tests step frames themselves).</summary>
    public void Attach(Engine engine)
    {
        if (!IsOpen || _renderer == null) throw new InvalidOperationException("Open the window before attaching an engine.");
        if (_attached != null && _attached != engine) Detach();
        _attached = engine;
        engine.Drawer = _renderer;
        engine.Display.AttachWindow();
    }

    /// <summary>
    /// Stops the engine drawing here and frees its interface fonts while the window's context
    /// still exists; they load again if the engine is attached once more.
    /// </summary>
    public void Detach()
    {
        if (_attached == null) return;
        _attached.Drawer = null;
        _attached.Ui.ReleaseGraphics();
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
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            if (Options.ScreenshotMode)
            {
                if (frame >= Options.ScreenshotFrames && !captureAsked)
                {
                    captureAsked = true;
                    string path = Options.ScreenshotPath!;
                    engine.Display.CaptureFrameToFile(path, ok =>
                    {
                        captureDone = true;
                        if (ok) engine.Log.Info($"screenshot written to {path}");
                        else exitCode = 1;
                    });
                }
                engine.Tick(Options.ScreenshotFrameSeconds);
                if (captureDone) break;
            }
            else
            {
                engine.Tick(Raylib.GetFrameTime());
            }
            frame++;
        }
        if (Options.ScreenshotMode && !captureDone) exitCode = 1;
        Detach();
        return exitCode;
    }

    /// <summary>Frees every GPU resource and closes the window.</summary>
    public void Dispose()
    {
        // The attached engine's fonts go first: unloading them after the window closes is undefined.
        Detach();
        if (!IsOpen) return;
        GpuResources.UnloadAll();
        _renderer?.Dispose();
        _renderer = null;
        GpuResources.ContextAlive = false;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
