using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Content.Results;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The end of a time trial: page 9, the name entry (the run's time, the name, the letter wheel,
/// delete and OK), then page 8, the track's leaderboard with the run marked, a retry and the way
/// back to the menu. Left and right on the wheel's middle button turn the wheel.
/// </summary>
internal static class TimeTrialPages
{
    public const string NameEntryName = "SaveYourScore";
    private const int WindowLetters = 9;
    private const float LetterStep = 118f;
    private const float WheelY = -130f;

    /// <summary>
    /// Fills both pages; returns the board's component, on its own "LeaderboardSystem" object, the
    /// button selected first and the name-entry panel.
    /// </summary>
    public static (LeaderboardSystem Board, Button AddLetter, GameObject NameEntry) Build(Scene scene, RacePages pages, CanvasGroup entry, CanvasGroup leaderboard)
    {
        var board = new LeaderboardSystem { txt_Center = new Text?[WindowLetters], OffsetLetter = WindowLetters / 2 };
        // The wheel opens with "A" under the mark.
        board.StartChara = board.arrChara.Length - board.OffsetLetter;

        Transform t = leaderboard.Transform;
        LeaderboardBoard.Build(scene, t, new Vector2(-260f, -70f), board);
        Text rank = MenuKit.Label(scene, "Txt_Rank", t, new Vector2(700f, 200f), new Vector2(420f, 220f), "", 44f);
        (Button again, _) = pages.TwoButtons(scene, leaderboard, "Try again", "Main menu", restarts: true, topY: -60f, share: true, x: 700f, width: 420f);

        GameObject panel = scene.CreateObject(NameEntryName, entry.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        Button ok = NameEntry(scene, panel.Transform, board, out Button add);
        ok.Clicked += () =>
        {
            board.Validate();
            board.UpdateLeaderboard();
            rank.Value = RankLine(board.MarkedRank, board.Shown.Count, board.MaxScoreDisplay);
            pages.Menu.GoToOtherPageWithHisNumber(Game.Race.Game_Manager.PageTimeTrialLeaderboard);
            again.Select();
        };
        scene.CreateObject(SceneNames.LeaderboardSystem).AddComponent(board);
        return (board, add, panel);
    }

    /// <summary>Where the run landed, said beside the board: it may be past the rows shown.</summary>
    public static string RankLine(int rank, int entries, int shown)
    {
        if (rank == 0) return "";
        // Broken by hand: the column beside the board is narrow.
        string place = rank == 1 ? "The best time!" : $"Your run:\nnumber {rank} of {entries}";
        return rank > shown ? place + $"\n(the board shows\nthe {shown} best)" : place;
    }

    private static Button NameEntry(Scene scene, Transform page, LeaderboardSystem board, out Button add)
    {
        board.txt_Leaderboard_Score = MenuKit.Label(scene, "txt_Leaderboard_Score", page, new Vector2(0f, 270f), new Vector2(900f, 130f), "", 120f, UiKit.Ink);
        MenuKit.Label(scene, "Txt_EnterName", page, new Vector2(0f, 160f), new Vector2(1200f, 60f), "Enter your name", 48f, UiKit.Ink);
        MenuKit.Panel(scene, "NamePlate", page, MenuKit.Centre, new Vector2(0f, 60f), new Vector2(560f, 130f), Color.White, 24f);
        board.txt_PlayerName = MenuKit.Label(scene, "txt_PlayerName", page, new Vector2(0f, 60f), new Vector2(540f, 120f), LeaderboardSystem.NoName, 96f, UiKit.Accent);

        MenuKit.Panel(scene, "Wheel", page, MenuKit.Centre, new Vector2(0f, WheelY), new Vector2(WindowLetters * LetterStep + 40f, 150f), MenuKit.Sand, 30f);
        Button addLetter = MenuKit.Button(scene, "btn_AddLetter", page, MenuKit.Centre, new Vector2(0f, WheelY), new Vector2(110f, 130f), "", MenuKit.Leaf);
        for (int i = 0; i < WindowLetters; i++)
        {
            bool mark = i == board.OffsetLetter;
            // Letters fade towards the wheel's ends, so the one under the mark stands out.
            float fade = 1f - MathF.Abs(i - board.OffsetLetter) / (WindowLetters / 2f + 1f) * 0.8f;
            board.txt_Center[i] = MenuKit.Label(scene, "txt_Center_" + i, page, new Vector2((i - board.OffsetLetter) * LetterStep, WheelY), new Vector2(LetterStep, 130f),
                "", mark ? 96f : 72f, mark ? Color.White : UiKit.Ink with { A = fade });
        }
        float end = (WindowLetters / 2 + 1) * LetterStep + 30f;
        Button previous = WheelArrow(scene, page, "btn_LastLetter", "<", -end);
        Button following = WheelArrow(scene, page, "btn_NextLetter", ">", end);
        Button delete = MenuKit.Button(scene, "btn_DeleteLetter", page, MenuKit.Centre, new Vector2(-220f, -330f), new Vector2(360f, 110f), "Delete", Color.FromBytes(245, 150, 40));
        Button ok = MenuKit.Button(scene, "btn_ValidateName", page, MenuKit.Centre, new Vector2(220f, -330f), new Vector2(360f, 110f), "OK", MenuKit.Leaf);
        MenuKit.Hint(scene, page, "Left / Right: turn the wheel     Enter: add the letter     Down: Delete or OK");

        add = addLetter;
        addLetter.SelectOnDown = ok;
        MenuKit.Row(delete, ok);
        delete.SelectOnUp = ok.SelectOnUp = addLetter;
        addLetter.MovedPastEdge += direction =>
        {
            if (direction == MoveDirection.Left) board.Display_Last_Letter();
            else if (direction == MoveDirection.Right) board.Display_Next_Letter();
        };
        addLetter.Clicked += board.AddLetter;
        // A click elsewhere clears the selection: the wheel's button takes it back, so the keys go on working.
        previous.Clicked += () =>
        {
            board.Display_Last_Letter();
            addLetter.Select();
        };
        following.Clicked += () =>
        {
            board.Display_Next_Letter();
            addLetter.Select();
        };
        delete.Clicked += board.SupprLetter;
        return ok;
    }

    // For the mouse: never a stop of the keys' way round the page.
    private static Button WheelArrow(Scene scene, Transform page, string name, string caption, float x)
    {
        Button arrow = MenuKit.Button(scene, name, page, MenuKit.Centre, new Vector2(x, WheelY), new Vector2(100f, 110f), caption, MenuKit.Sky);
        arrow.Navigation = NavigationMode.None;
        return arrow;
    }
}
