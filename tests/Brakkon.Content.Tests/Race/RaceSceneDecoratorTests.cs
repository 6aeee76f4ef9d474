/*
 * Runs a decorated Garden track through its countdown for different modes and player counts. The
 * preferences are set before the load, one frame places the grid, and the cars, page, second
 * camera and countdown text are checked before and after the clock runs on.
 */
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Data;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

public class RaceSceneDecoratorTests
{
    /// <summary>
    /// Each row is mode, players and expected cars. A second player takes one of the four arcade
    /// places and does not add a fifth car; the time trial has a single car.
    /// </summary>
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
        // Find passes over inactive objects, so a result here means that player 2's camera is
        // switched on, which only a two-player race should do.
        Assert.Equal(players == 2, scene.Find(TrackObjectNamesP2Camera) != null);
        Assert.Equal("3", scene.Find(RaceHud.TxtCountdown)!.GetComponent<Platform.Ui.Text>()!.Value);

        // The text starts at "3"; 3.2 seconds carry the race just past the count, while "GO!" is
        // still up.
        t.Host.RunFor(3.2f);
        Assert.Equal("GO!", scene.Find(RaceHud.TxtCountdown)!.GetComponent<Platform.Ui.Text>()!.Value);
        Assert.All(placed, c => Assert.False(c.b_CountdownActivate));
        Assert.True(manager.lapcounter!.startTimer);
        Assert.DoesNotContain(t.Log.Recent, l => l.Contains("[error]"));
    }

    private const string TrackObjectNamesP2Camera = Brakkon.Content.Tracks.TrackObjectNames.CameraP2;
}
