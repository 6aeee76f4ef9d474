/*
 * Follows key, mouse and pad button state from the virtual device through whole frames. A change
 * made on the device shows up in Input when the next frame runs, so the tests set the device
 * first, step the rig, and then read. Down and up last one frame each, held lasts as long as the
 * control does, and a pad button is reported under its own pad's code and under the any-pad code.
 */
using System.Numerics;
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

public class KeyStateTests
{
    /// <summary>
    /// The first code is pressed and the second must report the same press. They differ only for
    /// pad buttons, where the second is the any-pad code with the same button number.
    /// </summary>
    public static TheoryData<KeyCode, KeyCode> PressableCodes => new()
    {
        { KeyCode.Space, KeyCode.Space },
        { KeyCode.LeftArrow, KeyCode.LeftArrow },
        { KeyCode.Mouse0, KeyCode.Mouse0 },
        { KeyCode.Joystick1Button16, KeyCode.JoystickButton16 },
        { KeyCode.Joystick2Button19, KeyCode.JoystickButton19 },
    };

    [Theory]
    [MemberData(nameof(PressableCodes))]
    public void A_press_reads_down_for_one_frame_held_while_held_and_up_for_one_frame(KeyCode pressed, KeyCode alsoReported)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(2, "Pad B");
        // The pads are connected before the press because pressing a button of an absent pad
        // throws.
        rig.Frame();

        rig.Device.Press(pressed);
        rig.Frame();
        foreach (KeyCode key in new[] { pressed, alsoReported })
        {
            Assert.True(rig.Input.GetKey(key));
            Assert.True(rig.Input.GetKeyDown(key));
            Assert.False(rig.Input.GetKeyUp(key));
        }
        Assert.True(rig.Input.AnyKey);
        Assert.True(rig.Input.AnyKeyDown);

        // Down must be gone while held stays true, for the single code and for AnyKey alike.
        rig.Frame(3);
        Assert.True(rig.Input.GetKey(pressed));
        Assert.False(rig.Input.GetKeyDown(pressed));
        Assert.True(rig.Input.AnyKey);
        Assert.False(rig.Input.AnyKeyDown);

        rig.Device.Release(pressed);
        rig.Frame();
        Assert.False(rig.Input.GetKey(pressed));
        Assert.True(rig.Input.GetKeyUp(pressed));
        Assert.True(rig.Input.GetKeyUp(alsoReported));
        Assert.False(rig.Input.AnyKey);

        rig.Frame();
        Assert.False(rig.Input.GetKeyUp(pressed));
    }

    [Fact]
    public void A_tap_between_two_frames_reads_pressed_in_exactly_one_frame()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Frame();
        // Press and release both happen before the next frame, so sampling only the final state
        // would lose them. The tap must instead read as down in the first frame and as up in the
        // second.
        rig.Device.Tap(KeyCode.Return);
        rig.Device.SetPadButton(1, PadButton.Start, true);
        rig.Device.SetPadButton(1, PadButton.Start, false);

        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Return));
        // Start on pad 1 is button 9.
        Assert.True(rig.Input.GetKeyDown(KeyCode.Joystick1Button9));
        rig.Frame();
        Assert.False(rig.Input.GetKey(KeyCode.Return));
        Assert.True(rig.Input.GetKeyUp(KeyCode.Return));
        Assert.False(rig.Input.GetKey(KeyCode.Joystick1Button9));
        rig.Frame();
        Assert.False(rig.Input.GetKeyUp(KeyCode.Return));
    }

    [Fact]
    public void None_and_codes_outside_the_table_never_hold()
    {
        using var rig = new InputRig();
        rig.Device.Press(KeyCode.A);
        rig.Frame();
        Assert.False(rig.Input.GetKey(KeyCode.None));
        Assert.False(rig.Input.GetKeyDown(KeyCode.None));
        // A number outside the enum reads as not held instead of throwing, and so does a mouse
        // button index that does not exist.
        Assert.False(rig.Input.GetKey((KeyCode)(-1)));
        Assert.False(rig.Input.GetKey((KeyCode)100_000));
        Assert.False(rig.Input.GetMouseButton(7));
        Assert.False(rig.Input.GetMouseButton(-1));
    }

    [Fact]
    public void Nothing_held_means_no_key_at_all()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        // A fully deflected stick is an axis, not a key, so it must leave AnyKey false.
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
        rig.Frame(2);
        Assert.False(rig.Input.AnyKey);
        Assert.False(rig.Input.AnyKeyDown);
    }

    [Fact]
    public void Buttons_of_a_pad_count_only_while_it_is_connected()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(2, "Pad B");
        rig.Device.Press(KeyCode.Joystick2Button3);
        rig.Frame();
        Assert.True(rig.Input.GetKey(KeyCode.Joystick2Button3));
        Assert.False(rig.Input.GetKey(KeyCode.Joystick1Button3));

        rig.Device.DisconnectPad(2);
        rig.Frame();
        Assert.False(rig.Input.GetKey(KeyCode.Joystick2Button3));
        // Unplugging a pad with a button held counts as a release, so code waiting for the up edge
        // still gets it.
        Assert.True(rig.Input.GetKeyUp(KeyCode.Joystick2Button3));
        Assert.Throws<InvalidOperationException>(() => rig.Device.Press(KeyCode.Joystick2Button3));
        // The any-pad code names no particular pad to press, so the device rejects it even when a
        // pad is connected; the line above fails because pad 2 is gone.
        Assert.Throws<ArgumentException>(() => rig.Device.Press(KeyCode.JoystickButton3));
    }

    [Fact]
    public void Mouse_reports_position_buttons_and_one_frame_of_wheel()
    {
        using var rig = new InputRig();
        rig.Device.MousePosition = new Vector2(640, 12);
        rig.Device.SetMouseButton(1, true);
        rig.Device.ScrollWheel(1f);
        // Scroll steps within one frame add up: 1 + 0.5 reads as 1.5.
        rig.Device.ScrollWheel(0.5f);
        rig.Frame();
        Assert.Equal(new Vector2(640, 12), rig.Input.MousePosition);
        Assert.True(rig.Input.GetMouseButton(1));
        Assert.True(rig.Input.GetMouseButtonDown(1));
        Assert.True(rig.Input.GetKey(KeyCode.Mouse1));
        Assert.False(rig.Input.GetMouseButton(0));
        Assert.Equal(1.5f, rig.Input.MouseWheel);

        rig.Device.SetMouseButton(1, false);
        rig.Frame();
        // The wheel is a per-frame amount and returns to 0 without new scrolling, while the
        // position below stays where it was last set.
        Assert.Equal(0f, rig.Input.MouseWheel);
        Assert.True(rig.Input.GetMouseButtonUp(1));
        Assert.Equal(new Vector2(640, 12), rig.Input.MousePosition);
    }

    [Fact]
    public void Walking_the_table_finds_the_pads_own_button_after_the_any_pad_one()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(2, "Pad B");
        rig.Frame();
        rig.Device.Press(KeyCode.Joystick2Button16);
        rig.Frame();

        // One physical press yields two codes, and the any-pad one comes first because
        // KeyCodes.All is in ascending order. Code that walks the table and stops at the first hit
        // gets the any-pad code, not the pad's own.
        var pressed = new List<string>();
        foreach (KeyCode key in KeyCodes.All)
            if (rig.Input.GetKeyDown(key)) pressed.Add(KeyCodes.NameOf(key));
        Assert.Equal(new[] { "JoystickButton16", "Joystick2Button16" }, pressed);
    }
}
