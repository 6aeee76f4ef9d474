/*
 * Opens an overlay through the menu, draws it to an image and checks small regions of that image.
 * Draw renders at a fixed size and hands back the frame, Rect maps an object's screen rectangle
 * into that frame, and Count tallies the pixels in it that match a colour test. The thresholds ask
 * whether a caption or text is visibly there, not for an exact picture.
 */
using Brakkon.Content.Extras;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>The sponsor clip and the consent panel drawn at 1280x720 over the pages; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void A_locked_track_offers_the_sponsor_clip_which_shows_its_countdown_and_a_bar_that_fills_as_it_plays()
    {
        // Makes track 3, which is locked, the one the track page opens on, so the unlock offer is
        // there to press.
        using var rig = new MenuRig(prefs => prefs.SetInt("LastTableLoaded", 3));
        rig.OpenMenu();
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Tracks);
        rig.Host.RunFrame();
        Button offer = rig.Find<Button>("btn_UnlockOffer");
        ImageData page = Draw(rig, "brakkon-locked-track.png");
        Assert.True(Count(page, offer.GameObject, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 100, "the offer's caption is written on the padlock");
        offer.Press();
        // At 40 percent of the clip the bar's edge lies between the two sample points below, at 20
        // and 80 percent of its width.
        rig.Host.RunFor(SponsorPage.ClipSeconds * 0.4f);

        ImageData frame = Draw(rig, "brakkon-sponsor-clip.png");

        Assert.True(Count(frame, rig.Find<Text>("Txt_Countdown").GameObject, IsInk) > 50, "the countdown is written");
        Rect bar = Rect(frame, rig.Find<Image>("ProgressTrack").GameObject);
        Color filled = frame.GetPixel((int)(bar.X + bar.Width * 0.2f), (int)(bar.Y + bar.Height * 0.5f));
        Color empty = frame.GetPixel((int)(bar.X + bar.Width * 0.8f), (int)(bar.Y + bar.Height * 0.5f));
        // The played part must be clearly greener than red, and the part ahead must not be;
        // comparing channels leaves room for shading.
        Assert.True(filled.G > filled.R + 0.2f && empty.G < empty.R + 0.1f, $"the bar reads {filled} where it played and {empty} ahead");
    }

    [WindowFact]
    public void The_consent_panel_shows_its_question_and_its_three_buttons_over_the_hub()
    {
        using var rig = new MenuRig(consentAsked: false);
        rig.OpenMenu();
        rig.Host.RunFor(ConsentPanel.Timer + 0.2f);

        ImageData frame = Draw(rig, "brakkon-consent-panel.png");

        Assert.True(Count(frame, rig.Find<Text>("Txt_Question").GameObject, IsInk) > 300, "the question is written");
        foreach (string name in new[] { "btn_Personalised", "btn_NotPersonalised", "btn_PrivacyPolicy" })
            Assert.True(Count(frame, rig.Find<Button>(name).GameObject, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 50, $"{name} shows its caption");
    }

    private ImageData Draw(MenuRig rig, string fileName)
    {
        ImageData? frame = null;
        // The callback has run by the time AtSize returns, so frame is set when it is handed back.
        window.AtSize(rig.Engine, 1280, 720, () => frame = window.DrawAndSave(rig.Engine, fileName, warmUpFrames: 2));
        return frame!;
    }

    private static bool IsInk(Color c) => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f;

    /// <summary>The object's rectangle in the frame's pixels (the window is back at its own size by now).</summary>
    private static Rect Rect(ImageData frame, GameObject obj)
    {
        Rect r = obj.GetComponent<RectTransform>()!.GetScreenRect();
        // The rectangle is in the display's present size, the frame in the size it was drawn at. A
        // 1280 wide frame and a 640 wide display give a factor of 2. One factor serves both axes,
        // so the two sizes need the same proportions.
        float k = frame.Width / (float)obj.Scene.Engine.Display.Width;
        return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    private static int Count(ImageData frame, GameObject obj, Func<Color, bool> match)
    {
        Rect r = Rect(frame, obj);
        int n = 0;
        // Both edges are cut to whole pixels and the far one is left out: X 10.6 with width 5
        // visits columns 10 to 14.
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                if (match(frame.GetPixel(x, y))) n++;
        return n;
    }
}
