/*
 * Covers input read by name: pad buttons and axes such as Joystick1Axis1, and the shared names
 * Horizontal, Vertical, Submit and Cancel. The tests put raw values on the virtual device, step a
 * frame, and check what GetAxis, GetAxisRaw and the GetButton family return. They fix the
 * conversions between the two, such as trigger range, stick dead zone, dpad axes and smoothing,
 * and show that unknown names read as idle. Raw values follow the device within the frame, while
 * GetAxis moves toward them over several frames.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, and this class
/// measures allocated bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public class NamedInputTests
{
    /// <summary>
    /// Case matters, axis numbers 0 and 11 fall outside the valid ones, and a key name such as
    /// LeftArrow is not an input name here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Left")]
    [InlineData("joystick1axis1")]
    [InlineData("Joystick1Axis0")]
    [InlineData("Joystick1Axis11")]
    [InlineData("Joystick1Button20")]
    [InlineData("Joystick5Axis1")]
    [InlineData("LeftArrow")]
    public void Empty_and_unknown_names_read_zero_and_never_hold(string name)
    {
        // Controls are held on purpose, so a name that wrongly resolved to a real key, stick or
        // trigger would read nonzero.
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, 1f);
        rig.Device.Press(KeyCode.LeftArrow);
        rig.Device.Press(KeyCode.Joystick1Button0);
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Frame();
            Assert.Equal(0f, rig.Input.GetAxis(name));
            Assert.Equal(0f, rig.Input.GetAxisRaw(name));
            Assert.False(rig.Input.GetButton(name));
            Assert.False(rig.Input.GetButtonDown(name));
            Assert.False(rig.Input.GetButtonUp(name));
        }
    }

    [Fact]
    public void An_unknown_name_is_logged_once_and_costs_nothing_afterwards()
    {
        using var rig = new InputRig();
        rig.Frame();
        for (int i = 0; i < 5; i++) rig.Input.GetAxisRaw("Joystick9Axis1");
        // Five reads of the same unknown name must leave exactly one log line that quotes it.
        Assert.Single(rig.Test.Log.Recent, line => line.Contains("\"Joystick9Axis1\"", StringComparison.Ordinal));

        // Joystick9Axis1 has been read and logged by now, so its cost is paid. The empty name,
        // Joystick2Axis6 and Submit are first read by this test inside the measured span, so those
        // first reads must not allocate either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            rig.Input.GetAxis("Joystick9Axis1");
            rig.Input.GetButton("");
            rig.Input.GetAxisRaw("Joystick2Axis6");
            rig.Input.GetButtonDown("Submit");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The empty name is not reported as unknown: no log line may quote an empty string.
        Assert.DoesNotContain(rig.Test.Log.Recent, line => line.Contains("\"\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Pad_buttons_read_as_zero_or_one_under_their_own_pad_only()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(2, "Pad B");
        rig.Device.SetPadButton(2, PadButton.FaceTop, true);
        rig.Frame();
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick2Button19"));
        Assert.True(rig.Input.GetButton("Joystick2Button19"));
        Assert.True(rig.Input.GetButtonDown("Joystick2Button19"));
        // The same button number under pad 1 stays at 0, since only pad 2 holds it.
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Button19"));

        rig.Frame();
        Assert.True(rig.Input.GetButton("Joystick2Button19"));
        Assert.False(rig.Input.GetButtonDown("Joystick2Button19"));

        rig.Device.SetPadButton(2, PadButton.FaceTop, false);
        rig.Frame();
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick2Button19"));
        Assert.True(rig.Input.GetButtonUp("Joystick2Button19"));
    }

    /// <summary>
    /// Stored bindings refer to pad buttons by number, so changing one of these pairs would move
    /// such a binding to a different physical button.
    /// </summary>
    [Theory]
    [InlineData(PadButton.Start, 9)]
    [InlineData(PadButton.FaceBottom, 16)]
    [InlineData(PadButton.FaceRight, 17)]
    [InlineData(PadButton.FaceLeft, 18)]
    [InlineData(PadButton.FaceTop, 19)]
    public void Standard_buttons_carry_the_numbers_the_default_bindings_name(PadButton button, int number)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadButton(1, button, true);
        rig.Frame();
        Assert.True(rig.Input.GetKey(KeyCodes.FromName("Joystick1Button" + number)));
        Assert.True(rig.Input.GetButton("Joystick1Button" + number));
    }

    /// <summary>
    /// The device reports a trigger from -1 at rest to 1 fully pressed, and the named axis reads 0
    /// to 1. The left trigger is axis 5 and the right one axis 6.
    /// </summary>
    [Fact]
    public void Triggers_read_zero_at_rest_and_one_fully_pressed()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Frame();
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis5"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis6"));

        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, 1f);
        // A trigger that stops just short of its end still has to read exactly 1.
        rig.Device.SetPadAxis(1, PadAxis.LeftTrigger, 0.999f);
        rig.Frame();
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick1Axis6"));
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick1Axis5"));

        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, 0f);
        rig.Frame();
        // Device value 0 is the middle of the travel, so it reads about (0 + 1) / 2 = 0.5.
        Assert.InRange(rig.Input.GetAxisRaw("Joystick1Axis6"), 0.4f, 0.6f);

        // The plain conversion would give (-0.97 + 1) / 2 = 0.015; a value this close to rest must
        // read exactly 0.
        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, -0.97f);
        rig.Frame();
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis6"));
    }

    /// <summary>
    /// A device value of 0 is ambiguous. Here the trigger has not moved yet, so 0 means rest,
    /// whereas in the test above the same value after a full press means half way.
    /// </summary>
    [Fact]
    public void A_trigger_that_reports_zero_before_it_is_first_touched_reads_at_rest()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadAxis(1, PadAxis.LeftTrigger, 0f);
        rig.Frame(3);
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis5"));
        Assert.False(rig.Input.GetButton("Joystick1Axis5"));

        rig.Device.SetPadAxis(1, PadAxis.LeftTrigger, 1f);
        rig.Frame();
        Assert.Equal(1f, rig.Input.GetAxisRaw("Joystick1Axis5"));
    }

    /// <summary>
    /// Small values such as 0.1 and -0.14 fall in the dead zone and read 0; 0.995 and -0.999 are
    /// near enough to the end to read exactly 1 and -1. The tests compare without tolerance, so the
    /// result must be snapped, not merely close.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.LeftStickX, "Joystick1Axis1", 0.1f, 0f)]
    [InlineData(PadAxis.LeftStickX, "Joystick1Axis1", -0.14f, 0f)]
    [InlineData(PadAxis.LeftStickX, "Joystick1Axis1", -1f, -1f)]
    [InlineData(PadAxis.LeftStickX, "Joystick1Axis1", 0.995f, 1f)]
    [InlineData(PadAxis.LeftStickY, "Joystick1Axis2", 1f, 1f)]
    [InlineData(PadAxis.RightStickX, "Joystick1Axis3", -0.999f, -1f)]
    [InlineData(PadAxis.RightStickY, "Joystick1Axis4", 1f, 1f)]
    public void Sticks_read_exactly_zero_inside_the_dead_zone_and_exactly_one_at_full_travel(PadAxis axis, string name, float reported, float expected)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadAxis(1, axis, reported);
        rig.Frame();
        Assert.Equal(expected, rig.Input.GetAxisRaw(name));
    }

    [Fact]
    public void Half_a_stick_reads_between_rest_and_full()
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(2, "Pad B");
        rig.Device.SetPadAxis(2, PadAxis.LeftStickX, -0.6f);
        rig.Frame();
        // The range leaves room for a dead zone that rescales the remaining travel, which makes
        // the reading somewhat smaller than the reported -0.6.
        Assert.InRange(rig.Input.GetAxisRaw("Joystick2Axis1"), -0.6f, -0.4f);
        // An axis name also works as a button, and a negative deflection counts as held too.
        Assert.True(rig.Input.GetButton("Joystick2Axis1"));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis1"));
    }

    /// <summary>
    /// Down is positive and up negative on axis 8, the opposite of the shared Vertical input, where
    /// up is positive.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DPadRight, "Joystick1Axis7", 1f)]
    [InlineData(PadButton.DPadLeft, "Joystick1Axis7", -1f)]
    [InlineData(PadButton.DPadDown, "Joystick1Axis8", 1f)]
    [InlineData(PadButton.DPadUp, "Joystick1Axis8", -1f)]
    public void The_dpad_reads_as_axes_seven_and_eight(PadButton button, string axis, float expected)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.SetPadButton(1, button, true);
        rig.Frame();
        Assert.Equal(expected, rig.Input.GetAxisRaw(axis));
        Assert.Equal(0f, rig.Input.GetAxisRaw("Joystick1Axis9"));
    }

    /// <summary>
    /// Every row is applied to a fresh rig with pads 1 and 2 connected. Opposite arrows cancel to
    /// 0, and a stick pushed to -1 on its Y axis gives Vertical 1 because the sign is flipped.
    /// </summary>
    public static TheoryData<Action<VirtualInputDevice>, string, float> SharedInputs => new()
    {
        { d => d.Press(KeyCode.RightArrow), "Horizontal", 1f },
        { d => d.Press(KeyCode.A), "Horizontal", -1f },
        { d => { d.Press(KeyCode.LeftArrow); d.Press(KeyCode.RightArrow); }, "Horizontal", 0f },
        { d => d.SetPadAxis(2, PadAxis.LeftStickX, -1f), "Horizontal", -1f },
        { d => d.SetPadButton(1, PadButton.DPadRight, true), "Horizontal", 1f },
        { d => d.Press(KeyCode.UpArrow), "Vertical", 1f },
        { d => d.Press(KeyCode.S), "Vertical", -1f },
        { d => d.SetPadAxis(1, PadAxis.LeftStickY, -1f), "Vertical", 1f },
        { d => d.SetPadButton(2, PadButton.DPadDown, true), "Vertical", -1f },
        { d => d.Press(KeyCode.Return), "Submit", 1f },
        { d => d.Press(KeyCode.Space), "Submit", 1f },
        // A pad confirms through its stored binding, never through the fixed submit as well.
        { d => d.SetPadButton(2, PadButton.FaceBottom, true), "Submit", 0f },
        { d => d.SetPadButton(1, PadButton.FaceRight, true), "Submit", 0f },
        { d => d.Press(KeyCode.Escape), "Cancel", 1f },
        { d => d.SetPadButton(1, PadButton.FaceRight, true), "Cancel", 1f },
    };

    [Theory]
    [MemberData(nameof(SharedInputs))]
    public void Shared_inputs_follow_the_keyboard_and_every_pad(Action<VirtualInputDevice> act, string name, float expected)
    {
        using var rig = new InputRig();
        rig.Device.ConnectPad(1, "Pad A");
        rig.Device.ConnectPad(2, "Pad B");
        act(rig.Device);
        rig.Frame();
        Assert.Equal(expected, rig.Input.GetAxisRaw(name));
        // A result of 0 must not count as a button press, even when keys are down, as with both
        // arrows held. Down is true here because this is the first frame after the action.
        Assert.Equal(expected != 0f, rig.Input.GetButtonDown(name));
    }

    [Fact]
    public void A_smoothed_axis_rises_over_frames_while_the_raw_value_jumps()
    {
        using var rig = new InputRig();
        // An idle frame first, so that the rise measured below starts from rest.
        rig.Frame();
        rig.Device.Press(KeyCode.RightArrow);
        var smoothed = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            rig.Frame();
            Assert.Equal(1f, rig.Input.GetAxisRaw("Horizontal"));
            smoothed.Add(rig.Input.GetAxis("Horizontal"));
        }
        Assert.InRange(smoothed[0], 0.01f, 0.2f);
        for (int i = 1; i < smoothed.Count; i++) Assert.True(smoothed[i] >= smoothed[i - 1]);
        // After nine frames of 0.02 s, 0.18 s in all, the axis is still on its way; after thirty,
        // 0.6 s, it must sit at exactly 1 and not just near it.
        Assert.True(smoothed[8] < 1f);
        Assert.Equal(1f, smoothed[^1]);

        // A reversal passes through zero at once rather than gliding back.
        rig.Device.Release(KeyCode.RightArrow);
        // Release and press fall between the same two frames, so the raw value goes from 1 to -1
        // with no frame at 0.
        rig.Device.Press(KeyCode.LeftArrow);
        rig.Frame();
        Assert.InRange(rig.Input.GetAxis("Horizontal"), -0.2f, -0.01f);

        // Let go: it falls back to rest over a few frames.
        rig.Frame(10);
        rig.Device.Release(KeyCode.LeftArrow);
        rig.Frame();
        float falling = rig.Input.GetAxis("Horizontal");
        // One frame after release the value must have left -1 without having reached 0.
        Assert.InRange(falling, -0.99f, -0.01f);
        // Forty frames are 0.8 s, enough to settle at exactly 0 without overshooting.
        rig.Frame(40);
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
    }
}
