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
        Host = new WindowedHost(new WindowedHostOptions { Width = Width, Height = Height, Msaa = false, VSync = false, Title = "Brakkon tests" });
        if (!Host.Open(new Logger(null, echoToStandardError: true))) throw new InvalidOperationException("the test window could not be opened");
    }

    public WindowedHost? Host { get; }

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
