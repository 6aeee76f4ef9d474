/*
 * Lays out the About page as two columns of link buttons with the privacy button centred below,
 * and gives each button its action. One "Links" object carries both a Buttons component for the
 * store and privacy links and a Share component for the two posts, and both take their addresses
 * from the same LinkSettings. The back button is the one control that moves within the menu; it
 * returns to the hub.
 */
using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The About page, reached from the hub: rate the game, the maker's other games, the privacy page and the two posts.</summary>
internal static class AboutPage
{
    public static void Build(MenuContext c, LinkSettings links)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.About, "About Brakkon");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        MenuKit.Label(c.Scene, "Txt_Note", t, new Vector2(0f, 250f), new Vector2(1500f, 80f), "Toy car racing on the kitchen floor and beyond", 46f);
        // At 560 wide and centred on x = -310 and 310, the two columns leave a gap of 60 between
        // them.
        var size = new Vector2(560f, 100f);
        Button rate = MenuKit.Button(c.Scene, "btn_Rate", t, MenuKit.Centre, new Vector2(-310f, 110f), size, "Rate the game", MenuKit.Leaf);
        Button more = MenuKit.Button(c.Scene, "btn_MoreGames", t, MenuKit.Centre, new Vector2(310f, 110f), size, "More games");
        Button twitter = MenuKit.Button(c.Scene, "btn_Twitter", t, MenuKit.Centre, new Vector2(-310f, -30f), size, "Post on Twitter", MenuKit.Sky);
        Button facebook = MenuKit.Button(c.Scene, "btn_Facebook", t, MenuKit.Centre, new Vector2(310f, -30f), size, "Share on Facebook", MenuKit.Sky);
        Button privacy = MenuKit.Button(c.Scene, "btn_Privacy", t, MenuKit.Centre, new Vector2(0f, -170f), size, "Privacy policy", MenuKit.Plum);
        MenuKit.Row(rate, more);
        MenuKit.Row(twitter, facebook);
        MenuKit.Column(back, rate, twitter, privacy);
        // The Column call above covers the left-hand buttons, so the right-hand ones get their up
        // and down targets by hand. A button added on the right needs the same, or the keys pass
        // it by.
        more.SelectOnUp = back;
        more.SelectOnDown = facebook;
        facebook.SelectOnUp = more;
        facebook.SelectOnDown = privacy;
        MenuKit.Hint(c.Scene, t, "Each opens in your web browser     Esc: back");

        GameObject obj = c.Scene.CreateObject("Links");
        var store = obj.AddComponent(new Buttons { settings = links });
        var share = obj.AddComponent<Share>();
        share.Configure(links);
        rate.Clicked += store.Rate;
        more.Clicked += store.MoreGames;
        privacy.Clicked += store.PrivacyPolicy;
        twitter.Clicked += share.pressedTwitterButton;
        facebook.Clicked += share.pressedFacbookButton;
        back.Clicked += () => c.Flow.GoTo(MenuPages.Hub);
        c.Register(MenuPages.About, rate, back);
    }
}
