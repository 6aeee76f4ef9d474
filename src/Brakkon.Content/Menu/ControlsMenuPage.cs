using Brakkon.Content.Menu.Controls;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The hub's controls page: every binding of both players, remapped there and stored at once.</summary>
internal static class ControlsMenuPage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Controls, "Controls");
        ControlsPageControls controls = ControlsPage.Build(c.Scene, page.Transform);
        controls.Back.Clicked += () =>
        {
            controls.Leave();
            c.Flow.GoTo(MenuPages.Hub);
        };
        c.ControlsPage = controls;
        c.Register(MenuPages.Controls, controls.FirstRow, controls.Back);
    }
}
