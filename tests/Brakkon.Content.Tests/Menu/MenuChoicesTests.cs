/*
 * Exercises the menu's choice components directly on a MenuRig, mostly by calling their methods
 * instead of pressing keys. A test seeds the preferences through the rig's constructor where the
 * stored state matters, opens the menu, finds the component by object name and calls it. The
 * results are read back from object visibility, navigation links, label texts and the preferences.
 * Seeding has to come before OpenMenu, while references such as the extra-car group are filled in
 * after it, once the scene exists.
 */
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The choices of the menu: navigation rewiring, arrow markers, the difficulty cycle and the car page's layout per mode and players.</summary>
public sealed class MenuChoicesTests
{
    /// <summary>
    /// Direction names are case-sensitive: "down" and "UP" must leave all four neighbours alone,
    /// just as an empty string does.
    /// </summary>
    [Theory]
    [InlineData("Left", "L")]
    [InlineData("Right", "R")]
    [InlineData("Up", "U")]
    [InlineData("Down", "D")]
    [InlineData("down", "")]
    [InlineData("UP", "")]
    [InlineData("", "")]
    public void Rewiring_changes_only_the_named_neighbour_and_only_for_an_exact_direction(string direction, string changed)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Button from = rig.Find<Button>("btn_Options");
        Button to = rig.Find<Button>("btn_Quit");
        // The neighbours are captured before the call because the expected value of an unchanged
        // direction is whatever the scene had wired. For "Left" the left link must become
        // btn_Quit, while up, down and right must still equal these captures.
        Selectable? up = from.SelectOnUp, down = from.SelectOnDown, left = from.SelectOnLeft, right = from.SelectOnRight;
        NavigationMode mode = from.Navigation;

        new Kesto_ChangeButtonNavigation().Kesto_NewButtonNavigation(from, to, direction);

