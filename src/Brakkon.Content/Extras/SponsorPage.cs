/*
 * Builds the sponsor overlay for a scene and wires its clip to the menu. Build lays out the panel
 * from the stage down to the close button, then hands the parts that change to a SponsorClip on
 * the advertising service's object. Two events join them up: the close button calls the clip's
 * Close, and the clip's RewardedVideoCompleted calls F_Reward on the buttons passed in. No time is
 * counted and no reward is paid here. Van draws the vehicle from plain shapes and returns just its
 * rectangle, which the clip takes as its mover.
 */
using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Extras;

/// <summary>
/// The menu's rewarded unlock: "AdManager", and the desktop's advertising service on
/// "AdvertisingService", a sponsor page with a toy van crossing it, a countdown and a bar. Its
/// reward reaches the track page's <see cref="UIButtons.F_Reward"/>.
/// </summary>
public static class SponsorPage
{
    public const float ClipSeconds = 5f;

    internal static AdManager Build(Scene scene, UIButtons buttons)
    {
        OverlayPanel panel = OverlayKit.Panel(scene, "Canvas_Sponsor", new Vector2(1300f, 880f), "A word from our sponsor");
        Transform t = panel.Transform;
        Image stage = MenuKit.Panel(scene, "Stage", t, MenuKit.Centre, new Vector2(0f, 90f), new Vector2(1100f, 380f), MenuKit.Sky, 30f);
        Transform s = stage.Transform;
        OverlayKit.Label(scene, "Txt_SponsorName", s, new Vector2(0f, 110f), new Vector2(1040f, 100f), "Pip's Toy Garage", 76f, Color.White);
        OverlayKit.Label(scene, "Txt_SponsorLine", s, new Vector2(0f, 30f), new Vector2(1040f, 60f), "Wind-up cars, wooden ramps and spare rubber tyres", 38f, Color.White);
        MenuKit.Panel(scene, "Road", s, MenuKit.Centre, new Vector2(0f, -120f), new Vector2(1000f, 70f), Color.FromBytes(70, 66, 80), 12f);
        // Added after the road so that it is drawn over it. The wheels reach down to y = -138 on
        // the stage (-88 - 30 - 20), inside the road's band of -155 to -85.
        RectTransform van = Van(scene, s);
        Image track = MenuKit.Panel(scene, "ProgressTrack", t, MenuKit.Centre, new Vector2(0f, -170f), new Vector2(900f, 34f), Color.FromBytes(220, 214, 200), 17f);
        Image bar = MenuKit.Panel(scene, "ProgressBar", track.Transform, MenuKit.Centre, Vector2.Zero, new Vector2(900f, 34f), MenuKit.Leaf, 17f);
        bar.Shape = ImageShape.Rectangle;
        bar.FillMethod = FillMethod.Horizontal;
        Text countdown = OverlayKit.Label(scene, "Txt_Countdown", t, new Vector2(0f, -240f), new Vector2(1000f, 70f), "", 48f);
        Button close = OverlayKit.Button(scene, "btn_CloseSponsor", t, new Vector2(0f, -350f), new Vector2(480f, 96f), "Close (no reward)", MenuKit.Plum);
        panel.firstSelected = close;
        panel.closeButton = close;

        // The travel fits the van's start: from x = -410, 820 units lead to 410, and half of its
        // 180 width then meets the ends of the 1000-wide road at -500 and 500. Change the start,
        // the width or the road and moverTravel has to follow.
        var clip = scene.CreateObject(SceneNames.AdvertisingService).AddComponent(new SponsorClip
        {
            panel = panel,
            countdownText = countdown,
            progressBar = bar,
            mover = van,
            moverTravel = 820f,
            clipSeconds = ClipSeconds,
        });
        close.Clicked += clip.Close;
        clip.RewardedVideoCompleted += buttons.F_Reward;
        return scene.CreateObject("AdManager").AddComponent<AdManager>();
    }

    // A little delivery van of boxes and circles, the sponsor's own.
    private static RectTransform Van(Scene scene, Transform stage)
    {
        GameObject van = Scenes.UiKit.Element(scene, "Van", stage, MenuKit.Centre, new Vector2(-410f, -88f), new Vector2(180f, 110f));
        MenuKit.Panel(scene, "Body", van.Transform, MenuKit.Centre, new Vector2(-10f, 10f), new Vector2(150f, 70f), MenuKit.Sun, 14f);
        MenuKit.Panel(scene, "Cab", van.Transform, MenuKit.Centre, new Vector2(70f, 0f), new Vector2(50f, 50f), UiKit.Accent, 10f);
        MenuKit.Panel(scene, "Window", van.Transform, MenuKit.Centre, new Vector2(74f, 8f), new Vector2(30f, 22f), Color.White, 6f);
        // The wheels come last so they are drawn over the body's lower edge.
        foreach (float x in new[] { -50f, 50f })
        {
            Image wheel = MenuKit.Panel(scene, "Wheel", van.Transform, MenuKit.Centre, new Vector2(x, -30f), new Vector2(40f, 40f), UiKit.Ink, 20f);
            wheel.Shape = ImageShape.Ellipse;
        }
        return van.GetComponent<RectTransform>()!;
    }
}
