using Brakkon.Content.Championships;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Support;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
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
        Assert.Equal(("+4", "+3"), (rig.Cell(0, 3), rig.Cell(1, 3)));
        ImageData race = Capture(rig, "race");

        rig.Board.Kesto_NextTrackOrRestartChampionship();
        rig.T.Host.RunFor(1.2f);
        ImageData standings = Capture(rig, "standings");
        Assert.Equal("Global Result", rig.Board.txt_ScreenTitle!.Value);
        Assert.Equal(4, rig.Board.listScore.Count);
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
        Assert.Equal(("P1", "8"), (rig.Cell(0, 1), rig.Cell(0, 3)));
        Assert.True(rig.Board.grp_Medal!.ActiveSelf);
        Assert.True(Gold(final) > 200, $"{Gold(final)} gold pixels of the medal");
    }

    private sealed class Rig : IDisposable
    {
        public Rig(int track, int[]? totals)
        {
            var builder = new TrackBuilder();
            builder.AddDecorator(RaceSceneDecorator.Decorate);
            TrackTestEngine? engine = null;
            builder.AddDecorator((scene, _) =>
            {
                championshipInventory championships = ChampionshipCatalog.For(engine!.Catalog);
                ChampionshipCatalog.AddPictures(championships, engine.Catalog.Tracks);
                championshipM m = ChampionshipManagerObject.Add(scene, championships);
                m.currentTrackInTheList = track;
                if (totals != null) m.listScore.AddRange(totals);
            });
            T = engine = new TrackTestEngine(builder);
            T.Engine.Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeChampionship);
            T.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, 1);
            Scene scene = T.Load(track == 0 ? "Garden" : "Kitchen");
            T.Host.RunFrame();
            Game_Manager manager = scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
            // No lap: the first time over the line ends the race. Two CPU cars stay on the grid, so two rows wait.
            manager.lapcounter!.lapNumber = 0;
            manager.list_Cars[0]!.GetComponent<CarAI>()!.Enabled = true;
            foreach (CarController car in new[] { manager.list_Cars[2]!, manager.list_Cars[3]! })
            {
                car.b_Pause = true;
                car.GetComponent<CarAI>()!.b_Pause = true;
            }
            Assert.True(T.Host.RunUntil(() => manager.EndPageShown, 30f), "player 1's car never crossed the line");
            Assert.True(T.Host.RunUntil(() => manager.lapcounter.raceFinished[1], 30f), "the second car never crossed the line");
            T.Host.RunFor(1.2f);
            Board = scene.Find(TimeResult.ChampionshipBoardName)!.GetComponent<TimeResult>()!;
            Assert.Equal([0, 1], Board.listCarPosition);
        }

        public TrackTestEngine T { get; }
        public TimeResult Board { get; }
        public Scene Scene => T.Scene;

        public string Cell(int row, int cell) => Board.listScore[row].GetChild(cell).GameObject.GetComponent<Text>()!.Value;

        public void Dispose() => T.Dispose();
    }

    private ImageData Capture(Rig rig, string what)
    {
        ImageData frame = window.DrawAndCapture(rig.T.Engine, warmUpFrames: 2);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brakkon-championship-{what}.png"), frame.EncodePng());
        return frame;
    }

    private static int Ink(ImageData frame) => Count(frame, c => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f);

    private static int Gold(ImageData frame) => Count(frame, c => c.R > 0.95f && c.G > 0.7f && c.G < 0.82f && c.B < 0.2f);

    private static int Count(ImageData frame, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = 0; y < frame.Height; y++)
        for (int x = 0; x < frame.Width; x++)
            if (test(frame.GetPixel(x, y))) n++;
        return n;
    }
}
