using System.Numerics;
using Brakkon.Content.Menu.Options;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The hub's options and controls pages and the after-championship page, each with a way back to the hub.</summary>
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

    // The default keys, one action a row.
    private static readonly string[][] ControlRows =
    [
        ["", "Player 1", "Player 2", "Pad"],
        ["Steer", "Left / Right", "S / F", "left stick"],
        ["Accelerate", "Up", "E", "right trigger"],
        ["Brake, reverse", "Down", "D", "left trigger"],
        ["Respawn", "H", "C", "top button"],
        ["Pause", "P", "P", "Start"],
        ["Menus", "Return, Esc", "", "bottom, right button"],
    ];

    private static readonly float[] ControlColumns = [-560f, -170f, 170f, 540f];

    public static void Controls(MenuContext c)
    {
        Transform t = Build(c, MenuPages.Controls, "Controls", "");
        for (int row = 0; row < ControlRows.Length; row++)
        {
            float y = 250f - row * 90f;
            for (int column = 0; column < ControlColumns.Length; column++)
            {
                string text = ControlRows[row][column];
                if (text.Length == 0) continue;
                bool heading = row == 0 || column == 0;
                MenuKit.Label(c.Scene, $"Txt_Controls_{row}_{column}", t, new Vector2(ControlColumns[column], y), new Vector2(column == 3 ? 420f : 340f, 80f),
                    text, 46f, heading ? Scenes.UiKit.Accent : null);
            }
        }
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
