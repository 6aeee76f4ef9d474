using Brakkon.Content.Menu.Options;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The hub's options page, with its way back to the hub.</summary>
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

}
