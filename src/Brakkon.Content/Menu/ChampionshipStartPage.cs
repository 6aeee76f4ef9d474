/*
 * Builds the press-any-key page and the text that names the chosen championship. It needs the
 * result of ChampionshipPage.Build, and the loading page must already be in the menu's list,
 * because the MenuTransition takes its canvas group from there. The text is written by Describe on
 * each click of Start.
 */
using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 12, once a championship is confirmed: any key, after half a second, shows the loading page and starts its first track.</summary>
internal static class ChampionshipStartPage
{
    public static void Build(MenuContext c, (v2_Championship Carousel, Button Start) championships, championshipInventory inventory)
    {
        v2_Championship carousel = championships.Carousel;
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.ChampionshipStart, "Championship");
        Text chosen = MenuKit.Label(c.Scene, "Txt_Chosen", page.Transform, new Vector2(0f, 200f), new Vector2(1600f, 140f), "", 52f);
        // Read at the click, not while building, because the selection changes as the player
        // browses.
        championships.Start.Clicked += () => chosen.Value = Describe(inventory, carousel.currentSelectedChampionship);
        MenuKit.Label(c.Scene, "Txt_PressAnyKey", page.Transform, new Vector2(0f, 20f), new Vector2(1400f, 140f), "Press any key", 110f, Scenes.UiKit.Accent);
        MenuKit.Label(c.Scene, "Txt_Points", page.Transform, new Vector2(0f, -150f), new Vector2(1500f, 140f), "Every race gives points by place:\nthe most points after the last race wins.", 48f);
        page.GameObject.AddComponent(new MenuTransition
        {
            objChampionship = carousel,
            canvasMainMenu = c.Menu,
            canvasGroup = c.Menu.List_GroupCanvas[MenuPages.Loading],
            b_isMainMenu = true,
        });
        // The page has no buttons, so there is neither a first selection nor a back button to
        // pass.
        c.Register(MenuPages.ChampionshipStart, null, null);
    }

    /// <summary>"Garden Cup" over its tracks in race order and its drivers' difficulty.</summary>
    public static string Describe(championshipInventory inventory, int index)
    {
        if (index < 0 || index >= inventory.listOfChampionship.Count) return "";
        _Championship championship = inventory.listOfChampionship[index];
        // Max throws on an empty list, so a championship without difficulties counts as 0. With 0,
        // 2 and 1 the result is 2, the hardest race.
        int hardest = championship.AI_Difficulty.Count > 0 ? championship.AI_Difficulty.Max() : 0;
        // A value outside the names gives an empty level, and the brackets are then left out.
        string level = hardest >= 0 && hardest < UIButtons.DifficultyNames.Length ? UIButtons.DifficultyNames[hardest] : "";
        return championship.championshipName + "\n" + string.Join(", ", championship.TracksName) + (level.Length > 0 ? "   (" + level + ")" : "");
    }
}
