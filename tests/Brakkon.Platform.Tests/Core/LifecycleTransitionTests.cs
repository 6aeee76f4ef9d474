/*
 * Runs one component through a table of lifecycle scenarios and checks both its callbacks and its
 * final state. Each Case may give the Probe an action to carry out inside one of its own
 * callbacks, and has a Then step that drives the engine from outside. The theory passes only the
 * case name, looks up the Case, builds a fresh engine and probe, runs Then and compares the
 * results. A new scenario needs only another entry in Cases.
 */
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Tests.Core;

public class LifecycleTransitionTests
{
    /// <summary>Records its callbacks (frames once per run of them) and can act on itself inside one.</summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Journal = new();
        public string? ActIn;
        public Action<Probe>? Act;

        private void Note(string what)
        {
            // Updates in a row count as one, so expected lists do not depend on the number of
            // frames: three frames give one Update, but another is noted after OnDisable and
            // OnEnable.
            if (what != "Update" || Journal.LastOrDefault() != "Update") Journal.Add(what);
            if (what != ActIn) return;
            Action<Probe>? act = Act;
            // Cleared before the call, so the action runs once even if it sets off the same
            // callback again. The entry is already in the journal by then, so callbacks caused by
            // the action come after it.
            Act = null;
            act?.Invoke(this);
        }

        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// ActIn and Act set up the probe, and Then runs once it is attached. OnInactiveObject starts
    /// with the object switched off, so that Awake has not run yet.
    /// </summary>
    private sealed record Case(string? ActIn, Action<Probe>? Act, Action<TestEngine, Probe> Then, string[] Expected, ComponentLifecycle Final,
        bool OnInactiveObject = false);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // A destroy is carried out at the end of the frame, so the frame still starts and runs it.
        ["destroyed in its creation"] = new("Awake", p => p.Scene.Destroy(p), (t, _) => t.Host.RunFrames(2),
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], ComponentLifecycle.Destroyed),
        ["switched off in its creation, on later"] = new("Awake", p => p.Enabled = false, (t, p) =>
        {
            // Switched off inside Awake, the probe gets neither OnEnable nor Start in these two
            // frames; both wait until it is enabled.
            t.Host.RunFrames(2);
            p.Enabled = true;
            t.Host.RunFrame();
        }, ["Awake", "OnEnable", "Start", "Update"], ComponentLifecycle.Running),
        ["object deactivated in its creation, active later"] = new("Awake", p => p.GameObject.SetActive(false), (t, p) =>
        {
            // The probe was not enabled yet when its object went inactive, so no OnDisable is
            // expected.
            t.Host.RunFrames(2);
            p.GameObject.SetActive(true);
            t.Host.RunFrame();
        }, ["Awake", "OnEnable", "Start", "Update"], ComponentLifecycle.Running),
        ["switched off in its enable, before its start"] = new("OnEnable", p => p.Enabled = false, (t, _) => t.Host.RunFrames(2),
            ["Awake", "OnEnable", "OnDisable"], ComponentLifecycle.Awake),
        // Queued for a start twice over; it starts once.
        ["switched off and on again before its start"] = new(null, null, (t, p) =>
        {
            // This happens before any frame, so OnDisable and a second OnEnable come ahead of the
            // single Start.
            p.Enabled = false;
            p.Enabled = true;
            t.Host.RunFrames(2);
        }, ["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], ComponentLifecycle.Running),
        ["object deactivated before its start, active later"] = new(null, null, (t, p) =>
        {
            // Here the probe is already enabled, so deactivation does give OnDisable. Activating
            // it again repeats OnEnable but not Awake.
            p.GameObject.SetActive(false);
            t.Host.RunFrames(2);
            p.GameObject.SetActive(true);
            t.Host.RunFrame();
        }, ["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], ComponentLifecycle.Running),
        ["switched off after its start"] = new(null, null, (t, p) =>
        {
            t.Host.RunFrame();
            // Having started, the probe ends as Sleeping; one switched off before its start goes
            // back to Awake.
            p.Enabled = false;
            t.Host.RunFrames(2);
        }, ["Awake", "OnEnable", "Start", "Update", "OnDisable"], ComponentLifecycle.Sleeping),
        ["switched off after its start, on again"] = new(null, null, (t, p) =>
        {
            t.Host.RunFrame();
            p.Enabled = false;
            t.Host.RunFrame();
            // Start is not repeated, so Update follows straight after the second OnEnable.
            p.Enabled = true;
            t.Host.RunFrame();
        }, ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], ComponentLifecycle.Running),
        ["destroyed while switched off"] = new("Awake", p => p.Enabled = false, (t, p) =>
        {
            // OnDestroy comes without OnDisable, because the probe was not enabled at any time.
            t.Scene.Destroy(p);
            t.Host.RunFrame();
        }, ["Awake", "OnDestroy"], ComponentLifecycle.Destroyed),
        ["destroyed before its creation ran"] = new(null, null, (t, p) =>
        {
            // Without an Awake there is no OnDestroy either, and activating the object afterwards
            // must not bring the probe to life, so the journal stays empty.
            t.Scene.Destroy(p);
            t.Host.RunFrame();
            p.GameObject.SetActive(true);
            t.Host.RunFrame();
        }, [], ComponentLifecycle.Destroyed, OnInactiveObject: true),
        ["object destroyed after its start"] = new(null, null, (t, p) =>
        {
            t.Host.RunFrame();
            t.Scene.Destroy(p.GameObject);
            t.Host.RunFrame();
        }, ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], ComponentLifecycle.Destroyed),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_component_gets_each_callback_in_order_and_ends_in_its_state(string name)
    {
        Case c = Cases[name];
        using var t = new TestEngine();
        GameObject obj = t.Scene.CreateObject("probe");
        // Must come before AddComponent, which runs Awake at once on an active object. For the
        // same reason ActIn and Act are set in the initialiser below.
        obj.SetActive(!c.OnInactiveObject);
        Probe probe = obj.AddComponent(new Probe { ActIn = c.ActIn, Act = c.Act });

        c.Then(t, probe);

        Assert.Equal(c.Expected, probe.Journal);
        Assert.Equal(c.Final, probe.Lifecycle);
    }
}
