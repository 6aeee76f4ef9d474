using Brakkon.Content.Tests.Tracks;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

/// <summary>The pause, finish and end pages drawn over a running race in a real window; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class RacePagesScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void The_pause_finish_and_end_pages_cover_the_race_with_their_page()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade).CpuToTheLine();
        (TrackTestEngine t, Scene scene, Game_Manager manager, LapCounter laps) = (rig.T, rig.Scene, rig.Manager, rig.Laps);
        Menu_Manager menu = scene.Find(SceneNames.MainMenuCanvas)!.GetComponent<Menu_Manager>()!;
        PauseMenu pause = scene.Find("PauseManager")!.GetComponent<PauseMenu>()!;
        t.Host.RunFor(3.5f);

        ImageData racing = Capture(t, "racing");
        pause.F_OpenMenu();
        ImageData paused = Capture(t, "pause");
        Assert.Equal(PauseMenu.PagePause, menu.CurrentPage);
        Assert.True(manager.b_Pause);
        // The shade covers the race: the picture is mostly the page's pale paper.
        Assert.True(PaleShare(paused) > 0.6f && PaleShare(paused) > PaleShare(racing) + 0.3f, $"pause page pale share {PaleShare(paused)}, race {PaleShare(racing)}");
        pause.F_Resume();
        Assert.False(manager.b_Pause);

        Assert.True(t.Host.RunUntil(() => manager.RaceFinishing, 20f), "player 1's car never crossed the line");
        Capture(t, "finish");
        Assert.True(laps.raceFinished[0]);
        Assert.Contains("You finished " + laps.carPosition[0] + "/4 in " + LapCounter.TimeText(laps.carTime[0]), Text(scene, "Page_10"));
        Assert.Equal(Game_Manager.PageFinish, menu.CurrentPage);
        // The result's stamp has landed a second after the page opened.
        t.Host.RunFor(manager.TimeBetweenCongratulationAndResultBoard + 1.2f);
        ImageData end = Capture(t, "end");
        Assert.Equal(Game_Manager.PageArcadeEnd, menu.CurrentPage);
        // Paper and the board's card: nothing of the race shows through.
        Assert.True(PaleShare(end) > 0.3f, $"end page pale share {PaleShare(end)}");
        // The race timer still runs behind the end page; the page hides it.
        Assert.True(MarkedShareOfTimer(racing) > 0.02f, $"the timer's digits cover {MarkedShareOfTimer(racing)} of its place while racing");
        Assert.Equal(0f, MarkedShareOfTimer(end));
        Platform.Core.Transform row = scene.Find("objScoreContent")!.Transform.Find(laps.carPosition[0].ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal(("P1", LapCounter.TimeText(laps.carTime[0])), (Cell(row, 1), Cell(row, 2)));
    }

    private static string Text(Scene scene, string page) =>
        scene.Find(page)!.Transform.Find("Txt_Result")!.GameObject.GetComponent<Platform.Ui.Text>()!.Value;

    private static string Cell(Platform.Core.Transform row, int i) => row.GetChild(i).GameObject.GetComponent<Platform.Ui.Text>()!.Value;

    private ImageData Capture(TrackTestEngine t, string what) => window.DrawAndSave(t.Engine, $"brakkon-race-{what}.png", warmUpFrames: 2);

    /// <summary>The share of pixels unlike the pages' paper where the race timer sits, top centre of the screen.</summary>
    private static float MarkedShareOfTimer(ImageData frame)
    {
        var paper = new Color(1f, 0.98f, 0.94f);
        int marked = 0, all = 0;
        float k = frame.Width / 1920f;
        for (int y = (int)(30 * k); y < (int)(90 * k); y++)
            for (int x = (int)(840 * k); x < (int)(1080 * k); x++)
            {
                Color c = frame.GetPixel(x, y);
                all++;
                if (MathF.Abs(c.R - paper.R) + MathF.Abs(c.G - paper.G) + MathF.Abs(c.B - paper.B) > 0.12f) marked++;
            }
        return marked / (float)all;
    }

    private static float PaleShare(ImageData frame)
    {
        int pale = 0, all = 0;
        for (int y = 0; y < frame.Height; y += 4)
            for (int x = 0; x < frame.Width; x += 4)
            {
                Color c = frame.GetPixel(x, y);
                all++;
                if (c.R > 0.85f && c.G > 0.85f && c.B > 0.8f) pale++;
            }
        return pale / (float)all;
    }
}
