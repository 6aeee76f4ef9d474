using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 12, once a championship is confirmed: any key, after half a second, shows the loading page and starts its first track.</summary>
internal static class ChampionshipStartPage
{
    public static void Build(MenuContext c, v2_Championship carousel)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.ChampionshipStart, "Championship");
        MenuKit.Label(c.Scene, "Txt_PressAnyKey", page.Transform, new Vector2(0f, 20f), new Vector2(1400f, 140f), "Press any key", 110f, Scenes.UiKit.Accent);
        MenuKit.Label(c.Scene, "Txt_Points", page.Transform, new Vector2(0f, -150f), new Vector2(1500f, 140f), "Every race gives points by place:\nthe most points after the last race wins.", 48f);
        page.GameObject.AddComponent(new MenuTransition
        {
            objChampionship = carousel,
            canvasMainMenu = c.Menu,
            canvasGroup = c.Menu.List_GroupCanvas[MenuPages.Loading],
            b_isMainMenu = true,
        });
        c.Register(MenuPages.ChampionshipStart, null, null);
    }
}
