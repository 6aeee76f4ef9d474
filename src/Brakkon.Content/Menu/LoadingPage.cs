using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 10: the loading progress while the track builds; no way back once the load has started.</summary>
internal static class LoadingPage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Loading, "");
        c.Buttons.LoadingText = MenuKit.Label(c.Scene, SceneNames.LoadingText, page.Transform, new Vector2(0f, 40f), new Vector2(1400f, 160f), TrackLoading.LoadingLine(0f), 120f, UiKit.Accent);
        MenuKit.Label(c.Scene, "Txt_GetReady", page.Transform, new Vector2(0f, -120f), new Vector2(1400f, 80f), "Building the track...", 52f);
    }
}
