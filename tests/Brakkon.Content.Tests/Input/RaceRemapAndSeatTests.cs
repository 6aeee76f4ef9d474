/*
 * Follows input changes made during a race through to the cars: a key rebound on the pause page,
 * and a seat whose pad is lost and taken over by another. The tests hold a control for a while and
 * read the car's speed, so they cover the whole way from stored binding to driving. The remaining
 * tests check that a pad without a seat, or one lost in the menu, causes no pause or page change.
 */
using Brakkon.Content.Tests.Menu;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Input;

/// <summary>Bindings changed in a paused race, and pads unplugged and plugged back during one.</summary>
public sealed class RaceRemapAndSeatTests
{
    [Fact]
    public void A_key_remapped_on_the_pause_page_drives_the_car_once_the_page_is_left()
    {
        using var rig = new RaceInputRig(players: 1);
        rig.RunToGo();
        rig.Tap(KeyCode.P);
        rig.Select("btn_Controls");
        rig.Tap(KeyCode.Return);
        Assert.Equal(PauseMenu.PageControls, rig.Menu.CurrentPage);
        rig.Select("Btn_Acceleration_J1");
        rig.Tap(KeyCode.Return);
        // The first Return opened the page and the second started the capture, so this press is
        // the one that gets bound.
        rig.Tap(KeyCode.W);
        Assert.Equal("W", rig.Prefs.GetString("PP_1_Desktop_Acceleration"));
        rig.Tap(KeyCode.Escape);
        Assert.Equal(PauseMenu.PagePause, rig.Menu.CurrentPage);
        rig.Tap(KeyCode.Escape);
        Assert.False(rig.Paused);

        // The old key first: the car stays where it is.
        rig.Device.Press(KeyCode.UpArrow);
        // The old key has to be tried first: after driving with W the car would still be rolling,
        // and its speed would prove nothing.
        rig.Seconds(1.5f);
        rig.Device.Release(KeyCode.UpArrow);
        Assert.True(rig.Car(1).rb!.Velocity.Length() < 0.2f, $"the old key still drives: {rig.Car(1).rb!.Velocity.Length()} m/s");

        rig.Device.Press(KeyCode.W);
        rig.Seconds(1.5f);
        Assert.True(rig.Car(1).rb!.Velocity.Length() > 1f, $"the new key does not drive: {rig.Car(1).rb!.Velocity.Length()} m/s");
    }

    [Fact]
    public void A_pad_unplugged_in_a_race_pauses_it_and_a_button_on_a_pad_plugged_in_elsewhere_takes_the_seat()
    {
        using var rig = new RaceInputRig(players: 2, pads: 2);
        rig.RunToGo();
        Assert.Equal("", rig.PadLostText);

        rig.Device.DisconnectPad(2);
        rig.Frames(1);
        Assert.True(rig.Paused);
        Assert.Equal("P2: pad disconnected - press a button on any pad to take this seat", rig.PadLostText);

        rig.Device.ConnectPad(3, "Pad again");
        rig.Frames(2);
        // Plugging in a pad is not enough; the race waits for a button press on it.
        Assert.True(rig.Paused);
        rig.TapPad(3, PadButton.FaceBottom);
        Assert.Equal("", rig.PadLostText);
        // Seat 2 is now served by device 3.
        Assert.Equal(3, rig.Input.DeviceOfPad(2));
        // The press only took the seat: still paused, on the pause page.
        Assert.True(rig.Paused);
        Assert.Equal(PauseMenu.PagePause, rig.Menu.CurrentPage);

        // Player 2's stored Start, now on the new pad, resumes as usual.
        rig.TapPad(3, PadButton.Start);
        Assert.False(rig.Paused);
        rig.Device.SetPadAxis(3, PadAxis.RightTrigger, 1f);
        rig.Seconds(1.5f);
        Assert.True(rig.Car(2).rb!.Velocity.Length() > 1f, $"car 2 does not answer the new pad: {rig.Car(2).rb!.Velocity.Length()} m/s");
        Assert.True(rig.Car(1).rb!.Velocity.Length() < 0.2f, "car 1 moved with player 2's pad");
        // The binding still names Joystick2 although the device is number 3: the number means the
        // seat, so a new pad needs no rebinding.
        Assert.Equal("Joystick2Axis6", rig.Prefs.GetString("PP_2_Pad_Acceleration"));
    }

    /// <summary>
    /// Covers more pads than players and fewer pads than players; pad 3 holds no seat in either.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_spare_pad_coming_and_going_never_pauses_a_race(int players, int pads)
    {
        using var rig = new RaceInputRig(players, pads);
        rig.RunToGo();
        rig.Device.ConnectPad(3, "Spare pad");
        rig.Frames(2);
        rig.Device.DisconnectPad(3);
        rig.Frames(2);
        Assert.False(rig.Paused);
        // Shows that the disconnect was noticed, so the missing pause is a decision and not an
        // unseen event.
        Assert.Contains(rig.Log, l => l.Contains("pad 3 disconnected"));
    }

    [Fact]
    public void A_pad_unplugged_in_the_menu_only_logs_one_line()
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.OpenMenu();
        int page = rig.Page;
        rig.Device.DisconnectPad(1);
        rig.Host.RunFrames(5);
        // Five frames pass, so a line written on every frame would fail here.
        Assert.Single(rig.Log, l => l.Contains("pad 1 disconnected"));
        Assert.Equal(page, rig.Page);
    }
}
