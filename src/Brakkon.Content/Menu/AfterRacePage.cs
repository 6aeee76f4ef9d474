/*
 * Builds the page of four stacked choices offered after a race and links each to the menu page it
 * leads to. Cars go through the context's OpenCars, while the other choices call the flow's GoTo
 * directly. "Main menu" and the back button both lead to the hub.
 */
using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 2, shown when coming back from a race: race on with the same choices, or change some of them.</summary>
internal static class AfterRacePage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.AfterRace, "What next?");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        Button race = MenuKit.Button(c.Scene, "btn_NextRace", t, MenuKit.Centre, new Vector2(0f, 170f), MenuKit.WideButton, "Next race", MenuKit.Leaf);
        Button cars = MenuKit.Button(c.Scene, "btn_ChangeCars", t, MenuKit.Centre, new Vector2(0f, 40f), MenuKit.WideButton, "Change cars");
        Button mode = MenuKit.Button(c.Scene, "btn_ChangeMode", t, MenuKit.Centre, new Vector2(0f, -90f), MenuKit.WideButton, "Change race");
        Button hub = MenuKit.Button(c.Scene, "btn_MainMenu", t, MenuKit.Centre, new Vector2(0f, -220f), MenuKit.WideButton, "Main menu", MenuKit.Plum);
        MenuKit.Column(back, race, cars, mode, hub);
        MenuKit.Hint(c.Scene, t, "Same cars, same mode: pick the next track     Esc: main menu");

        race.Clicked += () => c.Flow.GoTo(MenuPages.Tracks);
        cars.Clicked += c.OpenCars;
        mode.Clicked += () => c.Flow.GoTo(MenuPages.Mode);
        hub.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        back.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        // The same button is given to the menu's start-up here and to the page's registration
        // below; if another choice should have the focus first, change both.
        c.Init.Case01_FirstSelected = race.GameObject;
        c.Register(MenuPages.AfterRace, race, back);
    }
}
