/*
 * Covers how the menu opens, switches and leaves its pages, and how keys, pad and mouse move the
 * selection inside them. Menu_Manager holds the page groups and the current number, while
 * MenuFlow.GoTo is what the tests use to jump to a page and get a selected control. Most tests run
 * a frame after such a jump before sending input or reading the selection. Input then goes through
 * the rig's device, and the outcome is read as a page number and the name of the selected object.
 */
using Brakkon.Game.Frontend;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The menu's pages: one shown at a time, each opening with a selected control, and one page back on Escape or the pad's back button.</summary>
public sealed class MenuPagesTests
{
    /// <summary>
    /// The page depends first on the race flag and then on the mode: "Championship" with flag 0
    /// still opens the hub, while flag 1 with an empty mode opens the after-race page.
    /// </summary>
    [Theory]
    [InlineData(null, null, MenuPages.Hub, "btn_Play")]
    [InlineData(0, "Championship", MenuPages.Hub, "btn_Play")]
    [InlineData(1, "Arcade", MenuPages.AfterRace, "btn_NextRace")]
    [InlineData(1, "TimeTrial", MenuPages.AfterRace, "btn_NextRace")]
    [InlineData(1, "", MenuPages.AfterRace, "btn_NextRace")]
    [InlineData(1, "Championship", MenuPages.AfterChampionship, "btn_Championship_0")]
    public void The_menu_opens_on_the_page_the_way_in_asks_for_and_clears_the_race_flag(int? onTrack, string? mode, int page, string selected)
    {
        using var rig = new MenuRig(prefs =>
        {
            if (onTrack is int value) prefs.SetInt("WeAreOnTrack", value);
            if (mode != null) prefs.SetString("Which_GameMode", mode);
        });
        rig.OpenMenu();
        Assert.Equal((page, selected), (rig.Page, rig.Selected));
        Assert.Equal(0, rig.Prefs.GetInt("WeAreOnTrack"));
        MainMenuInit init = rig.Find<MainMenuInit>("MainMenuInit");
        // The leaderboard and the difficulty take the same place, so exactly one pair is active.
        // Any mode other than a time trial, including none stored, shows the difficulty.
        bool timeTrial = mode == "TimeTrial";
        Assert.Equal((timeTrial, timeTrial, !timeTrial, !timeTrial),
            (init.leaderboard!.ActiveSelf, init.leaderboardShadow!.ActiveSelf, init.difficulty_01!.ActiveSelf, init.difficulty_02!.ActiveSelf));
    }

    /// <summary>
    /// The last pair goes from a page to itself, which must leave it shown and not hide it as the
    /// old page.
    /// </summary>
    public static TheoryData<int, int> Switches => new()
    {
        { MenuPages.Hub, MenuPages.Controls },
        { MenuPages.Controls, MenuPages.Hub },
        { MenuPages.Cars, MenuPages.Tracks },
        { MenuPages.Tracks, MenuPages.Tracks },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_hides_the_old_page_and_shows_the_new_one_within_the_call(int from, int to)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Menu_Manager menu = rig.Menu;
        menu.GoToOtherPageWithHisNumber(from);
        rig.Host.RunFrame();
        // No frame runs between this call and the checks, so a switch that finished in a later
        // update would fail.
        menu.GoToOtherPageWithHisNumber(to);

        Assert.Equal(to, menu.CurrentPage);
        for (int page = 0; page < MenuPages.Count; page++)
        {
            CanvasGroup? group = menu.List_GroupCanvas[page];
            // Some page numbers have no group and are passed over.
            if (group == null) continue;
            bool shown = page == to;
            // Visibility, alpha and both input flags must agree, or a hidden page could still
            // catch clicks or a shown one ignore them.
            Assert.Equal((shown, shown ? 1f : 0f, shown, shown), (group.GameObject.ActiveSelf, group.Alpha, group.Interactable, group.BlocksRaycasts));
        }
    }

