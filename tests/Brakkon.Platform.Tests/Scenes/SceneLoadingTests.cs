/*
 * Checks how scenes registered with an engine are loaded, at once or in the background, and what
 * happens when a load cannot succeed. A SceneDefinition pairs a name with a builder that fills the
 * new scene and may report progress. The tests ask for a load, then run frames by hand through the
 * test host, because the current scene changes only when a frame runs. Failures are read back from
 * the engine's log and the load operation.
 */
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void A_background_load_reports_real_progress_holds_at_point_nine_then_switches()
    {
        using var t = new TestEngine();
        t.Host.AwaitBackgroundLoads = false;
        // The two events pass control between builder and test: halfway says 0.5 has been
        // reported, proceed lets the builder go on.
        using var halfway = new ManualResetEventSlim();
        using var proceed = new ManualResetEventSlim();
        t.Engine.Scenes.Register(new SceneDefinition("Track", (scene, progress) =>
        {
            scene.CreateObject("Game_Manager");
            progress.Report(0.5f);
            halfway.Set();
            // The wait is bounded so that a failed assertion in the test cannot leave the builder
            // blocked for good.
            proceed.Wait(TimeSpan.FromSeconds(10));
            progress.Report(1f);
        }));

        Assert.False(t.Engine.Scenes.IsLoading);
        SceneLoadOperation op = t.Engine.Scenes.LoadAsync("Track")!;
        // Must be set before proceed is, or the finished load would be free to switch scenes.
        op.AllowSceneActivation = false;
        Assert.True(t.Engine.Scenes.IsLoading);
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(10)));
        // The builder's own progress fills only the first 0.9 of the operation's: 0.5 × 0.9 =
        // 0.45.
        Assert.Equal(0.45f, op.Progress, 3);
        proceed.Set();
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(10)));

        // Frames alone do not switch the scene while activation is held back.
        t.Host.RunFrames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(t.Engine.Scenes.IsLoading);
        Assert.Equal("Test", t.Scene.Name);

        op.AllowSceneActivation = true;
        t.Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.False(t.Engine.Scenes.IsLoading);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Track", t.Scene.Name);
        Assert.NotNull(t.Scene.Find("Game_Manager"));
    }

    [Fact]
    public void Loading_at_once_replaces_the_scene_at_the_end_of_the_frame_by_number_or_name()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition("Menu", static (scene, _) => scene.CreateObject("Canvas_MainMenu")));
        // The first scene registered here has number 1, as IndexOf confirms below.
        Assert.True(t.Engine.Scenes.Load(1));
        Assert.Equal("Test", t.Scene.Name);
        t.Host.RunFrame();
        Assert.Equal("Menu", t.Scene.Name);
        Assert.Equal(1, t.Scene.BuildIndex);
        Assert.Equal(1, t.Engine.Scenes.IndexOf("Menu"));
    }

    [Fact]
    public void Unknown_scenes_and_failing_builders_are_logged_and_the_current_scene_stays()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition("Broken", static (_, _) => throw new InvalidDataException("bad track")));
        Assert.False(t.Engine.Scenes.Load("Nowhere"));
        Assert.Null(t.Engine.Scenes.LoadAsync(7));
        SceneLoadOperation op = t.Engine.Scenes.LoadAsync("Broken")!;
        // A failed build also gets to 0.9, so this wait shows only that the builder has ended;
        // Failed is checked after frames have run.
        Assert.True(SpinWait.SpinUntil(() => op.Progress >= 0.9f, TimeSpan.FromSeconds(10)));
        t.Host.RunFrames(2);
        Assert.True(op.Failed);
        Assert.False(t.Engine.Scenes.IsLoading);
        Assert.Equal("Test", t.Scene.Name);
        Assert.Contains(t.Log.Recent, l => l.Contains("Nowhere"));
        Assert.Contains(t.Log.Recent, l => l.Contains("bad track"));
    }
}
