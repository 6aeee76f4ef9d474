using System.Runtime.InteropServices;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Rendering;

namespace Brakkon.TestSupport;

/// <summary>
/// One window for the whole test run: the drawing library is global state, so every test that
/// draws shares it, one at a time (the tests of the <see cref="WindowCollection"/>). 640 × 360 here;
/// a project whose drawing tests want another size declares a subclass as its collection's fixture.
/// </summary>
public class SharedWindow : IDisposable
{
    public const string NoDisplay = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";

    private readonly int _width;
    private readonly int _height;
    private WindowedHost? _host;

    public SharedWindow() : this(640, 360) { }

    protected SharedWindow(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The open window; opened on first use, so a run without drawing tests opens none.</summary>
    public WindowedHost Host => _host ??= OpenWindow(samples: false, qualityLevel: null);

    /// <summary>
    /// Makes the window again with or without samples per pixel (they are fixed when a window is
    /// made), opened at the given level.
    /// </summary>
    public void Reopen(bool samples, int? qualityLevel = null)
    {
        // A virtual X server resets when its last client leaves, and refuses connections meanwhile:
        // a connection of our own keeps it up while the window is made again.
        IntPtr keepAlive = OperatingSystem.IsLinux() ? XOpenDisplay(IntPtr.Zero) : IntPtr.Zero;
        try
        {
            _host?.Dispose();
            _host = null;
            _host = OpenWindow(samples, qualityLevel);
        }
        finally
        {
            if (keepAlive != IntPtr.Zero) _ = XCloseDisplay(keepAlive);
        }
    }

    /// <summary>Draws frames of the engine until one is captured (at most a few) and returns it.</summary>
    public ImageData DrawAndCapture(Engine engine, int warmUpFrames = 0)
    {
        Host.Attach(engine);
        try
        {
            for (int i = 0; i < warmUpFrames; i++) engine.Tick(1f / 60f);
            ImageData? frame = null;
            engine.Display.CaptureFrame(image => frame = image);
            for (int i = 0; i < 3 && frame == null; i++) engine.Tick(1f / 60f);
            return frame ?? throw new InvalidOperationException("the frame was not captured");
        }
        finally
        {
            Host.Detach();
        }
    }

    /// <summary>As <see cref="DrawAndCapture"/>, and saves the frame as <paramref name="fileName"/> in the temp folder for a look by eye.</summary>
    public ImageData DrawAndSave(Engine engine, string fileName, int warmUpFrames)
    {
        ImageData frame = DrawAndCapture(engine, warmUpFrames);
        Snapshot.Save(frame, fileName);
        return frame;
    }

    /// <summary>Runs <paramref name="body"/> with the engine drawing into the window at another size, then puts the window back.</summary>
    public void AtSize(Engine engine, int width, int height, Action body)
    {
        Host.Attach(engine);
        int oldWidth = engine.Display.Width, oldHeight = engine.Display.Height;
        engine.Display.SetResolution(width, height, fullScreen: false);
        try
        {
            body();
        }
        finally
        {
            Host.Attach(engine);
            engine.Display.SetResolution(oldWidth, oldHeight, fullScreen: false);
            Host.Detach();
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) _host?.Dispose();
        _host = null;
    }

    private WindowedHost OpenWindow(bool samples, int? qualityLevel)
    {
        var host = new WindowedHost(new WindowedHostOptions { Width = _width, Height = _height, Msaa = samples, QualityLevel = qualityLevel, VSync = false, Title = "Brakkon tests" });
        if (!host.Open(new Logger(null, echoToStandardError: true))) throw new InvalidOperationException("the test window could not be opened");
        return host;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
