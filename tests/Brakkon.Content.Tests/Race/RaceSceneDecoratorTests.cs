using Brakkon.CommandLine;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Launch;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

public class RaceSceneDecoratorTests
{
    [Theory]
    [InlineData("Arcade", 1, 4)]
    [InlineData("Arcade", 2, 4)]
    [InlineData("TimeTrial", 1, 1)]
    public void A_decorated_track_races_its_grid_after_the_countdown(string mode, int players, int cars)
    {
        var builder = new Brakkon.Content.Tracks.TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        using var t = new TrackTestEngine(builder);
        t.Engine.Prefs.SetString(PrefKeys.WhichGameMode, mode);
        t.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        Scene scene = t.Load("Garden");
        t.Host.RunFrame();

        Game_Manager manager = scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
        Assert.True(manager.b_initDone);
        var placed = new List<CarController>();
        scene.FindComponents(placed);
        Assert.Equal(cars, placed.Count);
        Assert.All(placed, c => Assert.True(c.IsReady, string.Join(" | ", t.Log.Recent)));
        Assert.Equal(5, scene.Find("Canvas_MainMenu")!.GetComponent<Menu_Manager>()!.CurrentPage);
        Assert.Equal(players == 2, scene.Find(TrackObjectNamesP2Camera) != null);
        Assert.Equal("3", scene.Find(RaceHud.TxtCountdown)!.GetComponent<Platform.Ui.Text>()!.Value);

        t.Host.RunFor(3.2f);
        Assert.Equal("GO!", scene.Find(RaceHud.TxtCountdown)!.GetComponent<Platform.Ui.Text>()!.Value);
        Assert.All(placed, c => Assert.False(c.b_CountdownActivate));
        Assert.True(manager.lapcounter!.startTimer);
        Assert.DoesNotContain(t.Log.Recent, l => l.Contains("[error]"));
    }

    private const string TrackObjectNamesP2Camera = Brakkon.Content.Tracks.TrackObjectNames.CameraP2;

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
        Assert.Equal(TrackList.Names(), listed.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        Assert.Equal(0, GameLauncher.Run(new LaunchOptions { ListTracks = true }));
        Assert.Equal(2, GameLauncher.Run(new LaunchOptions { RaceTrack = "Moon" }));
    }

    [Fact]
    public void The_track_list_names_every_track_scene_and_a_quick_race_stores_the_choices_as_the_menu_does_but_leaves_a_first_start_to_the_menu()
    {
        Assert.Equal(["Garden", "Kitchen", "Bedroom", "CarPark"], TrackList.Names());

        using var t = new TrackTestEngine();
        t.Engine.Prefs.SetInt(PrefKeys.DifficultyChoise, 1);
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Garden", RacePlayers = 2 });
        Assert.Equal("Arcade", t.Engine.Prefs.GetString(PrefKeys.WhichGameMode));
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.HowManyPlayers));
        Assert.Equal(1, t.Engine.Prefs.GetInt(PrefKeys.DifficultyChoise));
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Garden", RaceMode = "TimeTrial", RaceDifficulty = 2 });
        Assert.Equal("TimeTrial", t.Engine.Prefs.GetString(PrefKeys.WhichGameMode));
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.DifficultyChoise));
        Assert.False(t.Engine.Prefs.HasKey(PrefKeys.LastTableLoaded));
        t.Engine.Prefs.SetInt(PrefKeys.LastTableLoaded, 0);
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Bedroom" });
        Assert.Equal(2, t.Engine.Prefs.GetInt(PrefKeys.LastTableLoaded));
    }
}
