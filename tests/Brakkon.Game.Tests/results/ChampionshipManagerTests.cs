/*
 * Runs championshipM inside a test engine and checks what it keeps in the preference store, what
 * it carries across scene loads and which track scene it loads. The start-up tests build scenes
 * from a TestEngine, set the preferences and the component's fields, load a scene and run a frame,
 * in that order, because the manager reads its state as it starts. The tests about tracks use a
 * ResultsRig, which supplies a Race scene with a manager already in it. Track scenes are named by
 * championship index and track index, so T1_0 is the first track of the second championship.
 */
using Brakkon.Game.Results;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Results;

/// <summary>The championship manager: its stored unlock list, the single kept copy across scenes, track unlocks and the loading of a championship's tracks.</summary>
public sealed class ChampionshipManagerTests
{
    /// <summary>
    /// The inventory in this test unlocks championships 0 and 2, so its own list is
    /// True,False,True. Stored entries win where they exist and the inventory fills the rest:
    /// "True," covers index 0 alone, so indexes 1 and 2 come out False and True. Text with no
    /// usable entry takes the whole list from the inventory, and a list longer than the inventory
    /// is kept as it stands.
    /// </summary>
    public static TheoryData<string?, bool[], string, string?> StoredStates => new()
    {
        // stored text, resulting list, stored afterwards, the log line it takes
        { null, [true, false, true], "True,False,True,", "List of unlock championship doesn't exist" },
        { "False,True,True,", [false, true, true], "False,True,True,", null },
        { "True,", [true, false, true], "True,False,True,", "covers 1 of 3 championships" },
        { "garbage", [true, false, true], "True,False,True,", "covers 0 of 3 championships" },
        { "True,True,False,True,", [true, true, false, true], "True,True,False,True,", null },
    };

