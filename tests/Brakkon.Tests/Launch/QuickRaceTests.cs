/*
 * Covers the --race options from parsing to stored preferences, along with the track list. The
 * parser leaves an option that was not given as null, and QuickRace.StoreChoices relies on that to
 * tell a choice from no choice. The last test calls StoreChoices three times on one engine, so
 * each step builds on the preferences left by the one before.
 */
using Brakkon.CommandLine;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Data;
using Brakkon.Launch;

namespace Brakkon.Tests.Launch;

public class QuickRaceTests
{
    /// <summary>
    /// Null means the option was absent. The split has three states: vertical gives true,
    /// horizontal false, and no --split null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--race", "Garden" }, "Garden", null, null, null, null)]
    [InlineData(new[] { "--race", "Kitchen", "--mode", "TimeTrial", "--players", "2", "--difficulty", "2", "--split", "horizontal" }, "Kitchen", "TimeTrial", 2, 2, false)]
    [InlineData(new[] { "--race", "Garden", "--split", "vertical" }, "Garden", null, null, null, true)]
    public void The_quick_race_options_are_read(string[] args, string track, string? mode, int? players, int? difficulty, bool? vertical)
    {
        Assert.True(CommandLineParser.TryParse(args, out LaunchOptions options, out string error), error);
        Assert.Equal(track, options.RaceTrack);
        Assert.Equal(mode, options.RaceMode);
        Assert.Equal(players, options.RacePlayers);
        Assert.Equal(difficulty, options.RaceDifficulty);
        Assert.Equal(vertical, options.SplitVertical);
    }

    /// <summary>
    /// Arcade is a real mode, so the fifth case is refused only because --race is missing. The last
    /// case has --race with no argument after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--race", "Garden", "--mode", "Rally" }, "--mode wants one of")]
    [InlineData(new[] { "--race", "Garden", "--players", "3" }, "--players wants one of")]
    [InlineData(new[] { "--race", "Garden", "--difficulty", "expert" }, "--difficulty wants one of")]
    [InlineData(new[] { "--race", "Garden", "--split", "diagonal" }, "--split wants one of")]
    [InlineData(new[] { "--mode", "Arcade" }, "go with --race")]
    [InlineData(new[] { "--race" }, "--race needs a value")]
    public void Bad_quick_race_options_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_track_list_prints_one_track_a_line_and_an_unknown_track_exits_with_2()
    {
        var listed = new StringWriter();
        TrackList.Print(listed);
        // The writer's line ending depends on the platform, so the text is split at the line feed
        // and any carriage return is trimmed.
        Assert.Equal(TrackList.Names(), listed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(0, GameLauncher.Run(new LaunchOptions { ListTracks = true }));
        Assert.Equal(2, GameLauncher.Run(new LaunchOptions { RaceTrack = "Moon" }));
    }

    [Fact]
    public void The_track_list_names_every_track_scene_and_a_quick_race_stores_the_choices_as_the_menu_does_but_leaves_a_first_start_to_the_menu()
    {
        // The order matters as well as the names: the index stored for Bedroom at the end of this
        // test is its place here, counting from 0.
        Assert.Equal(["Garden", "Kitchen", "Bedroom", "CarPark"], TrackList.Names());

        using var t = new TrackTestEngine();
        // Set beforehand so that the first call, which has no difficulty, can be seen to leave it
        // at 1. The missing mode, by contrast, is stored as Arcade.
        t.Engine.Prefs.SetInt(PrefKeys.DifficultyChoise, 1);
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Garden", RacePlayers = 2 });
        Assert.Equal("Arcade", t.Engine.Prefs.GetString(PrefKeys.WhichGameMode));
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.HowManyPlayers));
        Assert.Equal(1, t.Engine.Prefs.GetInt(PrefKeys.DifficultyChoise));
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Garden", RaceMode = "TimeTrial", RaceDifficulty = 2 });
        Assert.Equal("TimeTrial", t.Engine.Prefs.GetString(PrefKeys.WhichGameMode));
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.DifficultyChoise));
        // Two calls have run and the key is still absent: StoreChoices does not create it, and so
        // a first start stays recognisable.
        Assert.False(t.Engine.Prefs.HasKey(PrefKeys.LastTableLoaded));
        // Once the key exists, the next call updates it, here from 0 to 2 for Bedroom.
        t.Engine.Prefs.SetInt(PrefKeys.LastTableLoaded, 0);
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Bedroom" });
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.LastTableLoaded));
    }
}
