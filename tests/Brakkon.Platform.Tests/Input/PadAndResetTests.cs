/*
 * Covers the parts of the input system that outlast a single frame: the list of pad names,
 * ResetInputAxes, a backend that throws, and the memory cost of reading. A reset takes effect at
 * once, without waiting for a frame, and then mutes whatever is still held until it is let go.
 * Most tests go through the rig, but the allocation test drives InputSystem directly and so has to
 * call BeginFrame itself.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

[Collection(AllocationCollection.Name)]
public class PadAndResetTests
{
    [Fact]
    public void Pad_names_have_one_entry_per_slot_up_to_the_highest_connected_pad()
    {
        using var rig = new InputRig();
        rig.Frame();
        Assert.Empty(rig.Input.GetJoystickNames());

        rig.Device.ConnectPad(2, "Pad B");
        rig.Frame();
        // An empty pad slot keeps its place as an empty string, so index + 1 is the pad number.
        Assert.Equal(new[] { "", "Pad B" }, rig.Input.GetJoystickNames());
        Assert.False(rig.Input.IsJoystickConnected(1));
        Assert.True(rig.Input.IsJoystickConnected(2));

        rig.Device.ConnectPad(1, "Pad A");
        rig.Frame();
        // Kept to show how the list is renewed: the same object comes back while no pad changes,
        // and a later disconnect yields a new list and leaves this one as it was.
        IReadOnlyList<string> names = rig.Input.GetJoystickNames();
        Assert.Equal(new[] { "Pad A", "Pad B" }, names);
        rig.Frame();
        Assert.Same(names, rig.Input.GetJoystickNames());

        rig.Device.DisconnectPad(2);
        rig.Frame();
        Assert.Equal(new[] { "Pad A" }, rig.Input.GetJoystickNames());
        Assert.Equal(new[] { "Pad A", "Pad B" }, names);
    }

    [Fact]
    public void Reset_forgets_held_keys_until_they_are_let_go_and_pressed_again()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.Press(KeyCode.Return);
        rig.Device.SetPadButton(1, PadButton.FaceBottom, true);
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Return));

        rig.Input.ResetInputAxes();
        Assert.False(rig.Input.GetKey(KeyCode.Return));
        Assert.False(rig.Input.GetKeyDown(KeyCode.Return));
        // The reset is not a release, so no up edge may appear.
        Assert.False(rig.Input.GetKeyUp(KeyCode.Return));
        Assert.False(rig.Input.AnyKey);
        Assert.False(rig.Input.AnyKeyDown);
        Assert.Equal(0f, rig.Input.GetAxisRaw("Submit"));
        Assert.False(rig.Input.GetButtonDown("Joystick1Button16"));

        // Still held: neither a new press nor a held control in later frames.
        rig.Frame(3);
        Assert.False(rig.Input.GetKey(KeyCode.Return));
        Assert.False(rig.Input.GetKey(KeyCode.Joystick1Button16));
        Assert.False(rig.Input.GetButton("Submit"));
        Assert.False(rig.Input.AnyKey);

        // A key pressed after the reset counts at once.
        rig.Device.Press(KeyCode.H);
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(KeyCode.H));

        rig.Device.Release(KeyCode.Return);
        rig.Device.SetPadButton(1, PadButton.FaceBottom, false);
        rig.Frame();
        // Letting go of a key that the reset has muted gives no up edge either; it only makes the
        // key ready for a new press.
        Assert.False(rig.Input.GetKeyUp(KeyCode.Return));
        rig.Device.Press(KeyCode.Return);
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(KeyCode.Return));
    }

    [Fact]
    public void Reset_zeroes_smoothed_axes_and_holds_a_deflected_stick_at_rest_until_it_recentres()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, 1f);
        // Sixty frames, 1.2 s, give the smoothed axis time to reach its full value before the
        // reset.
        rig.Frame(60);
        Assert.Equal(1f, rig.Input.GetAxis("Joystick1Axis1"));

        rig.Input.ResetInputAxes();
        Assert.Equal(0f, rig.Input.GetAxis("Joystick1Axis1"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Horizontal"));
        rig.Frame(2);
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis1"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis6"));

        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 0f);
        // This frame is needed: the input system must see the stick at rest once before a new
        // deflection counts.
        rig.Frame();
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, -1f);
        rig.Frame();
        Assert.Equal(-1f, rig.Input.GetAxisRaw("Joystick1Axis1"));
        Assert.True(rig.Input.GetAxis("Joystick1Axis1") < 0f);
        // The trigger was never released, so it stays muted although the stick is live again. Each
        // control is freed on its own.
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis6"));
    }

    private sealed class FailingBackend : IInputBackend
    {
        /// <summary>
        /// Sets a key before throwing, so the test can tell whether a half-filled snapshot leaks
        /// into the readings.
        /// </summary>
        public void Poll(InputSnapshot snapshot)
        {
            snapshot.SetKey(KeyCode.A, true);
            throw new InvalidOperationException("device gone");
        }
    }

    [Fact]
    public void A_failing_backend_is_logged_once_and_reads_as_idle()
    {
        using var test = new TestEngine(inputBackend: new FailingBackend());
        test.Host.RunFrames(3);
        Assert.False(test.Engine.Input.GetKey(KeyCode.A));
        // The backend throws in all three frames, yet the frames complete and the log holds one
        // line for it.
        Assert.Single(test.Log.Recent, line => line.Contains("device gone", StringComparison.Ordinal));
    }

    [Fact]
    public void Reading_a_frame_allocates_nothing()
    {
        var device = new VirtualInputDevice();
        // Built without an engine, so the byte count covers the input code and the device alone.
        var input = new InputSystem(device);
        device.ConnectPad(1, "Pad A");
        device.ConnectPad(2, "Pad B");
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                // Stick and key keep changing, so the measurement covers frames with real
                // transitions and not just an idle state.
                device.SetPadAxis(1, PadAxis.LeftStickX, frame % 2 == 0 ? 1f : -0.5f);
                if (frame % 3 == 0) device.Tap(KeyCode.UpArrow);
                input.BeginFrame(0.02f);
                input.GetAxis("Horizontal");
                input.GetAxisRaw("Joystick2Axis6");
                input.GetKeyDown(KeyCode.Joystick1Button9);
                input.GetJoystickNames();
            }
        }

        // The first read of a name fills the name cache; only the frames after it must be free.
        Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
