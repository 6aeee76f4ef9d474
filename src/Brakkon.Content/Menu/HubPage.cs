using System.Numerics;
using Brakkon.Content.Extras;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Page 0, the hub: Play, Options, Controls, Records, Quit, and Share and About in the corner.</summary>
internal static class HubPage
{
    public static Button Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Hub, "");
        var t = page.Transform;
        Text title = UiKit.Label(c.Scene, "Title", t, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1600f, 200f), "BRAKKON", 170f, UiKit.Accent);
        // A slow, small breath on the title: the menu is alive, the text stays readable.
        title.GameObject.AddComponent(new objGrow { curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1f, 1f)), speed = 0.4f });
        Text subtitle = UiKit.Label(c.Scene, "Subtitle", t, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1600f, 70f), "Toy car racing", 52f, UiKit.Ink);
        // Bobs a few units up and back, once every two seconds.
        subtitle.GameObject.AddComponent(new objTranslate { curve = new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.98f), new Keyframe(1f, 1f)), speed = 0.5f, AxisY = true });
        Transform column = PopIn(c, t);
        float y = 150f;
        Button play = Item(c, column, "btn_Play", "Play", ref y, MenuKit.Leaf);
        Button options = Item(c, column, "btn_Options", "Options", ref y);
        Button controls = Item(c, column, "btn_Controls", "Controls", ref y);
        Button records = Item(c, column, "btn_Records", "Records", ref y);
        Button quit = Item(c, column, "btn_Quit", "Quit", ref y, MenuKit.Plum);
        MenuKit.Column(play, options, controls, records, quit);
        // The outward pieces sit in the bottom corner, out of the way to a race.
        var corner = new Vector2(1f, 0f);
        Button share = MenuKit.Button(c.Scene, "btn_Share", t, corner, new Vector2(-530f, 180f), new Vector2(260f, 90f), ShareControls.ButtonCaption, MenuKit.Sky);
        Button about = MenuKit.Button(c.Scene, "btn_About", t, corner, new Vector2(-250f, 180f), new Vector2(260f, 90f), "About", MenuKit.Plum);
        ShareControls.MakeShareButton(share);
        MenuKit.Row(share, about);
        // Share sits down and to the right of Quit: either arrow reaches it, and left comes back.
        quit.SelectOnDown = quit.SelectOnRight = share;
        share.SelectOnUp = share.SelectOnLeft = quit;
        about.SelectOnUp = quit;
        MenuKit.Hint(c.Scene, t, "Arrows: move     Enter: choose");

        play.Clicked += c.OpenPlayers;
        options.Clicked += c.OpenOptions;
        controls.Clicked += c.OpenControls;
        records.Clicked += () => c.OpenRecords(MenuPages.Hub, records);
        quit.Clicked += c.Buttons.F_QuitGame;
        about.Clicked += () => c.Flow.GoTo(MenuPages.About);
        c.Register(MenuPages.Hub, play, null);
        return play;
    }

    /// <summary>The buttons' group, which pops in the first time the hub shows: a little past full size, then back.</summary>
    private static Transform PopIn(MenuContext c, Transform page)
    {
        GameObject group = c.Scene.CreateObject("Grp_HubButtons", page);
        RectTransform rect = group.AddComponent<RectTransform>();
        rect.Stretch();
        var pop = new Curve(new Keyframe(0f, 0.4f), new Keyframe(0.7f, 1.06f), new Keyframe(1f, 1f));
        group.AddComponent(new SimpleScale { curveX = pop, curveY = pop, speed = 2, startAnimation = true });
        // Small from the first drawn frame, before the animation's first step.
        rect.LocalScale = new Vector2(pop.Evaluate(0f));
        return group.Transform;
    }

    private static Button Item(MenuContext c, Transform page, string name, string caption, ref float y, Color? colour = null)
    {
        Button button = MenuKit.Button(c.Scene, name, page, MenuKit.Centre, new Vector2(0f, y), new Vector2(520f, 96f), caption, colour);
        y -= 115f;
        return button;
    }
}
