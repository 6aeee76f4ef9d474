using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>Page 14, "press any key" after a championship race's choice, and page 15, the loading page it leads to.</summary>
internal static class RaceTransitionPages
{
    /// <summary>Fills both pages; the press-any-key page carries its <see cref="MenuTransition"/>.</summary>
    public static MenuTransition Build(Platform.Scenes.Scene scene, CanvasGroup pressAnyKey, CanvasGroup loading, Menu_Manager menu)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Label(scene, "Txt_PressAnyKey", pressAnyKey.Transform, centre, new Vector2(0f, -40f), new Vector2(1600f, 120f), "Press any key", 90f, UiKit.Ink);
        UiKit.Label(scene, SceneNames.LoadingText, loading.Transform, centre, new Vector2(0f, -40f), new Vector2(1600f, 120f), TrackLoading.LoadingLine(0f), 90f, UiKit.Ink);
        return pressAnyKey.GameObject.AddComponent(new MenuTransition { canvasMainMenu = menu, canvasGroup = loading, b_isMainMenu = false });
    }
}
