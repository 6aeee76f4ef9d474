/*
 * Pins down when components get their callbacks during scene loads, frames, spawning, destruction
 * and scene switches. Recorder components write label and callback name into a journal, which the
 * tests compare or search; several recorders can share one list to show their order relative to
 * each other. RunFrame and RunFrames advance whole frames, while Engine.Tick takes an exact frame
 * length where the number of fixed steps matters. Many tests run a first frame and clear the
 * journal, so that creation and start callbacks stay out of the result.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Tests.Support;

namespace Brakkon.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Instantiates its template from inside Update, once: Spawned is set by the first copy and
    /// blocks further ones.
    /// </summary>
    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        public Template? ToSpawn;
        public GameObject? Spawned;

        protected override void Update()
        {
            if (ToSpawn == null || Spawned != null) return;
            Spawned = Scene.Instantiate(ToSpawn);
            // Written after Instantiate returns, so entries ahead of it show what ran inside that
            // call.
            Journal.Add("spawned");
        }
    }

    [Fact]
    public void Loading_a_scene_creates_every_object_before_any_starts()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        t.Engine.Scenes.Register(new SceneDefinition("Two", (scene, _) =>
        {
            scene.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            scene.CreateObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
            GameObject off = scene.CreateObject("off");
            // The object is switched off before it gets its component, which holds back even
            // Awake.
            off.SetActive(false);
            off.AddComponent(new Recorder { Journal = journal, Label = "off" });
        }));
        t.Engine.Scenes.LoadImmediately("Two");
        t.Host.RunFrame();

        // The journal goes on with frame callbacks, so only the first six entries are compared.
        // Each object is awake and enabled before the next is created, but no Start comes until
        // both exist.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, journal.Take(6));
        Assert.DoesNotContain("off.Awake", journal);

        journal.Clear();
        t.Scene.Objects.First(o => o.Name == "off").SetActive(true);
        // No frame runs in between, so Awake and OnEnable must happen inside SetActive itself.
        Assert.Equal(new[] { "off.Awake", "off.OnEnable" }, journal);
    }

    [Fact]
    public void A_frame_runs_fixed_steps_then_frame_then_late_callbacks()
    {
        using var t = new TestEngine();
        var recorder = t.Scene.CreateObject("r").AddComponent(new Recorder());
        t.Host.RunFrame();
        recorder.Journal.Clear();

        // 0.05 s holds two whole fixed steps of 0.02 s, and both run ahead of the single Update
        // and LateUpdate.
        t.Engine.Tick(0.05f);

        Assert.Equal(new[] { "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, recorder.Journal);
    }

    /// <summary>
    /// With a step of 0.02 s, a frame of 0.1 s gives 5 steps. A frame of 3 s is cut to 0.1 s and
    /// also gives 5 rather than 150, so one long stall cannot set off a flood of steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.01f, 0)]
    [InlineData(0.1f, 5)]
    [InlineData(3.0f, 5)]
    public void Fixed_steps_catch_up_with_a_clamped_clock(float frame, int expectedSteps)
    {
        using var t = new TestEngine();
        // Comparing against the earlier count leaves out any steps taken before this tick.
        int before = t.Engine.Time.FixedStepCount;
        t.Engine.Tick(frame);
        Assert.Equal(expectedSteps, t.Engine.Time.FixedStepCount - before);
        Assert.True(t.Engine.Time.FrameDeltaTime <= 0.1f);
    }

    /// <summary>
    /// Reads the same Time.DeltaTime from both callbacks, since its value depends on which one is
    /// running.
    /// </summary>
    private sealed class StepReader : Component
    {
        public float SeenInFixed, SeenInFrame;
        protected override void FixedUpdate() => SeenInFixed = Time.DeltaTime;
        protected override void Update() => SeenInFrame = Time.DeltaTime;
    }

    [Fact]
    public void Frame_time_reads_as_the_fixed_step_inside_a_fixed_step()
    {
        using var t = new TestEngine();
        var reader = t.Scene.CreateObject("r").AddComponent(new StepReader());
        // 0.03 s contains one fixed step, which sees 0.02, and then the frame update, which sees
        // 0.03.
        t.Engine.Tick(0.03f);
        Assert.Equal(0.02f, reader.SeenInFixed);
        Assert.Equal(0.03f, reader.SeenInFrame, 5);
    }

    [Fact]
    public void A_copy_made_during_play_is_named_as_a_clone_created_at_once_and_started_before_its_first_frame()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = new Template("Car", scene =>
        {
            // The name given here is replaced: Instantiate names the root after the template, with
            // (Clone) added.
            GameObject root = scene.CreateObject("whatever");
            root.AddComponent(new Recorder { Journal = journal, Label = "clone" });
            root.CreateChild("Body").AddComponent(new Recorder { Journal = journal, Label = "body" });
            return root;
        });
        var spawner = t.Scene.CreateObject("spawner").AddComponent(new Spawner { Journal = journal, ToSpawn = template });

        t.Host.RunFrame();
        Assert.Equal("Car(Clone)", spawner.Spawned!.Name);
        // Parent and child are awake and enabled before Instantiate returns. The exact match also
        // shows that the copy gets no Start or Update in the frame that spawned it.
        Assert.Equal(new[] { "clone.Awake", "clone.OnEnable", "body.Awake", "body.OnEnable", "spawned" }, journal);

        journal.Clear();
        t.Host.RunFrame();
        // Fixed steps are filtered out, so the check holds whether or not one comes before Start.
        Assert.Equal("clone.Start", journal.First(s => s.StartsWith("clone.") && s != "clone.FixedUpdate"));
        Assert.True(journal.IndexOf("clone.Start") < journal.IndexOf("clone.Update"));
    }

    [Fact]
    public void Find_sees_active_objects_only_by_name_and_tag()
    {
        using var t = new TestEngine();
        GameObject a = t.Scene.CreateObject("Checkpoint_1");
        a.Tag = "Checkpoint";
        GameObject b = t.Scene.CreateObject("Checkpoint_2");
        b.Tag = "Checkpoint";
        GameObject parent = t.Scene.CreateObject("Group");
        GameObject child = parent.CreateChild("Hidden");
        child.Tag = "Checkpoint";
        // Switching off the parent leaves the child's own flag on but makes it inactive in the
        // hierarchy, and the scene searches go by the hierarchy.
        parent.SetActive(false);

        Assert.Same(a, t.Scene.Find("Checkpoint_1"));
        Assert.Null(t.Scene.Find("Hidden"));
        Assert.Equal(new[] { a, b }, t.Scene.FindAllWithTag("Checkpoint"));
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // Unlike the scene's Find, a transform's Find also returns inactive children.
        Assert.Same(child.Transform, parent.Transform.Find("Hidden"));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        GameObject car = t.Scene.CreateObject("car");
        car.AddComponent(new Recorder { Journal = journal, Label = "car" });
        car.CreateChild("wheel").AddComponent(new Recorder { Journal = journal, Label = "wheel" });
        t.Host.RunFrame();
        journal.Clear();

        t.Scene.Destroy(car);
        // Destroy only marks the object, so it can still be found until the frame ends.
        Assert.NotNull(t.Scene.Find("car"));
        t.Host.RunFrame();

        Assert.Null(t.Scene.Find("car"));
        Assert.Null(t.Scene.Find("wheel"));
        Assert.Contains("wheel.OnDestroy", journal);
        Assert.Contains("car.OnDestroy", journal);
        // The journal was cleared before Destroy, so this Update belongs to the frame that ran
        // after the call.
        Assert.Contains("car.Update", journal);
        Assert.True(journal.IndexOf("car.OnDisable") < journal.IndexOf("car.OnDestroy"));
    }

    [Fact]
    public void Disabled_components_get_no_frame_callbacks_until_enabled_again()
    {
        using var t = new TestEngine();
        var recorder = t.Scene.CreateObject("r").AddComponent(new Recorder { Enabled = false });
        t.Host.RunFrames(2);
        // Awake depends on the object being active, not on the component being enabled, so it has
        // run while OnEnable and Start have not.
        Assert.Equal(new[] { "r.Awake" }, recorder.Journal);

        recorder.Enabled = true;
        // 0.01 s is shorter than a fixed step, which keeps FixedUpdate out of the expected list.
        t.Engine.Tick(0.01f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, recorder.Journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_keep_running()
    {
        using var t = new TestEngine();
        // The thrower is created ahead of the recorder, and one frame has to serve both: the
        // exception ends up in the log and the recorder still gets its Update.
        t.Scene.CreateObject("bad").AddComponent(new Thrower());
        var recorder = t.Scene.CreateObject("good").AddComponent(new Recorder());
        t.Host.RunFrame();
        Assert.Contains("r.Update", recorder.Journal);
        Assert.Contains(t.Log.Recent, line => line.Contains("boom"));
    }

    [Fact]
    public void A_kept_object_survives_a_scene_switch_with_its_state()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition("Next", static (scene, _) => scene.CreateObject("fresh")));
        GameObject keeper = t.Scene.CreateObject("championshipManager");
        var recorder = keeper.AddComponent(new Recorder());
        GameObject dropped = t.Scene.CreateObject("dropped");
        // The object has to be marked before the load; the unmarked one beside it is destroyed by
        // the switch.
        t.Engine.Scenes.KeepAcrossLoads(keeper);
        t.Host.RunFrame();

        t.Engine.Scenes.Load("Next");
        t.Host.RunFrame();

        Assert.Equal("Next", t.Scene.Name);
        // It must be the same instance, not a copy, since the kept state lives in its components.
        Assert.Same(keeper, t.Scene.Find("championshipManager"));
        Assert.NotNull(t.Scene.Find("fresh"));
        Assert.True(dropped.IsDestroyed);
        Assert.DoesNotContain("r.OnDestroy", recorder.Journal);
        // Clearing here makes sure that the Update found below comes from a frame in the new
        // scene.
        recorder.Journal.Clear();
        t.Host.RunFrame();
        Assert.Contains("r.Update", recorder.Journal);
    }
}
