/*
 * Plays the menu with the consent question still open and steps the clock around the panel's
 * timer. The first test answers the panel and opens the menu again in the same rig, so the second
 * start reads what the first one stored. The other test leaves the panel open and sends it keys.
 * PanelShown tells the state by whether the panel's canvas exists in the current scene.
 */
using Brakkon.Content.Extras;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game.Extras;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>When the consent panel is offered, over two starts of the menu on one store, and what each choice stores.</summary>
public sealed class ConsentPanelTests
{
    private const string Accepted = "PA#1" + ConsentPanel.Hash;
    private const string Offered = "Opened" + ConsentPanel.Hash;

    /// <summary>
    /// The panel returns in just one of the four cases: WPN is set and the acceptance was refused.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_panel_shows_after_its_timer_and_again_at_the_next_start_only_while_wpn_asks_for_an_acceptance(bool wpn, bool accept, bool shownAgain)
    {
        using var rig = new MenuRig(consentAsked: false);
        // Subscribed before the first OpenMenu, so the flag is set as each menu scene arrives,
        // before its timer runs out, at the second start too.
        rig.Engine.Scenes.SceneChanged += scene =>
        {
            GDPRManager? consent = scene.Find("GDPRManager")?.GetComponent<GDPRManager>();
            if (consent != null) consent.WPN = wpn;
        };

        rig.OpenMenu();
        Assert.False(PanelShown(rig));
        rig.Host.RunFor(ConsentPanel.Timer - 0.2f);
        Assert.False(PanelShown(rig));
        Assert.False(rig.Prefs.HasKey(Offered));
        // 0.4 seconds from 0.2 before the timer's end lands 0.2 past it.
        rig.Host.RunFor(0.4f);
        Assert.True(PanelShown(rig));
        Assert.Equal(1, rig.Prefs.GetInt(Offered));
        Assert.Equal("btn_Personalised", rig.Selected);

        rig.Find<Button>(accept ? "btn_Personalised" : "btn_NotPersonalised").Press();
        Assert.False(PanelShown(rig));
        // The fallback of -1 tells a stored refusal, 0, from a key that was never written.
        Assert.Equal(accept ? 1 : 0, rig.Prefs.GetInt(Accepted, -1));

        rig.OpenMenu();
        rig.Host.RunFor(ConsentPanel.Timer + 0.2f);
        // Decided holds even where the panel comes back, so it marks that the timer's check has
        // run, not that the player has answered.
        Assert.True(rig.Find<GDPRManager>("GDPRManager").Decided);
        Assert.Equal(shownAgain, PanelShown(rig));
    }

    [Fact]
    public void The_panel_keeps_the_keys_from_the_hub_and_its_privacy_link_opens_the_configured_page()
    {
        using var rig = new MenuRig(consentAsked: false);
        rig.OpenMenu();
        rig.Host.RunFor(ConsentPanel.Timer + 0.2f);

        // Back does not skip the choice, and the hub behind it does not move.
        rig.Tap(Platform.Input.KeyCode.Escape);
        rig.Tap(Platform.Input.KeyCode.DownArrow);
        Assert.True(PanelShown(rig));
        Assert.Equal("btn_PrivacyPolicy", rig.Selected);
        rig.Tap(Platform.Input.KeyCode.Return);

        Assert.Equal(["https://brakkon.example.org/privacy"], rig.Opener.Opened);
        Assert.True(PanelShown(rig));
    }

    private static bool PanelShown(MenuRig rig) => rig.Scene.Find("Canvas_Consent") != null;
}
