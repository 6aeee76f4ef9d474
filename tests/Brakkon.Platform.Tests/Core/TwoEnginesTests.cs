/*
 * Checks that state stays inside the scope that owns it, first across two engines on one thread
 * and then, where the state is per scene, across two scenes of one engine. Pairs picks an entry of
 * Changes by its key, and the theory applies that entry's Make to one side and compares its Read
 * on both. The last test covers the claim itself: who holds it, who is refused, and when it
 * becomes free again.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Core;

/// <summary>Two engines on one thread, and two scenes of one engine, see nothing of what the other changes.</summary>
public sealed class TwoEnginesTests
{
    private sealed class Probe : Component
    {
    }

    /// <summary>
    /// Make alters one scene or its engine, and Read returns a value that must differ afterwards on
    /// that side only. Read must not change anything, since it runs before and after Make.
    /// </summary>
    private sealed record Change(Action<Scene> Make, Func<Scene, object?> Read);

    private static readonly Dictionary<string, Change> Changes = new()
    {
        ["a component the scene holds once"] = new(
            s => s.Singletons.TryClaim(s.CreateObject("Held").AddComponent<Probe>()),
            s => s.Singletons.Get<Probe>()),
        ["a component the engine holds once"] = new(
            s => s.Engine.Singletons.TryClaim(s.CreateObject("Kept").AddComponent<Probe>()),
            s => s.Engine.Singletons.Get<Probe>()),
        ["a layer change"] = new(s => s.CreateObject("Wall").Layer = PhysicsWorld.WallLayer, s => s.LayerChanges),
        ["the fog"] = new(s => s.RenderSettings.Fog = true, s => s.RenderSettings.Fog),
        ["an enabled trail mark"] = new(s => s.CreateObject("Skid").AddComponent<TrailMark>(), s => s.Engine.Display.Trails.Marks.Count),
    };

    /// <summary>
    /// The engine-held component and the trail mark have no true row: their Read goes through the
    /// scene's engine, so a second scene of that engine would see the change.
    /// </summary>
    public static TheoryData<string, bool> Pairs => new()
    {
        // what the first side changes; true when the other side is a second scene of the same engine
        { "a component the scene holds once", false },
        { "a component the scene holds once", true },
        { "a component the engine holds once", false },
        { "a layer change", false },
        { "a layer change", true },
        { "the fog", false },
        { "the fog", true },
        { "an enabled trail mark", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void What_one_side_changes_the_other_does_not_see(string change, bool sameEngine)
    {
        Change c = Changes[change];
        using var first = new TestEngine();
        using var second = new TestEngine();
        Scene other = sameEngine ? new Scene(first.Engine, "Other") : second.Scene;
        object? before = c.Read(other);
        // Both sides must start equal, or the comparisons after Make would prove nothing.
        Assert.Equal(before, c.Read(first.Scene));

        c.Make(first.Scene);

        Assert.NotEqual(before, c.Read(first.Scene));
        Assert.Equal(before, c.Read(other));
    }

    [Fact]
    public void A_second_claim_in_the_same_scope_is_refused_until_the_holder_is_destroyed()
    {
        using var t = new TestEngine();
        Probe held = t.Scene.CreateObject("Held").AddComponent<Probe>();
        Probe copy = t.Scene.CreateObject("Copy").AddComponent<Probe>();
        Assert.True(t.Scene.Singletons.TryClaim(held));
        // Claiming again by the present holder succeeds; only a different component is refused.
        Assert.True(t.Scene.Singletons.TryClaim(held));
        Assert.False(t.Scene.Singletons.TryClaim(copy));

        t.Scene.Destroy(held.GameObject);
        // The claim is looked at only after a frame has run since Destroy.
        t.Host.RunFrame();
        Assert.Null(t.Scene.Singletons.Get<Probe>());
        Assert.True(t.Scene.Singletons.TryClaim(copy));
        Assert.Same(copy, t.Scene.Singletons.Get<Probe>());
    }
}
