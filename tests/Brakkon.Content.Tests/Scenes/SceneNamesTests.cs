/*
 * Ties the constants of SceneNames to the real scenes through one table, Contract, which says for
 * each value whether it is a name or a tag and which kinds of scene must hold it. One test uses
 * reflection to keep the table in step with the class. The others build a race on each track, the
 * menu and the drive test, run them far enough to set up, and pass the scene to AssertHolds, which
 * checks the table rows for that kind. Names composed from a number are not in the table and have
 * their own checks.
 */
using System.Reflection;
using Brakkon.Content.Cars;
using Brakkon.Content.DriveTest;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Cars;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Scenes;

/// <summary>Every name the game looks up is there in each real scene the game looks it up in.</summary>
public sealed class SceneNamesTests
{
    /// <summary>
    /// Each value is a separate bit, so a row can name several kinds: Race | DriveTest is 5 and
    /// matches either one. A new kind needs the next free bit, 8.
    /// </summary>
    [Flags]
    private enum Kinds
    {
        Race = 1,
        Menu = 2,
        DriveTest = 4,
    }

    /// <summary>
    /// Says which property of an object the value is compared with; Has treats anything but Name as
    /// a tag.
    /// </summary>
    private enum By { Name, Tag }

    // Where each name must be found. The drive test is built with its touch buttons on.
    private static readonly (string Value, By By, Kinds In)[] Contract =
    [
        (SceneNames.GameManager, By.Name, Kinds.Race),
        (SceneNames.StartLine, By.Name, Kinds.Race),
        (SceneNames.TrackPath, By.Name, Kinds.Race),
        (SceneNames.SurfaceManager, By.Name, Kinds.Race | Kinds.DriveTest),
        (SceneNames.RespawnOrderList, By.Name, Kinds.Race),
        (SceneNames.PauseManager, By.Name, Kinds.Race),
        (SceneNames.MainMenuCanvas, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.MobileButtonsCanvas, By.Name, Kinds.Race | Kinds.DriveTest),
        (SceneNames.ChampionshipBoard, By.Name, Kinds.Race),
        (SceneNames.TimeTrialStartPosition, By.Name, Kinds.Race),
        (SceneNames.ObjectsReference, By.Name, Kinds.Menu),
        (SceneNames.TrackSelection, By.Name, Kinds.Menu),
        (SceneNames.ScrollMenuManager, By.Name, Kinds.Menu),
        (SceneNames.ShareSheet, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.AdvertisingService, By.Name, Kinds.Menu),
        (SceneNames.LeaderboardSystem, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.ChampionshipManager, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.InputWatcher, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.LoadingText, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.BindingLabel, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.ControllerButtonJ1, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.ControllerButtonJ2, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.DefaultBindingsButton, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.MuteToggle, By.Name, Kinds.Race | Kinds.Menu),
        (SceneNames.CarSkid, By.Name, Kinds.Race | Kinds.DriveTest),
        (SceneNames.CarFrontRay, By.Name, Kinds.Race | Kinds.DriveTest),
        (SceneNames.TagCar, By.Tag, Kinds.Race | Kinds.DriveTest),
        (SceneNames.TagWall, By.Tag, Kinds.Race | Kinds.DriveTest),
        (SceneNames.TagCheckpoint, By.Tag, Kinds.Race),
        (SceneNames.TagRespawnZone, By.Tag, Kinds.Race),
        (SceneNames.TagTriggerStart, By.Tag, Kinds.Race),
        (SceneNames.TagTriggerAI, By.Tag, Kinds.Race),
        (SceneNames.TagCarCamera, By.Tag, Kinds.Race | Kinds.DriveTest),
        (SceneNames.TagParticleSystem, By.Tag, Kinds.Race),
        (SceneNames.TagCameraMainMenu, By.Tag, Kinds.Menu),
        (SceneNames.TagPauseButton, By.Tag, Kinds.Race),
        (SceneNames.TagBindingButton, By.Tag, Kinds.Race | Kinds.Menu),
        (SceneNames.TagBindingNavigation, By.Tag, Kinds.Race | Kinds.Menu),
    ];

    public static TheoryData<string> Tracks => new(RaceTracks.Load().Names);

