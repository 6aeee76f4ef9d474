/*
 * Plays the whole route from launch to race and back on a MenuRig, once with key taps and once
 * with pad input. After the important steps it checks the page and selected control together, so a
 * wrong move fails where it happens and not several pages later. The choices made on the way are
 * read from the preferences, then confirmed by the race scene's name and its first car. Both tests
 * end in RaceAndComeBack, which receives the device's own down and confirm actions so that the
 * return trip uses the same input.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Menu;

/// <summary>From the plain launch to a race and back to the after-race page, by keyboard only and by pad only.</summary>
public sealed class MenuJourneyTests
{
    [Fact]
    public void The_keyboard_alone_goes_from_the_launch_into_a_race_with_the_chosen_car_and_track_and_back()
    {
        using var rig = new MenuRig();
        // Needed before the launch, because RaceAndComeBack waits for a race to finish within a
        // limit of 240.
        rig.MakeRacesShort();
        rig.Launch();
        Assert.Equal((MenuPages.Hub, "btn_Play"), (rig.Page, rig.Selected));
        Assert.Equal(0, rig.Prefs.GetInt("LastTableLoaded"));
        Assert.Equal("Unlocked", rig.Prefs.GetString("Garden_Lock"));
        Assert.False(rig.Prefs.HasKey("CarPark_Lock"));

        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Players, "btn_Solo"), (rig.Page, rig.Selected));
        rig.Tap(KeyCode.Return);
        Assert.Equal(1, rig.Prefs.GetInt("HowManyPlayers"));
        Assert.Equal((MenuPages.Mode, "btn_ArcadeTrial"), (rig.Page, rig.Selected));

        // This first confirm opens the arcade sub-menu and puts the selection on its validate
        // button; the page is left by a later confirm.
        rig.Tap(KeyCode.Return);
        Assert.Equal("btn_ValidateArcadeTrial", rig.Selected);
        rig.Tap(KeyCode.UpArrow);
        Assert.Equal("btn_Difficulty", rig.Selected);
        // No difficulty is stored yet, so the first press gives 0 and the second gives 1. The
        // value is checked again after the race to show that it survived the trip.
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        Assert.Equal(1, rig.Prefs.GetInt("DifficultyChoise"));
        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Cars, "btn_ChooseTrack"), (rig.Page, rig.Selected));
        Assert.Equal("Arcade", rig.Prefs.GetString("Which_GameMode"));
        Assert.Equal(0, rig.Prefs.GetInt("Player_0_CarLastSelection"));

        rig.Tap(KeyCode.RightArrow);
        Assert.Equal(1, rig.Prefs.GetInt("Player_0_CarLastSelection"));
        // Left and right change the car without moving the selection, so the next Return still
        // goes on to the tracks.
        Assert.Equal("btn_ChooseTrack", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Tracks, "btn_Play"), (rig.Page, rig.Selected));
        // On the track page the arrow moves to the next-track button and Return steps the table
        // from 0 to 1. Left must bring the selection back to Play before the last Return can start
        // the race.
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.Return);
        Assert.Equal(1, rig.Prefs.GetInt("LastTableLoaded"));
        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.Return);
        Assert.Equal(MenuPages.Loading, rig.Page);

        RaceAndComeBack(rig, "Kitchen", "MonsterTruck", () => rig.Tap(KeyCode.DownArrow), () => rig.Tap(KeyCode.Return));
        Assert.Equal(1, rig.Prefs.GetInt("DifficultyChoise"));
    }

    [Fact]
    public void The_pad_alone_goes_from_the_launch_into_a_race_with_the_chosen_car_and_track_and_back()
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Test pad");
        rig.MakeRacesShort();
        rig.Launch();
        Assert.Equal((MenuPages.Hub, "btn_Play"), (rig.Page, rig.Selected));

        rig.TapPad(PadButton.FaceBottom);
        Assert.Equal((MenuPages.Players, "btn_Solo"), (rig.Page, rig.Selected));
        rig.TapPad(PadButton.FaceBottom);
        Assert.Equal((MenuPages.Mode, "btn_ArcadeTrial"), (rig.Page, rig.Selected));
        // The first tap opens the arcade sub-menu and the second validates it, with the difficulty
        // left untouched at 0.
        rig.TapPad(PadButton.FaceBottom);
        rig.TapPad(PadButton.FaceBottom);
        Assert.Equal((MenuPages.Cars, "btn_ChooseTrack"), (rig.Page, rig.Selected));
        Assert.Equal("Arcade", rig.Prefs.GetString("Which_GameMode"));

        // Two pushes of the stick, each back to the middle: two cars on.
        for (int push = 0; push < 2; push++)
        {
            rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
            // A push held for 20 frames must count as one step: two pushes have to store exactly
            // 2, so a repeat while held would fail.
            rig.Host.RunFrames(20);
            rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 0f);
            rig.Host.RunFrames(20);
        }
        Assert.Equal(2, rig.Prefs.GetInt("Player_0_CarLastSelection"));
        rig.TapPad(PadButton.FaceBottom);
        Assert.Equal((MenuPages.Tracks, "btn_Play"), (rig.Page, rig.Selected));
        rig.TapPad(PadButton.DPadRight);
        // Both taps land on the next-track button, taking the table from 0 to 2.
        rig.TapPad(PadButton.FaceBottom);
        rig.TapPad(PadButton.FaceBottom);
        Assert.Equal(2, rig.Prefs.GetInt("LastTableLoaded"));
        rig.TapPad(PadButton.DPadLeft);
        rig.TapPad(PadButton.FaceBottom);

        RaceAndComeBack(rig, "Bedroom", "Formula", () => rig.TapPad(PadButton.DPadDown), () => rig.TapPad(PadButton.FaceBottom));
        Assert.Equal(0, rig.Prefs.GetInt("DifficultyChoise"));
    }

    /// <summary>
    /// Expects the loading page to be up already. It waits for the track scene, checks the chosen
    /// car in slot 0, lets the race end, then picks the third entry of the end page and waits for
    /// the menu scene.
    /// </summary>
    private static void RaceAndComeBack(MenuRig rig, string track, string car, Action down, Action confirm)
    {
        // The rig's log becomes the failure message, so a scene that never loads shows what was
        // logged.
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == track, 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(2);
        Assert.Equal(1, rig.Prefs.GetInt("WeAreOnTrack"));
        Game_Manager manager = rig.Find<Game_Manager>("Game_Manager");
        Assert.Equal(car, manager.list_Cars[0]!.Name);
        Assert.True(rig.Host.RunUntil(() => manager.EndPageShown, 240f), "the one-lap race ends");
        rig.Host.RunFrames(2);
        // Race again, next track, then the menu.
        down();
        down();
        confirm();
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == GameScenes.MainMenu, 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(3);
        Assert.Equal((MenuPages.AfterRace, "btn_NextRace"), (rig.Page, rig.Selected));
        // The flag was 1 during the race; the menu has used it to choose the after-race page and
        // must have cleared it by now.
        Assert.Equal(0, rig.Prefs.GetInt("WeAreOnTrack"));
        Assert.Equal("Arcade", rig.Prefs.GetString("Which_GameMode"));
    }
}
