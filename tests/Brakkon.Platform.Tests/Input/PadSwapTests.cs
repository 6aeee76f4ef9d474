/*
 * Checks SwapPads, which changes the device each pad number reads from and leaves the devices
 * themselves alone. The virtual device is addressed by device slot, while Input is addressed by
 * pad number, and after a swap the two no longer match. DeviceOfPad gives the current mapping,
 * which outlives the unplugging of a device.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

[Collection(AllocationCollection.Name)]
public class PadSwapTests
{
    [Fact]
    public void A_pad_given_another_device_reads_it_under_its_own_names_from_the_same_frame()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(3, "Pad C");
        rig.Device.SetPadButton(3, PadButton.FaceTop, true);
        rig.Device.SetPadAxis(3, PadAxis.RightTrigger, 1f);
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Joystick3Button19));

        rig.Input.SwapPads(2, 3);
        // At once: the held button and the trigger moved with the device, and pad 3 is now empty.
        Assert.True(rig.Input.GetKey(KeyCode.Joystick2Button19));
        Assert.False(rig.Input.GetKey(KeyCode.Joystick3Button19));
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick2Axis6"));
        Assert.True(rig.Input.IsJoystickConnected(2));
        Assert.False(rig.Input.IsJoystickConnected(3));
        // Pad 2 is now the highest connected pad, so the list ends there and the device keeps its
        // own name.
        Assert.Equal(new[] { "Pad A", "Pad C" }, rig.Input.GetJoystickNames());
        Assert.Equal(3, rig.Input.DeviceOfPad(2));

        rig.Frame();
        Assert.True(rig.Input.GetKey(KeyCode.Joystick2Button19));
        // A button that was already held when it moved must not look newly pressed under its new
        // pad.
        Assert.False(rig.Input.GetKeyDown(KeyCode.Joystick2Button19));
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick2Axis6"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick3Axis6"));

        // Device 3 unplugged: pad 2 goes with it; a pad plugged in at slot 2 now shows as pad 3.
        rig.Device.DisconnectPad(3);
        rig.Device.ConnectPad(2, "Pad B");
        rig.Frame();
        Assert.False(rig.Input.IsJoystickConnected(2));
        Assert.True(rig.Input.IsJoystickConnected(3));
        Assert.Equal(new[] { "Pad A", "", "Pad B" }, rig.Input.GetJoystickNames());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    [InlineData(2, InputLimits.MaxPads + 1)]
    public void Swapping_a_pad_with_itself_or_a_pad_outside_the_range_changes_nothing(int a, int b)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadButton(1, PadButton.Start, true);
        rig.Frame();
        rig.Input.SwapPads(a, b);
        rig.Frame();
        Assert.True(rig.Input.GetKey(KeyCode.Joystick1Button9));
        // Each pad must still read the device of its own number, with no exception for 0 or for
        // one past the maximum.
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++) Assert.Equal(pad, rig.Input.DeviceOfPad(pad));
    }
}