        Assert.Same(changed == "U" ? to : up, from.SelectOnUp);
        Assert.Same(changed == "D" ? to : down, from.SelectOnDown);
        Assert.Same(changed == "L" ? to : left, from.SelectOnLeft);
        Assert.Same(changed == "R" ? to : right, from.SelectOnRight);
        Assert.Equal(mode, from.Navigation);
    }

    [Fact]
    public void Each_sub_menu_of_the_mode_page_puts_its_confirm_button_below_the_back_button()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        var choices = rig.Find<MainMenuManageChooses>("MainMenuManageChooses");
        // The back button has a single down link shared by both sub-menus, so it must be rewired
        // at each switch. The championship call is followed by the arcade one and then by a return
        // to championship, which shows that the link follows repeated switches and not just the
        // first.
        choices.Kesto_PressButtonChampionship();
        Assert.Same(choices.btn_ValidateChampionship, choices.btn_BackSelectMode!.SelectOnDown);
        choices.Kesto_PressButtonBackFromArcadeTrial();
        Assert.Same(choices.btn_ValidateArcadeTrial, choices.btn_BackSelectMode.SelectOnDown);
        choices.Kesto_PressButtonBackFromChampionship();
        Assert.Same(choices.btn_ValidateChampionship, choices.btn_BackSelectMode.SelectOnDown);
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void A_button_shows_its_own_arrow_marker_while_selected_or_pointed_at(int slot, bool first, bool second, bool third)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Button button = rig.Find<Button>("btn_Play");
        Scene_Markers(rig, out GameObject a, out GameObject b, out GameObject c);
        Kesto_ButtonTasks tasks = button.GetComponent<Kesto_ButtonTasks>()!;
        tasks.objArrow_01 = a;
        tasks.objArrow_02 = b;
        tasks.objArrow_03 = c;
        tasks.slotNumber = slot;
        // The menu opens with btn_Play already selected, so the selection is cleared first to make
        // the next SetSelected a real change.
        rig.Engine.Ui.SetSelected(null);
        // A slot outside 0 to 2 has no marker and must touch none of them. The three new objects
        // start active, so (true, true, true) after both selecting and deselecting means they were
        // left as they were.
        bool outside = slot is < 0 or > 2;

        rig.Engine.Ui.SetSelected(button.GameObject);
        Assert.Equal(outside ? (true, true, true) : (first, second, third), (a.ActiveSelf, b.ActiveSelf, c.ActiveSelf));
        rig.Engine.Ui.SetSelected(null);
        Assert.Equal(outside ? (true, true, true) : (false, false, false), (a.ActiveSelf, b.ActiveSelf, c.ActiveSelf));
    }

    private static void Scene_Markers(MenuRig rig, out GameObject a, out GameObject b, out GameObject c)
    {
        a = rig.Scene.CreateObject("Marker1");
        b = rig.Scene.CreateObject("Marker2");
        c = rig.Scene.CreateObject("Marker3");
    }

    /// <summary>
    /// With nothing stored the first press gives 0, which differs from a stored 0, whose next value
    /// is 1. From 2 the cycle wraps to 0, and out-of-range values such as 7 and -2 both land on 2.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "Easy")]
    [InlineData(0, 1, "Medium")]
    [InlineData(1, 2, "Expert")]
    [InlineData(2, 0, "Easy")]
    [InlineData(7, 2, "Expert")]
    [InlineData(-2, 2, "Expert")]
    public void The_difficulty_button_cycles_from_what_is_stored(int? stored, int next, string label)
    {
        using var rig = new MenuRig(prefs =>
        {
            // A null case writes nothing, so the key is really absent when the button is pressed.
            if (stored is int value) prefs.SetInt("DifficultyChoise", value);
        });
        rig.OpenMenu();
        rig.Find<UIButtons>("TrackSelection").chooseDifficulty();
        Assert.Equal(next, rig.Prefs.GetInt("DifficultyChoise"));
        Assert.Equal(label, rig.Find<UIButtons>("TrackSelection").TextDifficulty!.Value);
    }

    // S shown, H hidden, U unchanged: J2, J3, J4, the extra-car group and its player-2 camera.
    public static TheoryData<string, bool, string, bool, string> DisplayTable => new()
    {
        { "TimeTrial", false, "Solo", false, "HHHHU" },
        { "TimeTrial", true, "Multi", true, "HHHHU" },
        { "Arcade", false, "Solo", false, "SSSHU" },
        { "Championship", false, "Multi", true, "SSSHU" },
        { "Arcade", true, "Solo", false, "HHHSS" },
        { "Arcade", true, "Solo", true, "HHHHU" },
        { "Championship", true, "Multi", false, "UHHSH" },
        { "Arcade", true, "Multi", true, "UHHHU" },
        { "Arcade", true, "Nobody", false, "UUUUU" },
        { "Drift", true, "Solo", false, "UUUUU" },
    };

    [Theory]
    [MemberData(nameof(DisplayTable))]
    public void Choosing_a_mode_lays_out_the_car_displays_by_mode_and_players(string mode, bool moreThan4, string players, bool onlyP1andP2, string expected)
    {
        // Each row runs from all shown and from all hidden, since one starting state cannot tell U
        // from S or H: an object that starts shown and stays shown fits both U and S.
        foreach (bool before in new[] { true, false })
        {
            using var rig = new MenuRig();
            rig.OpenMenu();
            var choices = rig.Find<MainMenuManageChooses>("MainMenuManageChooses");
            var tracks = rig.Find<TrackSelection>("TrackSelection");
            var refs = rig.Find<objRef_MainMenu>("ObjectsReference");
            refs.carSelection_J4Plus = rig.Scene.CreateObject("carSelection_J4Plus");
            refs.J4Plus_J2_Camera3D = rig.Scene.CreateObject("J4Plus_J2_Camera3D");
            refs.showMoreThan4Cars = moreThan4;
            refs.showOnlyP1andP2 = onlyP1andP2;
            // The order here must match the letters of the expected string, because the loop below
            // pairs them by index.
            GameObject[] shown = [tracks.J2!, tracks.J3!, tracks.J4!, refs.carSelection_J4Plus, refs.J4Plus_J2_Camera3D];
            foreach (GameObject obj in shown) obj.SetActive(before);
            choices.b_ModeSoloMulti = players;

            choices.Choose_GameMode(mode);

            for (int i = 0; i < shown.Length; i++)
            {
                // For "UHHSH" starting shown, the wanted states are true, false, false, true,
                // false; starting hidden, only the first changes, to false.
                bool want = expected[i] switch { 'S' => true, 'H' => false, _ => before };
                Assert.True(want == shown[i].ActiveSelf, $"{shown[i].Name} with {mode}, {players}, starting {(before ? "shown" : "hidden")}");
            }
            // Storing the mode is separate from the layout: "Arcade" with "Nobody" moves no
            // display but is still stored, while the unknown "Drift" leaves the preference empty.
            Assert.Equal(mode is "Arcade" or "TimeTrial" or "Championship" ? mode : "", rig.Prefs.GetString("Which_GameMode"));
        }
    }

    [Fact]
    public void Coming_back_from_the_track_page_in_a_two_player_arcade_race_shows_player_two_and_the_extra_cars()
    {
        using var rig = new MenuRig(prefs =>
        {
            prefs.SetString("Which_GameMode", "Arcade");
            prefs.SetInt("HowManyPlayers", 2);
        });
        rig.OpenMenu();
        var tracks = rig.Find<TrackSelection>("TrackSelection");
        var refs = rig.Find<objRef_MainMenu>("ObjectsReference");
        refs.carSelection_J4Plus = rig.Scene.CreateObject("carSelection_J4Plus");
        // Hidden beforehand, so that finding the group shown at the end proves the call turned it
        // on.
        refs.carSelection_J4Plus.SetActive(false);
        refs.showMoreThan4Cars = true;
        refs.showOnlyP1andP2 = false;

        tracks.BackFromTrackSelection();

        Assert.Equal((true, false, false, true), (tracks.J2!.ActiveSelf, tracks.J3!.ActiveSelf, tracks.J4!.ActiveSelf, refs.carSelection_J4Plus.ActiveSelf));
        Assert.Equal("P2", tracks.TextPlayer2!.Value);
        Assert.False(tracks.button_Trial!.ActiveSelf);
        Assert.True(tracks.Buttons_Choose_Car!.ActiveSelf);
    }

    [Theory]
    [InlineData("Solo", 1)]
    [InlineData("Multi", 2)]
    [InlineData("Trio", 0)]
    public void The_players_choice_stores_one_or_two_players_and_nothing_else(string choice, int stored)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Find<MainMenuManageChooses>("MainMenuManageChooses").Choose_Solo_Or_Multi(choice);
        // GetInt gives 0 for a missing key, so HasKey is needed to show that "Trio" stored nothing
        // at all.
        Assert.Equal(stored != 0, rig.Prefs.HasKey("HowManyPlayers"));
        Assert.Equal(stored, rig.Prefs.GetInt("HowManyPlayers"));
    }
}
