/*
 * Checks that pad, key and mouse presses reach the menu and the race's pause exactly when they
 * should. The menu tests use MenuRig and look for presses that act twice. The race tests use
 * RaceInputRig: a table pairs an action with whether the race must end up paused, and small
 * helpers first put up the panel, page or binding that the case is about. A last test walks
 * through pausing, resuming and stepping back from the controls page.
 */
using Brakkon.Content.Tests.Menu;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Input;

/// <summary>The device watcher in the real menu and in a real race: confirming with the pads and pausing.</summary>
public sealed class DeviceWatcherTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_default_pad_confirm_clicks_the_selected_menu_button_exactly_once(int pad)
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(2, "Pad B");
        rig.OpenMenu();
        int clicks = 0;
        // Counting starts once the menu is open, so only clicks caused by the press below are
        // seen.
        rig.Engine.Ui.Clicked += _ => clicks++;
        Assert.Equal("btn_Play", rig.Selected);

        // The button stays down for three frames and is then released, so a click repeated on each
        // held frame, or a second one on release, would raise the count above 1.
        rig.Device.SetPadButton(pad, PadButton.FaceBottom, true);
        rig.Host.RunFrames(3);
        rig.Device.SetPadButton(pad, PadButton.FaceBottom, false);
        rig.Host.RunFrame();
        Assert.Equal(1, clicks);
        // A second click would have landed on btn_Solo and left the Players page, so page and
        // selection confirm the count.
        Assert.Equal((MenuPages.Players, "btn_Solo"), (rig.Page, rig.Selected));
    }

    [Fact]
    public void The_pad_flips_the_sound_toggle_once_through_its_own_handler()
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.OpenMenu();
        rig.Scene.Find("btn_Options")!.GetComponent<Button>()!.Press();
        rig.Host.RunFrame();
        GameObject mute = rig.Scene.Find("Mute")!;
        Toggle toggle = mute.GetComponent<Toggle>()!;
        bool before = toggle.IsOn;
        rig.Engine.Ui.SetSelected(mute);
        rig.TapPad(PadButton.FaceBottom);
        // Two flips would bring the toggle back to its first value, so this also catches a press
        // that is handled twice.
        Assert.Equal(!before, toggle.IsOn);
        // The stored volume shows that the toggle's handler ran: switching off stores 0 and
        // switching on stores 0.5.
        Assert.Equal(before ? 0f : 0.5f, rig.Prefs.GetFloat("GlobalVolume"));
    }

    private const string Arcade = Game_Manager.ModeArcade;

    /// <summary>
    /// Each row gives a label for the failure message, the race mode, the action and whether the
    /// race must pause. The action runs once the race is under way, so it does its own setup before
    /// the press. Rows that expect no pause have counterparts that do, such as both panels hidden
    /// or a board shown and taken away again, which proves that the panel made the difference.
    /// </summary>
    public static TheoryData<string, string, Action<RaceInputRig>, bool> PausePresses => new()
    {
        { "pad 1's Start", Arcade, r => r.TapPad(1, PadButton.Start), true },
        { "pad 2's Start in a solo race", Arcade, r => r.TapPad(2, PadButton.Start), true },
        { "P", Arcade, r => r.Tap(KeyCode.P), true },
        { "Escape", Arcade, r => r.Tap(KeyCode.Escape), true },
        { "pad 1's confirm", Arcade, r => r.TapPad(1, PadButton.FaceBottom), false },
        { "a click on the pause hint", Arcade, r => r.Click("btn_PauseRace"), true },
        { "Start with the results board shown", Arcade, r => { Panels(r, result: true, score: false); r.TapPad(1, PadButton.Start); }, false },
        { "P with the name entry shown", Arcade, r => { Panels(r, result: false, score: true); r.Tap(KeyCode.P); }, false },
        { "Start with both panels hidden", Arcade, r => { Panels(r, result: false, score: false); r.TapPad(1, PadButton.Start); }, true },
        { "Escape where only the results board is known", Arcade, r => { OnlyResult(r); r.Tap(KeyCode.Escape); }, false },
        { "Start on the race's end page", Arcade, r => { EndPage(r); r.TapPad(1, PadButton.Start); }, false },
        { "Start remapped to button 7: button 7", Arcade, r => { Remap(r, "Joystick1Button7"); r.TapPad(1, PadButton.RightTrigger); }, true },
        { "Start remapped to button 7: button 9", Arcade, r => { Remap(r, "Joystick1Button7"); r.TapPad(1, PadButton.Start); }, false },
        // The scene's own panels, shown by their pages while the race still runs (no end page yet).
        { "Start over the arcade results board", Arcade, r => { ShowPage(r, Game_Manager.PageArcadeEnd); r.TapPad(1, PadButton.Start); }, false },
        { "Escape over the championship results board", Game_Manager.ModeChampionship, r => { ShowPage(r, Game_Manager.PageChampionshipEnd); r.Tap(KeyCode.Escape); }, false },
        { "P over the time trial's name entry", Game_Manager.ModeTimeTrial, r => { ShowPage(r, Game_Manager.PageTimeTrialEntry); r.Tap(KeyCode.P); }, false },
        { "Start after the results board went again", Arcade, r => { ShowPage(r, Game_Manager.PageArcadeEnd); ShowPage(r, Game_Manager.PageCarsPlaced); r.TapPad(1, PadButton.Start); }, true },
        { "P in a time trial with the other mode's board shown", Game_Manager.ModeTimeTrial, r => { ShowPage(r, Game_Manager.PageChampionshipEnd); ShowPage(r, Game_Manager.PageCarsPlaced); r.Tap(KeyCode.P); }, true },
    };

    [Theory]
    [MemberData(nameof(PausePresses))]
    public void Pause_presses_in_a_race(string press, string mode, Action<RaceInputRig> act, bool pauses)
    {
        // Two pads for one player leave pad 2 without a player of its own, which the solo row for
        // pad 2's Start needs.
        using var rig = new RaceInputRig(players: 1, pads: 2, mode: mode);
        rig.RunToGo();
        act(rig);
        Assert.True(pauses == rig.Paused, $"{press}: paused {rig.Paused}");
        if (!pauses) return;
        // A pause must also open its page with a control selected, so that keys and pads have
        // somewhere to start.
        Assert.Equal((PauseMenu.PagePause, "btn_Sound"), (rig.Menu.CurrentPage, rig.Selected));
    }

    [Fact]
    public void The_pause_input_again_resumes_and_Escape_goes_back_from_the_controls_page_to_the_pause_page()
    {
        using var rig = new RaceInputRig(players: 1, pads: 1);
        rig.RunToGo();
        rig.TapPad(1, PadButton.Start);
        Assert.True(rig.Paused);
        rig.TapPad(1, PadButton.Start);
        Assert.False(rig.Paused);
        Assert.Equal(Game_Manager.PageCarsPlaced, rig.Menu.CurrentPage);

        // Escape pauses here because no page is open above the race; further down the same key
        // steps back one page at a time.
        rig.Tap(KeyCode.Escape);
        rig.Select("btn_Controls");
        rig.TapPad(1, PadButton.FaceBottom);
        Assert.Equal((PauseMenu.PageControls, "Btn_Left_J1"), (rig.Menu.CurrentPage, rig.Selected));
        // The press that opened the page starts no capture, and Start on a row does not resume.
        rig.TapPad(1, PadButton.Start);
        Assert.True(rig.Paused);
        Assert.Equal(PauseMenu.PageControls, rig.Menu.CurrentPage);
        // One Escape closes only the controls page and the race stays paused; it takes a second
        // one to resume.
        rig.Tap(KeyCode.Escape);
        Assert.Equal((PauseMenu.PagePause, "btn_Sound"), (rig.Menu.CurrentPage, rig.Selected));
        Assert.True(rig.Paused);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Paused);
    }

    /// <summary>
    /// Replaces the watcher's two panel references with new objects, so the scene's own boards play
    /// no part in these rows.
    /// </summary>
    private static void Panels(RaceInputRig rig, bool result, bool score)
    {
        rig.Watcher.obj_Result = Panel(rig, "Result", result);
        rig.Watcher.obj_SaveYourScore = Panel(rig, "SaveYourScore", score);
    }

    private static void EndPage(RaceInputRig rig)
    {
        rig.Manager.RaceIsFinished();
        // Waits 0.2 seconds longer than the manager's own delay, so the check does not fall on the
        // very moment the board appears.
        rig.Seconds(rig.Manager.TimeBetweenCongratulationAndResultBoard + 0.2f);
        Assert.True(rig.Manager.EndPageShown);
        // A click beside the page's buttons leaves nothing selected: the end page alone holds the pause back.
        rig.Engine.Ui.SetSelected(null);
    }

    /// <summary>Shows a page of the race as the race manager does, with nothing selected, so the panels alone hold the pause back.</summary>
    private static void ShowPage(RaceInputRig rig, int page)
    {
        rig.Menu.GoToOtherPageWithHisNumber(page);
        rig.Frames(1);
        rig.Engine.Ui.SetSelected(null);
        // Makes sure the end page is not what blocks the pause; otherwise the rows would pass
        // without testing the panels.
        Assert.False(rig.Manager.EndPageShown);
    }

    /// <summary>
    /// The results board is hidden and the name entry is null, yet the row using this expects no
    /// pause: it takes both references, both hidden, to let one through.
    /// </summary>
    private static void OnlyResult(RaceInputRig rig)
    {
        rig.Watcher.obj_Result = Panel(rig, "Result", false);
        rig.Watcher.obj_SaveYourScore = null;
    }

    private static GameObject Panel(RaceInputRig rig, string name, bool shown)
    {
        GameObject panel = rig.Scene.CreateObject(name);
        panel.SetActive(shown);
        return panel;
    }

    private static void Remap(RaceInputRig rig, string binding)
    {
        rig.Prefs.SetString("PP_1_Pad_Pause", binding);
        // Called after the write so that the watcher takes up the new binding; the rows then
        // expect button 7 to pause and button 9 to do nothing.
        rig.Watcher.updateInputs();
    }
}
