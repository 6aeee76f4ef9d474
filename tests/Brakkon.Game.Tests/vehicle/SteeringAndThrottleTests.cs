/*
 * Checks how button, key and pad input turn into steering and throttle values on a CarRig. Each
 * test lets the car settle, sets an input, then steps and compares the result with a rate per
 * second times CarRig.Step or with a count of steps. Pad tests bind axis names through
 * InitPlayerButton while the rig is being built, and then move the simulated pad.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Game.Tests.Vehicle;

public class SteeringAndThrottleTests
{
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 15)]
    public void The_lock_angle_reaches_full_lock_in_its_own_time(bool right, int stepsToFullLock)
    {
        using var rig = new CarRig();
        rig.Steps(50);
        if (right) rig.Car.Btn_RightActivate();
        else rig.Car.Btn_LeftActivate();
        float target = right ? 20f : -20f;

        // The guard ends the loop if the rotation never reaches full, and the asserts then fail
        // instead of the test hanging.
        int guard = 0;
        while (MathF.Abs(rig.Car.btn_Rotation) != 1f && guard++ < 100) rig.Steps(1);
        // Starts at 1 because the step that brought btn_Rotation to full already counts towards
        // the lock time.
        int atLock = 1;
        while (rig.Car.tmpAngle[0] != target && atLock < 100)
        {
            rig.Steps(1);
            atLock++;
        }

        Assert.Equal(stepsToFullLock, atLock);
        Assert.Equal(target, rig.Car.tmpAngle[0]);
        Assert.Equal(target, rig.Car.tmpAngle[1]);
    }

    [Fact]
    public void Asking_for_the_opposite_turn_first_centres_for_one_step()
    {
        using var rig = new CarRig();
        rig.Steps(30);
        rig.Device.Press(KeyCode.LeftArrow);
        rig.Steps(5);
        Assert.Equal(-1, rig.Car.turnDirection);
        float leftRotation = rig.Car.btn_Rotation;

        rig.Device.Release(KeyCode.LeftArrow);
        rig.Device.Press(KeyCode.RightArrow);
        rig.Steps(1);
        Assert.Equal(0, rig.Car.turnDirection);
        // turnDirection is 0 for this one step, and the rotation moves back towards the centre by
        // one step at 5 per second. The right turn itself starts on the next step.
        Assert.Equal(leftRotation + 5f * CarRig.Step, rig.Car.btn_Rotation, 5);

        rig.Steps(1);
        Assert.Equal(1, rig.Car.turnDirection);
    }

    [Theory]
    [InlineData(0.96f, false)]
    [InlineData(1f, true)]
    public void With_separate_axes_only_a_fully_pressed_accelerator_accelerates(float trigger, bool accelerates)
    {
        using var rig = new CarRig(tune: car => car.InitPlayerButton("Joystick1Axis1", "Joystick1Axis1", "Joystick1Axis6", "Joystick1Axis5", ""));
        rig.Device.ConnectPad(1, "Test pad");
        rig.Device.SetPadAxis(1, PadAxis.LeftTrigger, -1f);
        rig.Steps(30);
        // Cleared so that a true value after the next step can only come from that step's input.
        rig.Car.b_CarMoveForward = false;

        rig.Device.SetPadAxis(1, PadAxis.RightTrigger, trigger);
        rig.Steps(1);

        float reading = rig.Engine.Input.GetAxisRaw("Joystick1Axis6");
        // Makes sure that 0.96 arrives as a high reading below 1. Otherwise the test could pass
        // because the input was lost on the way.
        Assert.True(accelerates ? reading == 1f : reading is > 0.9f and < 1f, $"axis reads {reading}");
        Assert.Equal(accelerates ? 8f * CarRig.Step : 0f, rig.Car.Input_Acceleration, 5);
        Assert.Equal(accelerates, rig.Car.b_CarMoveForward);
        Assert.Equal(accelerates, rig.Car.b_CarAccelerate);
    }

    [Theory]
    [InlineData(-0.6f, 8f, true)]
    [InlineData(0.6f, -4f, true)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(-0.45f, 0f, false)]
    public void A_shared_throttle_axis_accelerates_below_minus_half_and_reverses_above_half(float reading, float ratePerSecond, bool driven)
    {
        using var rig = new CarRig(tune: car => car.InitPlayerButton("Joystick1Axis1", "Joystick1Axis1", "Joystick1Axis2", "Joystick1Axis2", ""));
        rig.Device.ConnectPad(1, "Test pad");
        rig.Steps(30);
        rig.Car.b_CarMoveForward = false;

        // Works backwards through the pad's dead zone of 0.15. For a reading of -0.6 the device
        // value is -(0.15 + 0.6 * 0.85) = -0.66, which the input turns back into -0.6.
        float device = MathF.CopySign(0.15f + MathF.Abs(reading) * 0.85f, reading);
        rig.Device.SetPadAxis(1, PadAxis.LeftStickY, device);
        rig.Steps(1);

        Assert.Equal(reading, rig.Engine.Input.GetAxisRaw("Joystick1Axis2"), 3);
        // Acceleration builds up at 8 per second and reverse at 4. Readings of 0.3 and -0.45 lie
        // within half of the centre and give nothing.
        Assert.Equal(ratePerSecond * CarRig.Step, rig.Car.Input_Acceleration, 5);
        Assert.Equal(driven, rig.Car.b_CarAccelerate);
        // Holds even in the accelerating case: unlike a separate accelerator axis, a shared axis
        // does not set this flag.
        Assert.False(rig.Car.b_CarMoveForward);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchAxis")]
    [InlineData("Left")]
    public void An_empty_or_undefined_pad_input_reads_zero_and_leaves_the_car_coasting(string name)
    {
        // The suffixes give further names that are just as undefined, such as NoSuchAxis2.
        using var rig = new CarRig(tune: car => car.InitPlayerButton(name, name + "2", name, name + "3", name));
        rig.Steps(30);

        Assert.Equal(0f, rig.Engine.Input.GetAxisRaw(name));
        Assert.False(rig.Engine.Input.GetButton(name));
        Assert.Equal(0f, rig.Car.Input_Acceleration);
        Assert.Equal(0f, rig.Car.btn_Rotation);
        // Wheels on the ground show that the controller kept running with these names.
        Assert.Equal(4, rig.Car.NumberOfWheelThatTouchGround);
    }
}
