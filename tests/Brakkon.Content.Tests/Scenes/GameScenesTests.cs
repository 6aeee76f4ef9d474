/*
 * Checks the game's registered scenes and its start-up page. One test runs without a window and
 * follows the page until the menu replaces it; the other draws the page in the shared window and
 * counts coloured pixels. Both create their engine through NewEngine, on a temporary data folder
 * and a quiet log that Dispose releases after the test has disposed its engine.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Storage;

namespace Brakkon.Content.Tests.Scenes;

[Collection(WindowCollection.Name)]
public sealed class GameScenesTests(SharedWindow window) : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    private Engine NewEngine() => new(new EngineOptions { DataDirectory = _data.Path, Log = _log, Seed = 3 });

    [Fact]
    public void The_game_opens_on_the_start_up_page_and_reaches_the_menu_after_its_wait()
    {
        using Engine engine = NewEngine();
        GameScenes.Register(engine.Scenes, engine.Log);
        // Positions matter as well as names: the tests load the first page by index 0, and the
        // tracks must follow the menu in this order.
        Assert.Equal(0, engine.Scenes.IndexOf(GameScenes.StartupPage));
        Assert.Equal(1, engine.Scenes.IndexOf(GameScenes.MainMenu));
        Assert.Equal(new[] { "Garden", "Kitchen", "Bedroom", "CarPark" }, engine.Scenes.BuildList.Skip(2).Select(s => s.Name));

        // Set to 1 first, so that the 0 read in the menu proves a reset and not just an unset
        // value.
        engine.Prefs.SetInt("WeAreOnTrack", 1);
        engine.Scenes.LoadImmediately(0);
        var host = new HeadlessHost(engine);
        // Still on the page after 1.5 seconds and in the menu after 2.5 in all, so the wait has to
        // end between the two.
        host.RunFor(1.5f);
        Assert.Equal(GameScenes.StartupPage, engine.Scenes.Active.Name);
        host.RunFor(1f);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.Active.Name);
        Assert.Equal(0, engine.Prefs.GetInt("WeAreOnTrack"));
        Assert.NotNull(engine.Scenes.Active.Find("Canvas_MainMenu"));
    }

    [WindowFact]
    public void The_start_up_page_draws_its_title_over_the_scene_in_a_real_window()
    {
        using Engine engine = NewEngine();
        GameScenes.Register(engine.Scenes, engine.Log);
        engine.Scenes.LoadImmediately(0);
        ImageData frame = window.DrawAndCapture(engine, warmUpFrames: 5);

        Assert.Equal(GameScenes.StartupPage, engine.Scenes.Active.Name);
        // Pixels are counted by colour range and not compared with a stored picture, so small
        // drawing differences do not matter. At 640 by 360 the 500 asked for are about 0.2 percent
        // of the frame.
        int titleInk = 0, paint = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                Color c = frame.GetPixel(x, y);
                if (c.R < 0.25f && c.G < 0.25f && c.B < 0.25f) titleInk++;
                if (c.R > 0.75f && c.G < 0.3f && c.B < 0.3f) paint++;
            }
        Assert.True(titleInk > 500, $"the dark title shows ({titleInk} dark pixels)");
        Assert.True(paint > 500, $"the red toy car shows ({paint} red pixels)");
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }
}
