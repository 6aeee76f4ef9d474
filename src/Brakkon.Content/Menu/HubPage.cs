using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 0, the hub: Play, Options, Controls, Records, Quit.</summary>
internal static class HubPage
{
    public static Button Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Hub, "");
        var t = page.Transform;
        Text title = UiKit.Label(c.Scene, "Title", t, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1600f, 200f), "BRAKKON", 170f, UiKit.Accent);
        // A slow, small breath on the title: the menu is alive, the text stays readable.
        title.GameObject.AddComponent(new objGrow { curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1f, 1f)), speed = 0.4f });
        UiKit.Label(c.Scene, "Subtitle", t, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1600f, 70f), "Toy car racing", 52f, UiKit.Ink);
        float y = 150f;
        Button play = Item(c, t, "btn_Play", "Play", ref y, MenuKit.Leaf);
        Button options = Item(c, t, "btn_Options", "Options", ref y);
        Button controls = Item(c, t, "btn_Controls", "Controls", ref y);
        Button records = Item(c, t, "btn_Records", "Records", ref y);
        Button quit = Item(c, t, "btn_Quit", "Quit", ref y, Color.FromBytes(120, 110, 140));
        MenuKit.Column(play, options, controls, records, quit);
        MenuKit.Hint(c.Scene, t, "Arrows: move     Enter: choose");

        play.Clicked += c.OpenPlayers;
        options.Clicked += c.OpenOptions;
        controls.Clicked += () => c.Flow.GoTo(MenuPages.Controls);
        records.Clicked += () => c.Flow.GoTo(MenuPages.Records);
        quit.Clicked += c.Buttons.F_QuitGame;
        c.Register(MenuPages.Hub, play, null);
        return play;
    }

    private static Button Item(MenuContext c, Platform.Core.Transform page, string name, string caption, ref float y, Color? colour = null)
    {
        Button button = MenuKit.Button(c.Scene, name, page, MenuKit.Centre, new Vector2(0f, y), new Vector2(520f, 96f), caption, colour);
        y -= 115f;
        return button;
    }
}
