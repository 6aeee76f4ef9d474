using System.Runtime.InteropServices;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

/// <summary>
/// One window for the whole test run: the drawing library is global state, so every test that
/// draws shares it, one at a time.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 320;
    public const int Height = 240;

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        if (!DisplayAvailable) return;
        Host = OpenWindow(samples: false, qualityLevel: null);
    }

    public WindowedHost? Host { get; private set; }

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
            Host?.Dispose();
            Host = OpenWindow(samples, qualityLevel);
        }
        finally
        {
            if (keepAlive != IntPtr.Zero) _ = XCloseDisplay(keepAlive);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    private static WindowedHost OpenWindow(bool samples, int? qualityLevel)
    {
        var host = new WindowedHost(new WindowedHostOptions { Width = Width, Height = Height, Msaa = samples, QualityLevel = qualityLevel, VSync = false, Title = "Brakkon tests" });
        if (!host.Open(new Logger(null, echoToStandardError: true))) throw new InvalidOperationException("the test window could not be opened");
        return host;
    }

    /// <summary>Draws one frame of the engine and returns it as captured.</summary>
    public ImageData DrawAndCapture(Engine engine)
    {
        Host!.Attach(engine);
        ImageData? captured = null;
        engine.Display.CaptureFrame(image => captured = image);
        engine.Tick(1f / 60f);
        Host.Detach();
        return captured ?? throw new InvalidOperationException("the frame was not captured");
    }

    public void Dispose() => Host?.Dispose();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
