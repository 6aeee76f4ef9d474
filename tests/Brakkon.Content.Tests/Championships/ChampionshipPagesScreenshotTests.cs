/*
 * Drives a championship race to its end page and checks the board twice over, by the text in its
 * rows and by the pixels drawn. Rig builds the race and returns from its constructor once the
 * first two cars are home and the board is up. Each test then calls
 * Kesto_NextTrackOrRestartChampionship, runs 1.2 seconds and captures the page that has replaced
 * the race result. Ink and Gold turn a captured frame into a pixel count, so a check does not
 * depend on exact positions.
 */
using Brakkon.Content.Championships;
using Brakkon.Content.Tests.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Championships;

/// <summary>The championship's end page drawn over a real race in a real window: the board while cars still race, the standings and the final result. The pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChampionshipPagesScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void The_board_fills_as_cars_finish_then_turns_into_the_standings()
    {
        using Rig rig = new(track: 0, totals: null);
        Assert.Equal(2, rig.Board.listScore.Count);
        // Cell 3 holds the points, here with a plus sign because they are this race's gain: 4 for
        // the winner, 3 for the second car.
        Assert.Equal(("+4", "+3"), (rig.Cell(0, 3), rig.Cell(1, 3)));
        ImageData race = Capture(rig, "race");

        rig.Board.Kesto_NextTrackOrRestartChampionship();
        rig.T.Host.RunFor(1.2f);
        ImageData standings = Capture(rig, "standings");
        Assert.Equal("Global Result", rig.Board.txt_ScreenTitle!.Value);
        Assert.Equal(4, rig.Board.listScore.Count);
        // The race ran on Garden at index 0, so the standings already announce the track at index
        // 1, counted from one as 2/2.
        Assert.Equal("Kitchen", rig.Scene.Find("Txt_TrackName")!.GetComponent<Text>()!.Value);
        Assert.Equal("Track 2/2", rig.Scene.Find("Txt_TrackPosition")!.GetComponent<Text>()!.Value);
        // The two late rows are drawn: more ink on the card than with two rows.
        Assert.True(Ink(standings) > Ink(race), $"ink {Ink(standings)} with four rows, {Ink(race)} with two");
    }

    [WindowFact]
    public void The_final_result_shows_the_medal_when_player_one_wins_the_championship()
    {
        using Rig rig = new(track: 1, totals: [4, 3, 2, 1]);
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        rig.T.Host.RunFor(1.2f);
        ImageData final = Capture(rig, "final");
        Assert.Equal("Final Result", rig.Board.txt_ScreenTitle!.Value);
        // Player 1 brings 4 points from the totals and wins 4 more here, so the total reads 8
        // without a plus sign.
        Assert.Equal(("P1", "8"), (rig.Cell(0, 1), rig.Cell(0, 3)));
        Assert.True(rig.Board.grp_Medal!.ActiveSelf);
        Assert.True(Gold(final) > 200, $"{Gold(final)} gold pixels of the medal");
    }

    private sealed class Rig : IDisposable
    {
        public Rig(int track, int[]? totals)
        {
            // The loaded track and currentTrackInTheList must agree: 0 goes with Garden, 1 with
            // Kitchen. The championship manager gets its index and earlier totals while the scene
            // is being decorated.
            _race = new PlayerRaceRig(Game_Manager.ModeChampionship, track: track == 0 ? "Garden" : "Kitchen", decorate: (scene, engine) =>
            {
                championshipInventory championships = ChampionshipCatalog.For(engine.Catalog);
                ChampionshipCatalog.AddPictures(championships, engine.Catalog.Tracks);
                championshipM m = ChampionshipManagerObject.Add(scene, championships);
                m.currentTrackInTheList = track;
                if (totals != null) m.listScore.AddRange(totals);
            }).CpuToTheLine();
            Game_Manager manager = _race.Manager;
            // Two CPU cars stay on the grid, so two rows wait.
            foreach (CarController car in new[] { manager.list_Cars[2]!, manager.list_Cars[3]! })
            {
                // Both the car and its AI carry a pause flag, and both are set to keep the car on
                // the grid.
                car.b_Pause = true;
                car.GetComponent<CarAI>()!.b_Pause = true;
            }
            Assert.True(T.Host.RunUntil(() => manager.EndPageShown, 30f), "player 1's car never crossed the line");
            Assert.True(T.Host.RunUntil(() => _race.Laps.raceFinished[1], 30f), "the second car never crossed the line");
            T.Host.RunFor(1.2f);
            Board = Scene.Find(SceneNames.ChampionshipBoard)!.GetComponent<TimeResult>()!;
            // Fixes the finishing order the tests rely on: row 0 is player 1's car, row 1 the
            // second car.
            Assert.Equal([0, 1], Board.listCarPosition);
        }

        private readonly PlayerRaceRig _race;

        public TrackTestEngine T => _race.T;
        public TimeResult Board { get; }
        public Scene Scene => T.Scene;

        public string Cell(int row, int cell) => Board.listScore[row].GetChild(cell).GameObject.GetComponent<Text>()!.Value;

        public void Dispose() => _race.Dispose();
    }

    private ImageData Capture(Rig rig, string what) => window.DrawAndSave(rig.T.Engine, $"brakkon-championship-{what}.png", warmUpFrames: 2);

    /// <summary>
    /// Channels are fractions of one, so a pixel counts as ink when all three are dark.
    /// </summary>
    private static int Ink(ImageData frame) => FramePixels.Count(frame, c => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f);

    private static int Gold(ImageData frame) => FramePixels.Count(frame, c => c.R > 0.95f && c.G > 0.7f && c.G < 0.82f && c.B < 0.2f);
}
