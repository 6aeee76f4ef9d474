/*
 * Follows the game from its start-up page to the main menu and checks reloading and loading scenes
 * by number. StartupWith registers a start-up scene whose InitPage waits, optionally wipes the
 * stored preferences, and then opens the menu. Scenes are numbered in the order they are added, so
 * that order decides what a number opens. Loads requested by components finish over later frames,
 * which the tests run explicitly.
 */
using Brakkon.Game.Frontend;

namespace Brakkon.Game.Tests.Frontend;

public class SceneFlowTests
{
    private static TestEngine StartupWith(float wait, bool wipe)
    {
        var t = new TestEngine(emptyScene: false);
        // Added first and therefore scene 0, the one the tests load to begin.
        t.AddScene("Init", scene => scene.CreateObject("InitPage").AddComponent(new InitPage { WaitDuration = wait, ForcePrefsInitialization = wipe }));
        t.AddScene("MainMenu", scene => scene.CreateObject("Canvas_MainMenu"));
        return t;
    }

    [Fact]
    public void The_start_up_page_waits_then_opens_the_menu_and_clears_the_race_flag()
    {
        using TestEngine t = StartupWith(wait: 2f, wipe: false);
        t.Engine.Prefs.SetInt("WeAreOnTrack", 1);
        t.Engine.Scenes.LoadImmediately(0);

        // 1.9 seconds falls just short of the 2 second wait, and the next 0.2 passes it.
        t.Host.RunFor(1.9f);
        Assert.Equal("Init", t.Scene.Name);
        t.Host.RunFor(0.2f);
        Assert.Equal("MainMenu", t.Scene.Name);
        // The flag must remain stored with the value 0; deleting the key would not do.
        Assert.True(t.Engine.Prefs.HasKey("WeAreOnTrack"));
        Assert.Equal(0, t.Engine.Prefs.GetInt("WeAreOnTrack"));
    }

    [Fact]
    public void With_no_wait_the_menu_opens_on_the_first_frame_after_the_page()
    {
        using TestEngine t = StartupWith(wait: 0f, wipe: false);
        t.Engine.Scenes.LoadImmediately(0);
        t.Host.RunFrame();
        Assert.Equal("MainMenu", t.Scene.Name);
    }

    [Fact]
    public void The_fresh_start_option_wipes_every_stored_choice()
    {
        using TestEngine t = StartupWith(wait: 0f, wipe: true);
        t.Engine.Prefs.SetString("PP_1_Desktop_Left", "H");
        t.Engine.Prefs.SetString("Garden_Lock", "Unlocked");
        t.Engine.Scenes.LoadImmediately(0);
        // No frame has run yet, so the wipe has to happen during the load itself.
        Assert.False(t.Engine.Prefs.HasKey("PP_1_Desktop_Left"));
        Assert.False(t.Engine.Prefs.HasKey("Garden_Lock"));
    }

    [Fact]
    public void Reloading_starts_the_same_scene_again_and_loading_by_number_opens_that_scene()
    {
        using var t = new TestEngine(emptyScene: false);
        int builds = 0;
        t.AddScene("MainMenu", scene => scene.CreateObject("Canvas_MainMenu"));
        t.AddScene("Garden", scene =>
        {
            builds++;
            scene.CreateObject("Buttons").AddComponent(new LoadAScene());
        });
        t.Engine.Scenes.LoadImmediately("Garden");
        // Both scenes are called Garden, so only the object reference can tell the reloaded one
        // from the first.
        var first = t.Scene;

        t.Scene.FindComponent<LoadAScene>()!.ReloadAScene();
        Assert.True(t.Host.RunUntil(() => t.Scene != first, 10f), string.Join("\n", t.Log.Recent));
        Assert.Equal("Garden", t.Scene.Name);
        Assert.Equal(2, builds);

        t.Scene.FindComponent<LoadAScene>()!.LoadASceneWithThisNumber(0);
        Assert.True(t.Host.RunUntil(() => t.Scene.Name == "MainMenu", 10f));
    }
}
