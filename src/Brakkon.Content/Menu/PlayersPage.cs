/*
 * Builds the page that asks for one or two players and wires its buttons. Either choice goes
 * through the same three steps in Choose: store the mode, give the track page the player count,
 * then open the mode page. Build also leaves both buttons in the context and registers the page
 * with its first selection and its back button.
 */
using System.Numerics;
using Brakkon.Content.Menu.Pictures;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 1: one player against the CPU cars, or two sharing the screen.</summary>
internal static class PlayersPage
{
    /// <summary>
    /// The click handlers capture the context and read its members only when pressed, so the track
    /// page and the flow need not be set while this page is being built.
    /// </summary>
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Players, "How many players?");
        var t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        Button solo = MenuKit.Button(c.Scene, "btn_Solo", t, MenuKit.Centre, new Vector2(-330f, 40f), MenuKit.WideButton, "Solo", MenuKit.Leaf);
        Button multi = MenuKit.Button(c.Scene, "btn_Multi", t, MenuKit.Centre, new Vector2(330f, 40f), MenuKit.WideButton, "Two players", MenuKit.Sky);
        MenuKit.Label(c.Scene, "Txt_Solo", t, new Vector2(-330f, -80f), new Vector2(600f, 60f), "You against the CPU cars", 36f);
        MenuKit.Label(c.Scene, "Txt_Multi", t, new Vector2(330f, -80f), new Vector2(600f, 60f), "Split screen, one keyboard or two pads", 36f);
        Icon(c, solo, 1);
        Icon(c, multi, 2);
        MenuKit.Row(solo, multi);
        solo.SelectOnUp = back;
        multi.SelectOnUp = back;
        back.SelectOnDown = solo;
        MenuKit.Hint(c.Scene, t, "Enter: choose     Esc: back");

        solo.Clicked += () => Choose(c, MainMenuManageChooses.Solo, 1);
        multi.Clicked += () => Choose(c, MainMenuManageChooses.Multi, 2);
        back.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        c.Register(MenuPages.Players, solo, back);
        c.PlayersButtons = (solo, multi);
    }

    /// <summary>The figures at the button's left: standing, with an arm up while the button is selected.</summary>
    private static void Icon(MenuContext c, Button button, int players)
    {
        // Offsets run from the button's centre, so half its width back is the left edge. Adding 64
        // leaves a 16 unit gap beside a 96 wide icon (64 - 48).
        float left = -MenuKit.WideButton.X * 0.5f + 64f;
        var icon = Scenes.UiKit.Element(c.Scene, "Img_Players", button.Transform, MenuKit.Centre, new Vector2(left, 0f), new Vector2(96f, 72f))
            .AddComponent(new Image { Texture = PlayerFigurePicture.Draw(players, armRaised: false), RaycastTarget = false });
        var swap = icon.GameObject.AddComponent(new SelectASprite { SpriteON = PlayerFigurePicture.Draw(players, armRaised: true) });
        button.Selected += swap.F_Sprite_ON;
        button.Deselected += swap.F_Sprite_OFF;
    }

    /// <summary>
    /// The page change comes last, so the mode page opens with the choice and the player count
    /// already stored.
    /// </summary>
    private static void Choose(MenuContext c, string choice, int players)
    {
        c.Choices.Choose_Solo_Or_Multi(choice);
        c.TrackPage.ApplyPlayers(players);
        c.Flow.GoTo(MenuPages.Mode);
    }
}
