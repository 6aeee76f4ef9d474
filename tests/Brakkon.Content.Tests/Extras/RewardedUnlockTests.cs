/*
 * Walks the menu to a locked track's page and follows the sponsor clip from the offer to its
 * result. OnLockedTrack prepares the page for each test, which then starts the clip with the race
 * button or with the offer. The outcome is checked in three places that must agree: the stored
 * lock key, the table's lock state and the track page's b_lock. The remaining tests cover moving
 * between the page's buttons and the advertising handlers that open no clip.
 */
using Brakkon.Content.Extras;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>The sponsor clip on the track page of a locked track: watched to the end it unlocks the track, closed early it does not.</summary>
public sealed class RewardedUnlockTests
{
    /// <summary>
    /// Position of the track in the table, used both as the stored last choice and as the index
    /// into UnlockOrLock.
    /// </summary>
    private const int CarPark = 3;

    private static MenuRig OnLockedTrack()
    {
        var rig = new MenuRig(prefs => prefs.SetInt("LastTableLoaded", CarPark));
        rig.OpenMenu();
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Tracks);
        // One frame lets the page change take effect before a test looks at the selection.
        rig.Host.RunFrame();
        return rig;
    }

    [Fact]
    public void Play_on_a_locked_track_offers_the_clip_and_watching_it_to_the_end_unlocks_the_track_for_play()
    {
        using var rig = OnLockedTrack();
        SponsorClip clip = rig.Find<SponsorClip>(SceneNames.AdvertisingService);
        Text countdown = clip.countdownText!;

        // Return presses the selected race button, which on a locked track opens the clip instead
        // of loading the race.
        rig.Tap(KeyCode.Return);
        Assert.True(clip.IsPlaying);
        Assert.Contains("[info] Script your code to unlock this Scene", rig.Log);
        Assert.Equal("btn_CloseSponsor", rig.Selected);
        Assert.Equal("Your reward in 5 s", countdown.Value);
        rig.Host.RunFor(SponsorPage.ClipSeconds - 2f);
        // The clip has two seconds left here and the countdown says so; the reward is not stored
        // before the end.
        Assert.Equal("Your reward in 2 s", countdown.Value);
        Assert.Equal("", rig.Prefs.GetString("CarPark_Lock"));

        // Two seconds remain, so 2.5 carries the clip past its end.
        rig.Host.RunFor(2.5f);

        Assert.False(clip.IsPlaying);
        Assert.Equal("Unlocked", rig.Prefs.GetString("CarPark_Lock"));
        MainMenu table = rig.Find<MainMenu>("ScrollMenu_Manager");
        Assert.False(table.ButtonLock!.ActiveSelf);
        Assert.True(table.UnlockOrLock[CarPark]);
        Assert.False(rig.Find<UIButtons>("TrackSelection").b_lock);
        // The page is still the track page and the selection is back on the race button, so the
        // next Return starts the race.
        Assert.Equal((MenuPages.Tracks, "btn_Play"), (rig.Page, rig.Selected));
        Assert.Equal("Race!", rig.Find<Button>("btn_Play").GetComponentInChildren<Text>()!.Value);

        rig.Tap(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "CarPark", 30f), "the play button starts the unlocked track");
    }

    public static TheoryData<string> EarlyCloses => new() { "close button", "Escape" };

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void A_clip_closed_before_its_end_leaves_the_track_locked(string how)
    {
        using var rig = OnLockedTrack();
        SponsorClip clip = rig.Find<SponsorClip>(SceneNames.AdvertisingService);
        rig.Find<Button>("btn_UnlockOffer").Press();
        Assert.True(clip.IsPlaying);
        // Stops one second short of the end, the nearest these cases come to earning the reward.
        rig.Host.RunFor(SponsorPage.ClipSeconds - 1f);

        if (how == "Escape") rig.Tap(KeyCode.Escape);
        else rig.Find<Button>("btn_CloseSponsor").Press();
        // Running a further full clip length shows that a closed clip does not pay out later.
        rig.Host.RunFor(SponsorPage.ClipSeconds);

        Assert.False(clip.IsPlaying);
        Assert.False(rig.Prefs.HasKey("CarPark_Lock"));
        Assert.True(rig.Find<UIButtons>("TrackSelection").b_lock);
        Assert.True(rig.Find<MainMenu>("ScrollMenu_Manager").ButtonLock!.ActiveSelf);
        // Escape closed the clip alone: the track page is still up, not the car page behind it.
        Assert.Equal(MenuPages.Tracks, rig.Page);
        // Return on the track that is still locked must not start a load: the scene stays the menu
        // and Loading stays null.
        rig.Tap(KeyCode.Return);
        Assert.Equal(GameScenes.MainMenu, rig.Scene.Name);
        Assert.Null(rig.Find<UIButtons>("TrackSelection").Loading);
    }

    [Fact]
    public void Up_from_the_locked_race_button_reaches_the_offer_and_an_open_track_goes_up_to_back()
    {
        using var rig = OnLockedTrack();
        Assert.Equal("btn_Play", rig.Selected);
        rig.Tap(KeyCode.UpArrow);
        Assert.Equal("btn_UnlockOffer", rig.Selected);
        rig.Tap(KeyCode.DownArrow);
        // Right, Return and Left change to an open track and come back to the race button. From
        // there Up leads to btn_Back, as there is no offer to stop at.
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.UpArrow);
        Assert.Equal("btn_Back", rig.Selected);
    }

    [Fact]
    public void The_advertising_handlers_that_show_nothing_say_so_or_stay_silent()
    {
        using var rig = OnLockedTrack();
        UIButtons buttons = rig.Find<UIButtons>("TrackSelection");
        int lines = rig.Log.Count;
        buttons.ShowDefaultAd();
        buttons.ShowRewardedAd();
        // Two calls leave one line, so one handler is silent. The slice drops the level tag: in
        // "[info] Ads" the bracket is at 5 and the text starts at 7.
        Assert.Equal(["Ads not ready rewardedVideo"], rig.Log.Skip(lines).Select(l => l[(l.IndexOf(']') + 2)..]));
    }
}
