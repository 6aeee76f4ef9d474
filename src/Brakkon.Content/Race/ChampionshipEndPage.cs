using System.Numerics;
using Brakkon.Content.Extras;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// Page 12, after a championship race: the results board with each car's points, then, on
/// "Next >", the standings with the next track or, after the last race, the restart; a medal
/// when the win opens the next championship. Next track and restart go through the
/// press-any-key page; "Share" in the middle of the bottom row shares a screenshot.
/// </summary>
internal static class ChampionshipEndPage
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelCentre = new(640f, 120f);

    /// <summary>Builds the page's content; returns the next-page button, selected when the page opens, and the board's object.</summary>
    public static (Button NextPage, GameObject Board) Build(Scene scene, Transform page, Menu_Manager menu, LoadAScene loader, MenuTransition transition, int transitionPage)
    {
        Text title = ResultsBoardKit.Title(scene, page, "Race Result");
        (RectTransform content, GameObject timeHeading) = ResultsBoardKit.Card(scene, page, points: true);
        objStamp result = ResultsBoardKit.Stamp(scene, page, "Stamp_Result", "RESULT", UiKit.Accent);
        objStamp standings = ResultsBoardKit.Stamp(scene, page, "Stamp_Standings", "STANDINGS", Color.FromBytes(66, 150, 230));
        objStamp final = ResultsBoardKit.Stamp(scene, page, "Stamp_Final", "FINAL", Color.FromBytes(60, 170, 90));
        UpdateSpriteScale panel = TrackPanel(scene, page);
        GameObject medal = Medal(scene, page);

        (_, Button mainMenu) = ResultsBoardKit.BottomButton(scene, page, "btn_MainMenu", -560f, "Main menu", MenuKit.Plum);
        (GameObject nextPageGroup, Button nextPage) = ResultsBoardKit.BottomButton(scene, page, "btn_NextPage", 560f, "Next >", UiKit.Accent);
        (GameObject nextTrackGroup, Button nextTrack) = ResultsBoardKit.BottomButton(scene, page, "btn_NextTrack", 560f, "Next track >", Color.FromBytes(60, 170, 90), shown: false);
        (GameObject restartGroup, Button restart) = ResultsBoardKit.BottomButton(scene, page, "btn_RestartChampionship", 560f, "Restart", Color.FromBytes(245, 150, 40), shown: false);
        (_, Button share) = ResultsBoardKit.BottomButton(scene, page, "btn_Share", 0f, ShareControls.ButtonCaption, MenuKit.Sky);
        ShareControls.MakeShareButton(share);
        MenuKit.Row(mainMenu, share, nextPage);
        // Next track and restart take next page's place when it hides.
        nextTrack.SelectOnLeft = restart.SelectOnLeft = share;

        GameObject holder = scene.CreateObject(SceneNames.ChampionshipBoard, page);
        holder.AddComponent<RectTransform>().Stretch();
        TimeResult board = ResultsBoardKit.Board(holder, content, timeHeading, result);
        board.objNextPage = nextPageGroup;
        board.objNextTrack = nextTrackGroup;
        board.objRestartChampionship = restartGroup;
        board.txt_ScreenTitle = title;
        board.grp_Medal = medal;
        board.objStamp_02 = standings;
        board.objStamp_03 = final;
        board.updateSpriteScale = panel;
        board.btn_MainMenu = mainMenu;
        board.btn_NextPage = nextPage;
        board.btn_NextTrack = nextTrack;
        board.btn_RestartChampionship = restart;

        mainMenu.Clicked += () => loader.LoadASceneWithThisNumber(RacePages.MenuScene);
        nextPage.Clicked += board.Kesto_NextTrackOrRestartChampionship;
        // Both go through the press-any-key page, which then does what was chosen: 0 next track, 1 restart.
        void Choose(int button)
        {
            transition.Kesto_Change_whichButtonIsPressed(button);
            menu.GoToOtherPageWithHisNumber(transitionPage);
        }
        nextTrack.Clicked += () => Choose(0);
        restart.Clicked += () => Choose(1);
        return (nextPage, holder);
    }

    /// <summary>The track's picture, its name and its place in the championship, right of the board.</summary>
    private static UpdateSpriteScale TrackPanel(Scene scene, Transform page)
    {
        GameObject card = MenuKit.Panel(scene, "TrackPanel", page, Centre, PanelCentre, new Vector2(480f, 420f), MenuKit.Sand, 36f).GameObject;
        Image picture = MenuKit.Panel(scene, "Img_Track", card.Transform, Centre, new Vector2(0f, 60f), new Vector2(408f, 230f), Color.FromBytes(210, 200, 180), 16f);
        Text name = UiKit.Label(scene, "Txt_TrackName", card.Transform, Centre, new Vector2(0f, -110f), new Vector2(440f, 70f), "", 56f, UiKit.Ink);
        Text place = UiKit.Label(scene, "Txt_TrackPosition", card.Transform, Centre, new Vector2(0f, -170f), new Vector2(440f, 50f), "", 40f, UiKit.Ink);
        return card.AddComponent(new UpdateSpriteScale { trackSprite = picture, trackName = name, trackPositionInList = place });
    }

    /// <summary>A gold medal and its words, under the track panel; shown when the win opens the next championship.</summary>
    private static GameObject Medal(Scene scene, Transform page)
    {
        GameObject group = UiKit.Element(scene, "grp_Medal", page, Centre, PanelCentre + new Vector2(0f, -340f), new Vector2(480f, 200f));
        Image ribbon = UiKit.Element(scene, "Img_Ribbon", group.Transform, Centre, new Vector2(-150f, 40f), new Vector2(60f, 110f)).AddComponent<Image>();
        ribbon.Color = UiKit.Accent;
        ribbon.RaycastTarget = false;
        Image disc = UiKit.Element(scene, "Img_Medal", group.Transform, Centre, new Vector2(-150f, -20f), new Vector2(150f, 150f)).AddComponent<Image>();
        disc.Shape = ImageShape.Ellipse;
        disc.Color = ResultsBoardKit.Gold;
        disc.RaycastTarget = false;
        UiKit.Label(scene, "Txt_First", disc.Transform, Centre, Vector2.Zero, new Vector2(150f, 150f), "1st", 56f, UiKit.Ink);
        UiKit.Label(scene, "Txt_Unlocked", group.Transform, Centre, new Vector2(90f, -20f), new Vector2(300f, 150f), "Next championship\nunlocked!", 40f, UiKit.Accent);
        group.SetActive(false);
        return group;
    }
}