    [Fact]
    public void Every_name_of_the_class_has_its_scenes_in_the_table()
    {
        // IsLiteral keeps the const strings and leaves out static readonly fields. A new public
        // constant is therefore picked up by itself and fails this test until it has a row.
        IEnumerable<string> constants = typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // Sorted sequences are compared, so a missing, surplus or doubled row fails. Two constants
        // with the same text would need two rows.
        Assert.Equal(constants.Order(StringComparer.Ordinal), Contract.Select(c => c.Value).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_race_scene_holds_every_name_the_race_looks_up(string track)
    {
        // The mode and player count are handed to the rig, so they are stored before the track is
        // loaded below.
        using var rig = new MenuRig(prefs =>
        {
            prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
            prefs.SetInt(PrefKeys.HowManyPlayers, 1);
        });
        rig.Engine.Scenes.LoadImmediately(track);
        // The table also asks for cars and their parts, so the race gets frames to place its grid
        // before the search.
        rig.Host.RunFrames(2);
        AssertHolds(rig.Scene, Kinds.Race);

        // The composed names: a marker and a path target with its child for every car of the grid.
        int cars = rig.Scene.Find(SceneNames.GameManager)!.GetComponent<Game_Manager>()!.howManyCarsInRace;
        // Guards the loop below: with a count of 0 it would check nothing and still pass.
        Assert.InRange(cars, 1, 8);
        for (int slot = 0; slot < cars; slot++)
        {
            Assert.True(Has(rig.Scene, SceneNames.StartPosition(slot), By.Name), $"{track}: no '{SceneNames.StartPosition(slot)}'");
            // Start positions take the slot from 0 and path targets the car number from 1, so slot
            // 0 pairs "Start_Position_01" with "P1_Target".
            GameObject? target = rig.Scene.Find(SceneNames.PathTarget(slot + 1));
            // A missing target and a missing child both end as null here, so either gives this
            // same message.
            Assert.True(target?.Transform.Find(SceneNames.PathTargetPart2(slot + 1)) != null, $"{track}: no '{SceneNames.PathTargetPart2(slot + 1)}' under its path target");
        }
    }

    [Fact]
    public void The_menu_holds_every_name_the_menu_looks_up()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        AssertHolds(rig.Scene, Kinds.Menu);
    }

    [Fact]
    public void The_drive_test_holds_every_name_a_car_looks_up_there()
    {
        using var rig = new CarTestRig();
        // The rig does not start with this scene, so it is registered first and then loaded by its
        // name. Touch is on because the table expects the mobile buttons canvas in the drive test
        // too.
        rig.Engine.Scenes.Register(DriveTestScene.Definition(CarTemplates.Find(CarTemplates.Buggy)!, touch: true));
        rig.Engine.Scenes.LoadImmediately(DriveTestScene.SceneName);
        rig.Host.RunFrame();
        AssertHolds(rig.Scene, Kinds.DriveTest);
    }

    [Fact]
    public void The_composed_names_read_as_the_scenes_write_them()
    {
        // Pins the numbering: start positions add one to the slot and pad to two digits, so slot 8
        // reads "09", while path targets use the number as given, without padding. Slot 3 must
        // also match the separate time trial constant.
        Assert.Equal("Start_Position_01", SceneNames.StartPosition(0));
        Assert.Equal(SceneNames.TimeTrialStartPosition, SceneNames.StartPosition(3));
        Assert.Equal("Start_Position_09", SceneNames.StartPosition(8));
        Assert.Equal("P1_Target", SceneNames.PathTarget(1));
        Assert.Equal("P12_Target_Part2", SceneNames.PathTargetPart2(12));
        Assert.Equal("J2", SceneNames.PlayerMark(2));
        // Same, not Equal: a repeated call has to return the same string object, so looking a
        // target up again builds no new string.
        Assert.Same(SceneNames.PathTarget(4), SceneNames.PathTarget(4));
    }

    // Inactive objects count: pages and the touch canvas wait hidden until the game shows them.
    private static void AssertHolds(Scene scene, Kinds kind)
    {
        // Collects every missing row before failing, so one run shows the whole gap. A row for
        // Race | Menu is checked when the kind is Menu, and a row for Race alone is passed over.
        string[] missing = Contract.Where(c => c.In.HasFlag(kind) && !Has(scene, c.Value, c.By)).Select(c => c.By + " " + c.Value).ToArray();
        Assert.True(missing.Length == 0, $"{scene.Name} ({kind}) lacks: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// One live object is enough, and duplicates are not reported. Destroyed objects are skipped,
    /// so a leftover entry cannot satisfy a row.
    /// </summary>
    private static bool Has(Scene scene, string value, By by) =>
        scene.Objects.Any(o => !o.IsDestroyed && (by == By.Name ? o.Name == value : o.Tag == value));
}
