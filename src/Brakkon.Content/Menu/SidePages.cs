using System.Numerics;
using Brakkon.Content.Menu.Options;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The hub's options page and the after-championship page, each with a way back to the hub.</summary>
internal static class SidePages
{
    /// <summary>The options page: quality, resolution, volume and sound, and its own way back.</summary>
    public static void Options(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Options, "Options");
        OptionsPageControls controls = OptionsPage.Build(c.Scene, page.Transform);
        MenuKit.Hint(c.Scene, page.Transform, "Arrows: move     Enter: choose     Esc: back");
        controls.Back.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        c.OptionsControls = controls;
        c.Register(MenuPages.Options, controls.FirstSelected, controls.Back);
    }


    public static void AfterChampionship(MenuContext c)
    {
        Build(c, MenuPages.AfterChampionship, "Championship", "The standings of the championship");
        c.Init.Case04_FirstSelected = c.Flow.backButtons[MenuPages.AfterChampionship]!.GameObject;
    }

    private static Transform Build(MenuContext c, int number, string title, string note)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, number, title);
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        if (note.Length > 0) MenuKit.Label(c.Scene, "Txt_Note", t, new Vector2(0f, 200f), new Vector2(1600f, 140f), note, 52f);
        MenuKit.Hint(c.Scene, t, "Esc: back");
        back.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        c.Register(number, back, back);
        return t;
    }
}
