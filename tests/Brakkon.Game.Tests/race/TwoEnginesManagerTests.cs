using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Game.Tests.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Race;

/// <summary>
/// Two engines on one thread: each race scene keeps its one race manager and each engine its one
/// championship manager, and a second one where one lives is still removed, whatever the other
/// engine woke in between.
/// </summary>
public sealed class TwoEnginesManagerTests
{
    private const string RaceManager = "race manager", ChampionshipManager = "championship manager";

    public static TheoryData<string> Managers => new() { RaceManager, ChampionshipManager };

    [Theory]
    [MemberData(nameof(Managers))]
    public void Each_engine_keeps_its_own_manager_and_still_removes_a_second_one(string kind)
    {
        using Side first = Start(kind);
        using Side second = Start(kind);
        Component firstKept = first.Held()!, secondKept = second.Held()!;
        Assert.NotSame(firstKept, secondKept);

        // The second engine's manager woke last; the copies come after it.
        first.AddCopy();
        second.AddCopy();

        Assert.Equal((firstKept, 1), (first.Held(), first.Live()));
        Assert.Equal((secondKept, 1), (second.Held(), second.Live()));
    }

    private sealed record Side(IDisposable Owner, Func<Component?> Held, Action AddCopy, Func<int> Live) : IDisposable
    {
        public void Dispose() => Owner.Dispose();
    }

    private static Side Start(string kind) => kind == RaceManager ? RaceSide() : ChampionshipSide();

    private static Side RaceSide()
    {
        RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        return new Side(rig, () => rig.Scene.Singletons.Get<Game_Manager>(), () =>
        {
            rig.Scene.CreateObject("Game_Manager_Copy").AddComponent(new Game_Manager());
            rig.Host.RunFrame();
        }, () => Live<Game_Manager>(rig.Scene));
    }

    // The copy comes with the next scene, as every scene carries one.
    private static Side ChampionshipSide()
    {
        var t = new TestEngine(emptyScene: false);
        championshipInventory inventory = ResultsRig.Championships([2]);
        foreach (string name in (string[])["Menu", "Race"])
            t.AddScene(name, scene => scene.CreateObject(SceneNames.ChampionshipManager).AddComponent(new championshipM { champInventory = inventory }));
        t.Engine.Scenes.LoadImmediately("Menu");
        t.Host.RunFrame();
        return new Side(t, () => championshipM.Of(t.Engine), () =>
        {
            t.Engine.Scenes.LoadImmediately("Race");
            t.Host.RunFrames(2);
        }, () => Live<championshipM>(t.Scene));
    }

    private static int Live<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        scene.FindComponents(found);
        return found.Count(c => !c.IsDestroyed);
    }
}
