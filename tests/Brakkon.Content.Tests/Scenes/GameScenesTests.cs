using Brakkon.Content;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;

namespace Brakkon.Content.Tests.Scenes;

public sealed class GameScenesTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-content-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, echoToStandardError: false);

    private Engine NewEngine() => new(new EngineOptions { DataDirectory = _dataDirectory, Log = _log, Seed = 3 });

    [Fact]
    public void The_game_opens_on_the_start_up_page_and_reaches_the_menu_after_its_wait()
    {
        using Engine engine = NewEngine();
        GameScenes.Register(engine.Scenes);
        Assert.Equal(0, engine.Scenes.IndexOf(GameScenes.StartupPage));
        Assert.Equal(1, engine.Scenes.IndexOf(GameScenes.MainMenu));

        engine.Prefs.SetInt("WeAreOnTrack", 1);
        engine.Scenes.LoadImmediately(0);
        var host = new HeadlessHost(engine);
        host.RunFor(1.5f);
        Assert.Equal(GameScenes.StartupPage, engine.Scenes.Active.Name);
        host.RunFor(1f);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Prefs.GetInt("WeAreOnTrack"));
        Assert.NotNull(engine.Scenes.Active.Find("Canvas_MainMenu"));
    }

    [Fact]
    public void The_start_up_page_draws_in_a_real_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        string png = Path.Combine(_dataDirectory, "startup.png");
        using var host = new WindowedHost(new WindowedHostOptions { Width = 640, Height = 360, ScreenshotPath = png, ScreenshotFrames = 5 });
        Assert.True(host.Open(_log));
        using Engine engine = NewEngine();
        GameScenes.Register(engine.Scenes);
        engine.Scenes.LoadImmediately(0);
        Assert.Equal(0, host.Run(engine));

        byte[] bytes = File.ReadAllBytes(png);
        Assert.True(bytes.Length > 2000, "a drawn page compresses to more than a flat colour");
        Assert.Equal(0x89, bytes[0]);
    }

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }
}
