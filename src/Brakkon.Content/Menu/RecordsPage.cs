using System.Numerics;
using Brakkon.Content.Results;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 8, the records: the time-trial leaderboard of the selected track, its 50 best, with "&lt;"
/// and "&gt;" to the other tracks' boards. Reached from the hub and from the time-trial choice of
/// the mode page; back returns to the page it came from.
/// </summary>
internal static class RecordsPage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Records, "Records");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        var board = new LeaderboardSystem();
        var centre = new Vector2(0f, -40f);
        LeaderboardBoard.Build(c.Scene, t, centre, board);
        // Either side of the board's track name.
        float nameY = centre.Y + LeaderboardBoard.Size.Y / 2f + LeaderboardBoard.TrackNameY;
        Button previous = MenuKit.Button(c.Scene, "btn_LastTrack", t, MenuKit.Centre, new Vector2(-330f, nameY), new Vector2(96f, 64f), "<", MenuKit.Sky);
        Button following = MenuKit.Button(c.Scene, "btn_NextTrack", t, MenuKit.Centre, new Vector2(330f, nameY), new Vector2(96f, 64f), ">", MenuKit.Sky);
        MenuKit.Hint(c.Scene, t, "Left / Right then Enter: other tracks     Esc: back");
        MenuKit.Row(previous, following);
        previous.SelectOnUp = following.SelectOnUp = back;
        back.SelectOnDown = following;

        previous.Clicked += () =>
        {
            c.Buttons.LastScene();
            c.Buttons.UIButtonUpdateLeaderboardSystem();
        };
        following.Clicked += () =>
        {
            c.Buttons.NextScene();
            c.Buttons.UIButtonUpdateLeaderboardSystem();
        };
        back.Clicked += () => c.CloseRecords();
        c.Scene.CreateObject(SceneNames.LeaderboardSystem).AddComponent(board);
        c.Leaderboard = board;
        c.Register(MenuPages.Records, following, back);
    }
}
