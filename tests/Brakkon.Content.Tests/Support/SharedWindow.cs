using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tests.Support;

/// <summary>
/// One window for the whole test run: the drawing library is global state, so every test that
/// draws shares it, one at a time (the tests of the <see cref="WindowCollection"/>).
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private WindowedHost? _host;

    /// <summary>The open window; opened on first use, so a run without drawing tests opens none.</summary>
    public WindowedHost Host
    {
        get
        {
            if (_host != null) return _host;
            _host = new WindowedHost(new WindowedHostOptions { Width = 640, Height = 360, Msaa = false, VSync = false, Title = "Brakkon content tests" });
            if (!_host.Open(new Logger(null, echoToStandardError: true))) throw new InvalidOperationException("the test window could not be opened");
            return _host;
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
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), fileName), frame.EncodePng());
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

    public void Dispose() => _host?.Dispose();
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window";
}