    [Fact]
    public void A_page_listed_twice_is_known_by_its_first_number()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Menu_Manager menu = rig.Menu;
        // The same group now stands under two numbers. Going to 9 must report Records, so
        // CurrentPage cannot simply repeat the number passed in.
        menu.List_GroupCanvas[9] = menu.List_GroupCanvas[MenuPages.Records];
        menu.GoToOtherPageWithHisNumber(9);
        Assert.Equal(MenuPages.Records, menu.CurrentPage);
        // Leaving for the hub first keeps the last check from passing on the earlier value of
        // CurrentPage.
        menu.GoToOtherPageWithHisNumber(MenuPages.Hub);
        menu.GoToOtherPage(menu.List_GroupCanvas[MenuPages.Records]);
        Assert.Equal(MenuPages.Records, menu.CurrentPage);
    }

    [Fact]
    public void Every_page_but_the_loading_and_press_any_key_pages_opens_with_a_selected_control_of_its_own()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        MenuFlow flow = rig.Find<MenuFlow>("Canvas_MainMenu");
        for (int page = 0; page < MenuPages.Count; page++)
        {
            // Any key at all leaves the press-any-key page: it needs no control.
            if (rig.Menu.List_GroupCanvas[page] == null || page == MenuPages.Loading || page == MenuPages.ChampionshipStart) continue;
            flow.GoTo(page);
            rig.Host.RunFrame();
            Platform.Core.GameObject? selected = rig.Engine.Ui.CurrentSelected;
            Assert.True(selected != null && selected.ActiveInHierarchy, $"page {page} opens with a selection");
            // An active selection is not enough: it must sit inside this page's group, so one left
            // over from the previous page fails.
            Assert.Same(rig.Menu.List_GroupCanvas[page]!.GameObject, PageOf(selected!));
        }
    }

    /// <summary>
    /// Pairs of a page and the page one step back. After-race and after-championship both lead to
    /// the hub, and the hub leads to itself.
    /// </summary>
    public static TheoryData<int, int> BackPresses => new()
    {
        { MenuPages.Players, MenuPages.Hub },
        { MenuPages.Mode, MenuPages.Players },
        { MenuPages.Cars, MenuPages.Mode },
        { MenuPages.Tracks, MenuPages.Cars },
        { MenuPages.AfterRace, MenuPages.Hub },
        { MenuPages.Options, MenuPages.Hub },
        { MenuPages.Controls, MenuPages.Hub },
        { MenuPages.Records, MenuPages.Hub },
        { MenuPages.AfterChampionship, MenuPages.Hub },
        { MenuPages.Hub, MenuPages.Hub },
    };

    [Theory]
    [MemberData(nameof(BackPresses))]
    public void Escape_and_the_pads_back_button_each_go_back_one_page(int page, int back)
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Test pad");
        rig.OpenMenu();
        MenuFlow flow = rig.Find<MenuFlow>("Canvas_MainMenu");
        flow.GoTo(page);
        rig.Host.RunFrame();
        rig.Tap(KeyCode.Escape);
        Assert.Equal(back, rig.Page);
        // Going back must also select the control that the page reached lists as its first.
        Assert.Same(flow.firstSelected[back]!.GameObject, rig.Engine.Ui.CurrentSelected);

        // The page is opened afresh so that the pad's press starts from the same place as Escape
        // did.
        flow.GoTo(page);
        rig.Host.RunFrame();
        rig.TapPad(PadButton.FaceRight);
        Assert.Equal(back, rig.Page);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void The_options_page_opens_on_the_level_in_use_also_after_a_change(int start, int chosen)
    {
        using var rig = new MenuRig();
        // Set before the menu opens, so the options page has to read the level in use instead of a
        // default.
        rig.Engine.Display.SetQualityLevel(start);
        rig.OpenMenu();
        string[] levels = [.. rig.Engine.Display.QualityLevelNames];
        // Used before and after the change. It relies on the hub having btn_Play selected with
        // Options one step below, which the first assertion guards.
        void OpenOptions()
        {
            Assert.Equal((MenuPages.Hub, "btn_Play"), (rig.Page, rig.Selected));
            rig.Tap(KeyCode.DownArrow);
            rig.Tap(KeyCode.Return);
            Assert.Equal(MenuPages.Options, rig.Page);
        }

        OpenOptions();
        Assert.Equal("btn_Quality_" + levels[start], rig.Selected);
        KeyCode way = chosen > start ? KeyCode.RightArrow : KeyCode.LeftArrow;
        // From 1 to 3 this is two taps right, from 3 to 0 three taps left. When both are equal no
        // arrow is tapped and Return confirms the level already in use.
        for (int i = 0; i < Math.Abs(chosen - start); i++) rig.Tap(way);
        rig.Tap(KeyCode.Return);
        Assert.Equal(chosen, rig.Engine.Display.QualityLevelIndex);
        rig.Tap(KeyCode.Escape);

        OpenOptions();
        Assert.Equal("btn_Quality_" + levels[chosen], rig.Selected);
    }

    [Theory]
    // From the confirm button: up to the mode chosen, then across, down past a hidden difficulty;
    // a time trial has the track's board in the difficulty's place.
    [InlineData("Arcade", "Up", "btn_Difficulty")]
    [InlineData("Arcade", "Up Up Down", "btn_Difficulty")]
    [InlineData("Arcade", "Up Up Right Return Down", "Leaderboard")]
    [InlineData("TimeTrial", "Up", "Leaderboard")]
    [InlineData("TimeTrial", "Up Up", "btn_Trial")]
    [InlineData("TimeTrial", "Up Down", "btn_ValidateArcadeTrial")]
    [InlineData("TimeTrial", "Up Up Left Down", "Leaderboard")]
    [InlineData("TimeTrial", "Up Up Left Return Down", "btn_Difficulty")]
    public void The_arcade_sub_menu_rows_reach_the_confirm_button_with_or_without_the_difficulty(string mode, string presses, string expected)
    {
        // Only the mode is stored and not the race flag, so the menu still opens on the hub and
        // the jump to the mode page follows.
        using var rig = new MenuRig(prefs => prefs.SetString("Which_GameMode", mode));
        rig.OpenMenu();
        rig.Find<MenuFlow>("Canvas_MainMenu").GoTo(MenuPages.Mode);
        rig.Host.RunFrame();
        rig.Tap(KeyCode.Return);
        Assert.Equal("btn_ValidateArcadeTrial", rig.Selected);
        // In "Up Up Right Return Down" the first Up reaches the difficulty, the second the arcade
        // button, Right moves to the trial button and Return chooses it. Down then lands on the
        // leaderboard, which has replaced the difficulty. A word that is not a direction counts as
        // Return.
        foreach (string press in presses.Split(' '))
            rig.Tap(press switch { "Up" => KeyCode.UpArrow, "Down" => KeyCode.DownArrow, "Left" => KeyCode.LeftArrow, "Right" => KeyCode.RightArrow, _ => KeyCode.Return });
        Assert.Equal(expected, rig.Selected);
    }

    [Theory]
    // Share and About sit down and to the right of Quit: the arrows reach both and come back.
    [InlineData("Down Down Down Down Down", "btn_Share")]
    [InlineData("Down Down Down Down Right", "btn_Share")]
    [InlineData("Down Down Down Down Right Right", "btn_About")]
    [InlineData("Down Down Down Down Right Left", "btn_Quit")]
    [InlineData("Down Down Down Down Right Right Up", "btn_Quit")]
    [InlineData("Down Down Down Down Right Right Return", "btn_Rate")]
    public void The_keys_reach_the_hubs_corner_buttons(string presses, string expected)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Assert.Equal("btn_Play", rig.Selected);
        // Four Downs lead from Play to Quit, Right reaches Share and a second Right reaches About.
        // Return there opens a page whose selected control is btn_Rate.
        foreach (string press in presses.Split(' '))
            rig.Tap(press switch { "Up" => KeyCode.UpArrow, "Down" => KeyCode.DownArrow, "Left" => KeyCode.LeftArrow, "Right" => KeyCode.RightArrow, _ => KeyCode.Return });
        Assert.Equal(expected, rig.Selected);
    }

    [Fact]
    public void The_mouse_clicks_its_way_from_the_hub_to_the_track_page()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        // Trial is clicked before Arcade, so the stored "Arcade" below shows that the mode could
        // be switched away and back by mouse. The click on btn_NextCar accounts for the car number
        // 1.
        foreach (string button in new[] { "btn_Play", "btn_Solo", "btn_ArcadeTrial", "btn_Trial", "btn_Arcade", "btn_ValidateArcadeTrial", "btn_NextCar", "btn_ChooseTrack" })
            Click(rig, button);
        Assert.Equal(MenuPages.Tracks, rig.Page);
        Assert.Equal(1, rig.Prefs.GetInt("HowManyPlayers"));
        Assert.Equal("Arcade", rig.Prefs.GetString("Which_GameMode"));
        Assert.Equal(1, rig.Prefs.GetInt("Player_0_CarLastSelection"));
    }

    [Fact]
    public void A_click_beside_the_controls_or_on_a_mouse_only_arrow_leaves_the_keys_a_selection()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        // This point lies beside the controls, so pressing there clears the selection.
        rig.Device.MousePosition = new System.Numerics.Vector2(300f, 500f);
        rig.Host.RunFrame();
        rig.Device.SetMouseButton(0, true);
        // Press and release get separate frames so that the cleared state can be seen in between;
        // two frames after the release the selection must be back for the keys.
        rig.Host.RunFrame();
        Assert.Null(rig.Selected);
        rig.Device.SetMouseButton(0, false);
        rig.Host.RunFrames(2);
        Assert.Equal("btn_Play", rig.Selected);

        foreach (string button in new[] { "btn_Play", "btn_Solo", "btn_ArcadeTrial", "btn_ValidateArcadeTrial", "btn_NextCar" })
            Click(rig, button);
        // Clicking the arrow must not take the selection with it, otherwise the Return below would
        // not open the track page.
        Assert.Equal((MenuPages.Cars, "btn_ChooseTrack"), (rig.Page, rig.Selected));
        rig.Tap(Platform.Input.KeyCode.Return);
        Assert.Equal(MenuPages.Tracks, rig.Page);
    }

    /// <summary>Moves the mouse onto the centre of the shown control of that name and clicks.</summary>
    internal static void Click(MenuRig rig, string name) => rig.Device.Click(rig.Host, rig.Scene, name);

    /// <summary>
    /// Climbs from the object itself to the nearest ancestor with a CanvasGroup and returns that
    /// object, or null when the top is reached without one. A group nested inside a page would be
    /// found before the page's own.
    /// </summary>
    private static Platform.Core.GameObject? PageOf(Platform.Core.GameObject obj)
    {
        Platform.Core.Transform? t = obj.Transform;
        while (t != null && t.GameObject.GetComponent<CanvasGroup>() == null) t = t.Parent;
        return t?.GameObject;
    }
}
