/*
 * Fills the page shown after an arcade race with a results board on a card and a column of
 * buttons. The board is given the card's content, its time heading and the stamp, so those are
 * made before it. The buttons act through the caller's scene loader, except for the next track,
 * which has a loader component of its own on the page object.
 */
using System.Numerics;
using Brakkon.Content.Extras;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>Page 6, after an arcade race: the results board, then race again, the next track, the menu or a shared screenshot.</summary>
internal static class ArcadeEndPage
{
    /// <summary>Builds the page's content; returns the race-again button, selected when the page opens, and the board's object.</summary>
    public static (Button Again, GameObject Board) Build(Scene scene, Transform page, LoadAScene loader)
    {
        ResultsBoardKit.Title(scene, page, "Race Result");
        (RectTransform content, GameObject timeHeading) = ResultsBoardKit.Card(scene, page, points: false);
        var stamp = ResultsBoardKit.Stamp(scene, page, "Stamp_Result", "RESULT", UiKit.Accent);
        // The board lives on its own object, stretched over the page, which is returned so that
        // the caller can reach it.
        GameObject holder = scene.CreateObject("Result_Arcade", page);
        holder.AddComponent<RectTransform>().Stretch();
        ResultsBoardKit.Board(holder, content, timeHeading, stamp);

        // The buttons share one column at x 640, with centres 160 units apart. At 110 high that
        // leaves 50 between neighbours, and the share controls take the next step down, at -280.
        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(480f, 110f);
        Button again = MenuKit.Button(scene, "btn_Race_again", page, centre, new Vector2(640f, 200f), size, "Race again");
        Button next = MenuKit.Button(scene, "btn_NextTrack", page, centre, new Vector2(640f, 40f), size, "Next track >", MenuKit.Leaf);
        Button menu = MenuKit.Button(scene, "btn_Quit", page, centre, new Vector2(640f, -120f), size, "Main menu", MenuKit.Plum);
        again.SelectOnDown = next;
        next.SelectOnUp = again;
        next.SelectOnDown = menu;
        menu.SelectOnUp = next;
        ShareControls.AddBelow(scene, page, menu, new Vector2(640f, -280f), size);
        again.Clicked += loader.ReloadAScene;
        // The loader is added to the page's object, so it lives as long as the page does.
        next.Clicked += page.GameObject.AddComponent(new NextTrackLoader()).LoadNextTrack;
        menu.Clicked += () => loader.LoadASceneWithThisNumber(RacePages.MenuScene);
        return (again, holder);
    }
}
