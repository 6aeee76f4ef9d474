using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Extras;

/// <summary>The consent panel of the menu and its "GDPRManager": both choices and the privacy page.</summary>
public static class ConsentPanel
{
    /// <summary>Seconds after the menu opens before the panel is offered.</summary>
    public const float Timer = 1.5f;
    /// <summary>Offered once, at the first start, whatever the player chose.</summary>
    public const bool WPN = false;
    public const string Hash = "Brakkon";

    internal static GDPRManager Build(Scene scene, string privacyPage)
    {
        OverlayPanel panel = OverlayKit.Panel(scene, "Canvas_Consent", new Vector2(1240f, 800f), "Your privacy");
        Transform t = panel.Transform;
        OverlayKit.Label(scene, "Txt_Question", t, new Vector2(0f, 110f), new Vector2(1080f, 230f),
            "Brakkon can show sponsor clips chosen for you, or the same clips for everybody. " +
            "Which would you like? You can read how we handle data on our privacy page.", 42f);
        Button yes = OverlayKit.Button(scene, "btn_Personalised", t, new Vector2(-280f, -110f), new Vector2(500f, 100f), "Chosen for me", MenuKit.Leaf);
        Button no = OverlayKit.Button(scene, "btn_NotPersonalised", t, new Vector2(280f, -110f), new Vector2(500f, 100f), "The same for all", MenuKit.Sky);
        Button privacy = OverlayKit.Button(scene, "btn_PrivacyPolicy", t, new Vector2(0f, -260f), new Vector2(460f, 90f), "Privacy page", MenuKit.Plum);
        MenuKit.Row(yes, no);
        yes.SelectOnDown = privacy;
        no.SelectOnDown = privacy;
        privacy.SelectOnUp = yes;
        // No way back: the panel waits for a choice.
        panel.firstSelected = yes;

        var consent = scene.CreateObject("GDPRManager").AddComponent(new GDPRManager
        {
            PrivacyMenu = panel.GameObject,
            Link = privacyPage,
            WPN = WPN,
            Timer = Timer,
            Hash = Hash,
        });
        yes.Clicked += consent.UsePerso;
        no.Clicked += consent.UseNonPerso;
        privacy.Clicked += consent.OpenPrivacyPolicy;
        return consent;
    }
}
