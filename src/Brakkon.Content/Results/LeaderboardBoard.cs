using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Results;

/// <summary>
/// The board a leaderboard is shown on, in the race and in the menu: a dark slate, so the rows'
/// white lettering reads, with the track's name above two halves of 25 rows (#, name, time).
/// </summary>
internal static class LeaderboardBoard
{
    public const int RowsPerPart = 25;
    public const float RowSize = 24f;
    /// <summary>The track name's centre, down from the board's top edge.</summary>
    public const float TrackNameY = -40f;
    public static readonly Vector2 Size = new(1340f, 760f);
    private static readonly Color Slate = Color.FromBytes(44, 52, 72);
    private static readonly Color Heading = Color.FromBytes(150, 196, 255);

    /// <summary>The board centred at <paramref name="position"/> of <paramref name="parent"/>, its labels given to <paramref name="board"/>.</summary>
    public static void Build(Scene scene, Transform parent, Vector2 position, LeaderboardSystem board)
    {
        Image slate = MenuKit.Panel(scene, "Board", parent, MenuKit.Centre, position, Size, Slate, 30f);
        Transform t = slate.Transform;
        board.txt_OnLeaderboard_LCD_Name = UiKit.Label(scene, "txt_OnLeaderboard_LCD_Name", t, new Vector2(0.5f, 1f), new Vector2(0f, TrackNameY), new Vector2(700f, 60f),
            "", 46f, MenuKit.Sun);
        board.RowsPerPart = RowsPerPart;
        float half = Size.X / 2f;
        Part(scene, t, -half / 2f, "", board);
        Part(scene, t, half / 2f, "_Part2", board);
    }

    private static void Part(Scene scene, Transform slate, float centreX, string suffix, LeaderboardSystem board)
    {
        const float top = -100f;
        // Columns from the half's centre: place, name, time and the narrow lap column.
        Text place = Column(scene, slate, "txt_OnLeaderboard_Position" + suffix, centreX - 235f, 70f, top, "#", TextAnchor.UpperRight);
        Text name = Column(scene, slate, "txt_OnLeaderboard_Name" + suffix, centreX - 80f, 190f, top, "Name", TextAnchor.UpperLeft);
        Text time = Column(scene, slate, "txt_OnLeaderboard_Score" + suffix, centreX + 150f, 220f, top, "Time", TextAnchor.UpperLeft);
        Text loop = Column(scene, slate, "txt_OnLeaderboard_Loop" + suffix, centreX + 275f, 40f, top, "", TextAnchor.UpperLeft);
        if (suffix.Length == 0)
        {
            board.txt_OnLeaderboard_Position = place;
            board.txt_OnLeaderboard_Name = name;
            board.txt_OnLeaderboard_Score = time;
            board.txt_OnLeaderboard_Loop = loop;
        }
        else
        {
            board.txt_OnLeaderboard_Position_Part2 = place;
            board.txt_OnLeaderboard_Name_Part2 = name;
            board.txt_OnLeaderboard_Score_Part2 = time;
            board.txt_OnLeaderboard_Loop_Part2 = loop;
        }
    }

    private static Text Column(Scene scene, Transform slate, string name, float x, float width, float top, string heading, TextAnchor alignment)
    {
        float height = RowsPerPart * RowSize;
        if (heading.Length > 0)
            UiKit.Label(scene, name + "_Heading", slate, new Vector2(0.5f, 1f), new Vector2(x, top), new Vector2(width, 34f), heading, 28f, Heading, alignment);
        // Rows start under the heading and run down from the column's top.
        Text column = UiKit.Label(scene, name, slate, new Vector2(0.5f, 1f), new Vector2(x, top - 30f - height / 2f), new Vector2(width, height), "", RowSize, Color.White, alignment);
        column.Wrap = false;
        return column;
    }
}
