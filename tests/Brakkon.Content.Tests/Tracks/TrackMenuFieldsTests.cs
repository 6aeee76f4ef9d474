/*
 * Follows the menu and race fields of a track from its file to where they are used. The first two
 * tests read them from loaded or hand-made track data, and the last loads a scene and counts the
 * cars the race really creates.
 */
using Brakkon.Content.Race;
using Brakkon.Content.Tracks;
using Brakkon.Game.Race;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Content.Tests.Tracks;

/// <summary>What a track file tells the menu and the race: the grid's car count, the shown name, the unlock at first start.</summary>
public sealed class TrackMenuFieldsTests
{
    [Fact]
    public void The_shipped_files_give_four_cars_unless_they_ask_for_more_and_lock_one_track()
    {
        TrackCatalog catalog = RaceTracks.Load(new Logger(null, echoToStandardError: false));
        // The values follow catalogue order, so the 6 belongs to Bedroom and the single false
        // below to CarPark.
        Assert.Equal(new[] { 4, 4, 6, 4 }, catalog.Tracks.Select(t => t.HowManyCarsInRace));
        Assert.Equal(new[] { true, true, true, false }, catalog.Tracks.Select(t => t.UnlockedAtStart));
        Assert.All(catalog.Tracks, t => Assert.InRange(t.HowManyCarsInRace, 4, t.GridSize));
    }

    /// <summary>
    /// A space goes in before a capital but not before a digit, so BigTop2 becomes Big Top2. A
    /// display name of only blanks counts as none.
    /// </summary>
    [Theory]
    [InlineData("CarPark", null, "Car Park")]
    [InlineData("Garden", null, "Garden")]
    [InlineData("BigTop2", null, "Big Top2")]
    [InlineData("Garden", "Back Garden", "Back Garden")]
    [InlineData("Garden", " ", "Garden")]
    public void The_menu_name_is_the_display_name_or_the_scene_name_spaced(string name, string? display, string shown) =>
        Assert.Equal(shown, new TrackData { Name = name, DisplayName = display }.MenuName);

    [Theory]
    [InlineData("Bedroom", 6)]
    [InlineData("Garden", 4)]
    public void The_race_on_a_track_has_the_files_car_count(string track, int cars)
    {
        using var rig = new Menu.MenuRig(prefs => prefs.SetString("Which_GameMode", "Arcade"));
        rig.Engine.Scenes.LoadImmediately(track);
        Assert.Equal(cars, rig.Find<Game_Manager>("Game_Manager").howManyCarsInRace);
        // The car list is counted after two frames, and empty slots are left out, so only cars
        // that exist count.
        rig.Host.RunFrames(2);
        Assert.Equal(cars, rig.Find<Game_Manager>("Game_Manager").list_Cars.Count(c => c != null));
    }
}