    [Theory]
    [MemberData(nameof(StoredStates))]
    public void The_unlock_list_is_written_at_the_first_start_read_back_and_completed_when_short(string? stored, bool[] list, string after, string? line)
    {
        using var t = new TestEngine(emptyScene: false);
        // A null state leaves the key unset, which is what a first start looks like.
        if (stored != null) t.Engine.Prefs.SetString("chamionnshipState", stored);
        championshipInventory inventory = ResultsRig.Championships([1, 2, 3]);
        inventory.listOfChampionship[2].UnlockChampionship = true;
        t.AddScene("Menu", scene => scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = inventory }));
        t.Engine.Scenes.LoadImmediately("Menu");
        t.Host.RunFrame();

        championshipM manager = t.Scene.Find("championshipManager")!.GetComponent<championshipM>()!;
        Assert.Equal(list, manager.listChampionshipState);
        Assert.Equal(after, t.Engine.Prefs.GetString("chamionnshipState"));
        if (line != null) Assert.Contains(t.Log.Recent, l => l.Contains(line));
        // Saving straight after loading must reproduce the same text, so the written form and the
        // read form agree.
        manager.Kesto_Save_ChampionshipData();
        Assert.Equal(after, t.Engine.Prefs.GetString("chamionnshipState"));
    }

    [Fact]
    public void One_manager_lives_across_scene_loads_and_each_later_scene_drops_its_own_copy()
    {
        using var t = new TestEngine(emptyScene: false);
        championshipInventory inventory = ResultsRig.Championships([2]);
        // Both scenes create a manager of their own, so loading Race sets a second one against the
        // copy kept from Menu.
        foreach (string name in (string[])["Menu", "Race"])
            t.AddScene(name, scene => scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = inventory }));
        t.Engine.Scenes.LoadImmediately("Menu");
        t.Host.RunFrame();
        championshipM first = championshipM.Of(t.Engine)!;
        // These values mark the instance, so the last assertion can tell that its progress
        // survived the load as well as the object.
        first.currentTrackInTheList = 1;
        first.listScore.AddRange([4, 3]);

        t.Engine.Scenes.LoadImmediately("Race");
        t.Host.RunFrames(2);
        Assert.Same(first, championshipM.Of(t.Engine));
        Assert.Same(first, t.Scene.Find("championshipManager")!.GetComponent<championshipM>());
        Assert.Single(t.Scene.Objects, o => o.Name == "championshipManager" && !o.IsDestroyed);
        Assert.Equal((1, 2), (first.currentTrackInTheList, first.listScore.Count));
    }

    [Fact]
    public void The_reset_switch_writes_the_first_start_list_again()
    {
        using var t = new TestEngine(emptyScene: false);
        // Both championships are stored as unlocked, so the expected False for the second one can
        // come only from the inventory's list replacing the text.
        t.Engine.Prefs.SetString("chamionnshipState", "True,True,");
        championshipInventory inventory = ResultsRig.Championships([1, 1]);
        t.AddScene("Menu", scene => scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = inventory, b_InitSave = true }));
        t.Engine.Scenes.LoadImmediately("Menu");
        t.Host.RunFrame();
        Assert.Equal("True,False,", t.Engine.Prefs.GetString("chamionnshipState"));
    }

    [Theory]
    [InlineData(true, "Unlocked")]
    [InlineData(false, "")]
    public void Unlocking_a_championship_opens_its_tracks_to_the_other_modes_only_when_the_asset_says_so(bool openTracks, string lockValue)
    {
        using var rig = new ResultsRig("Championship", 1, [1, 2]);
        rig.Inventory.UnlockTrackInArcadeAndTimeTrial = openTracks;
        rig.Manager.Kesto_UnlockTrackInArcadeAndTimeTrialMode(1);
        // Index 7 lies outside the two championships; the call must return without throwing and
        // leave the checked locks as the call before it left them.
        rig.Manager.Kesto_UnlockTrackInArcadeAndTimeTrialMode(7);
        Assert.Equal((lockValue, lockValue, ""), (rig.Prefs.GetString("T1_0_Lock"), rig.Prefs.GetString("T1_1_Lock"), rig.Prefs.GetString("T0_0_Lock")));
    }

    [Fact]
    public void A_restart_clears_the_points_and_loads_the_first_track_and_the_next_track_loads_the_current_one()
    {
        using var rig = new ResultsRig("Championship", 1, [3], manager: m =>
        {
            m.currentTrackInTheList = 2;
            m.listScore.AddRange([5, 6, 7, 8]);
        });
        championshipM manager = rig.Manager;
        manager.Kesto_Init_Championship();
        // The load completes over later frames, so the host runs until the scene changes, for at
        // most 5 seconds, and the log serves as the failure message.
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "T0_0", 5f), string.Join("\n", rig.Log));
        Assert.Equal((0, 0), (manager.currentTrackInTheList, manager.listScore.Count));

        manager.currentTrackInTheList = 1;
        manager.Kesto_LoadASceneWhenPlayIsPressed_MainMenu();
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "T0_1", 5f));
        Assert.Same(manager, rig.Scene.Find("championshipManager")!.GetComponent<championshipM>());
    }

    [Fact]
    public void A_track_index_outside_the_championship_loads_nothing_and_says_so()
    {
        // Two tracks allow indexes 0 and 1, so 2 is the first value past the end, which is also
        // where the index stands after a championship's last race.
        using var rig = new ResultsRig("Championship", 1, [2], manager: m => m.currentTrackInTheList = 2);
        rig.Manager.Kesto_LoadASceneWhenPlayIsPressed_MainMenu();
        rig.Host.RunFrames(5);
        Assert.Equal("Race", rig.Scene.Name);
        Assert.Contains(rig.Log, l => l.Contains("no track 2 in championship 0"));
    }

    [Fact]
    public void Walls_left_on_the_default_layer_go_to_the_wall_layer_and_others_keep_theirs()
    {
        using var t = new TestEngine(emptyScene: false);
        t.AddScene("Race", scene =>
        {
            GameObject plain = scene.CreateObject("Wall_Plain");
            plain.Tag = "Wall";
            GameObject boundary = scene.CreateObject("Wall_Boundary");
            boundary.Tag = "Wall";
            // Wall_Plain is given no layer and should move to 16, while this wall has 17 set
            // explicitly and must keep it although the tag is the same.
            boundary.Layer = 17;
            scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = ResultsRig.Championships([1]) });
        });
        t.Engine.Scenes.LoadImmediately("Race");
        t.Host.RunFrame();
        Assert.Equal((16, 17), (t.Scene.Find("Wall_Plain")!.Layer, t.Scene.Find("Wall_Boundary")!.Layer));
    }
}
