using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Race;

/// <summary>The time trial's name entry and its board drawn in a real window; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class TimeTrialPagesScreenshotTests(SharedWindow window)
{
    private static readonly Color Leaf = Color.FromBytes(60, 170, 90);
    private static readonly Color Slate = Color.FromBytes(44, 52, 72);

    [WindowFact]
    public void The_wheel_shows_its_marked_letter_and_the_board_shows_the_run_in_the_marks_colour()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial, prefs: prefs => prefs.SetString("Garden_Lead", "ACE,500,,500,ZIP,900,,900,")).CpuToTheLine();
        (TrackTestEngine t, Scene scene, Game_Manager manager) = (rig.T, rig.Scene, rig.Manager);
        Assert.True(t.Host.RunUntil(() => manager.EndPageShown, 40f), "the run never ended");
        LeaderboardSystem board = manager.leaderboard!;

        ImageData entry = Capture(t, "entry");
        // The wheel's middle button, under the mark, is the green of the selection's button.
        Assert.True(Share(entry, Leaf, 0.475f, 0.525f, 0.57f, 0.66f) > 0.3f, "the wheel's marked letter sits on its green button");
        Assert.Equal("A", board.txt_Center[board.OffsetLetter]!.Value);

        board.AddLetter();
        scene.Objects.First(o => o.Name == "btn_ValidateName").GetComponent<Button>()!.Press();
        ImageData shown = Capture(t, "board");
        Assert.Equal(Game_Manager.PageTimeTrialLeaderboard, manager.canvas_MainMenu!.CurrentPage);
        Assert.Equal("Your run:\nnumber 3 of 3", scene.Objects.First(o => o.Name == "Txt_Rank").GetComponent<Text>()!.Value);
        Assert.True(Share(shown, Slate, 0.05f, 0.65f, 0.3f, 0.9f) > 0.6f, "the board's slate covers its place");
        // The run, third behind the two seeded ones, takes the mark's colour; the track name above the rows takes it too.
        Assert.Equal(3, board.MarkedRank);
        // Small lettering blends into the slate: any warm pixel there is the mark's.
        Assert.True(Share(shown, c => c.R - c.B > 0.3f && c.G - c.B > 0.2f, 0.05f, 0.4f, 0.33f, 0.8f) > 0.001f, "the run's row is drawn in the mark's colour");
    }

    private ImageData Capture(TrackTestEngine t, string what) => window.DrawAndSave(t.Engine, $"brakkon-timetrial-{what}.png", warmUpFrames: 2);

    private static float Share(ImageData frame, Color colour, float left, float right, float top, float bottom) =>
        Share(frame, c => MathF.Abs(c.R - colour.R) + MathF.Abs(c.G - colour.G) + MathF.Abs(c.B - colour.B) < 0.15f, left, right, top, bottom);

    /// <summary>The share of pixels that pass <paramref name="test"/> in a part of the frame given as fractions of its size, from the top left.</summary>
    private static float Share(ImageData frame, Func<Color, bool> test, float left, float right, float top, float bottom)
    {
        int near = 0, all = 0;
        for (int y = (int)(top * frame.Height); y < (int)(bottom * frame.Height); y++)
            for (int x = (int)(left * frame.Width); x < (int)(right * frame.Width); x++)
            {
                Color c = frame.GetPixel(x, y);
                all++;
                if (test(c)) near++;
            }
        return near / (float)Math.Max(all, 1);
    }
}
