using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Vehicle;

// Bindings, touch buttons and the input stage that turns them into throttle and steering.
public partial class CarController
{
    private enum SteerAction { Left, Right, Center, Hold }

    /// <summary>
    /// A throttle or brake axis counts as pressed beyond this deflection, so a resting stick's
    /// drift does nothing.
    /// </summary>
    private const float AxisPressed = 0.5f;

    /// <summary>A steering axis counts as pressed from this deflection on.</summary>
    private const float SteerAxisPressed = 0.4f;

    /// <summary>Rate of the throttle towards full forward, per second: full in 1/8 s.</summary>
    private const float ThrottleRate = 8f;

    /// <summary>Rate of the throttle towards full reverse, per second: half the forward rate.</summary>
    private const float ReverseThrottleRate = 4f;

    /// <summary>Rate of the throttle back to 0 with no pedal, per second.</summary>
    private const float ThrottleReleaseRate = 4f;

    /// <summary>Rate of the steering towards full lock, per second, before the build-up curve.</summary>
    private const float SteerRate = 6f;

    /// <summary>Rate of the steering and its build-up back to the middle, per second.</summary>
    private const float SteerCenterRate = 5f;

    /// <summary>Only cars 1 and 2 can have a human driver, so only they poll the pad's respawn button.</summary>
    private const int LastPlayerCarNumber = 2;

    /// <summary>Loads the ten bindings of this car's player from the preference store.</summary>
    public void UpdateCarInputs()
    {
        int n = playerNumber;
        Input_Left = Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DevicePad, PrefKeys.ActionLeft));
        Input_Right = Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DevicePad, PrefKeys.ActionRight));
        Input_Accelerator = Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DevicePad, PrefKeys.ActionAcceleration));
        Input_Break = Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DevicePad, PrefKeys.ActionBreak));
        Respawn = Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DevicePad, PrefKeys.ActionRespawn));
        key_Left = FindTheKeyCodeUpdate(Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DeviceDesktop, PrefKeys.ActionLeft)));
        key_Right = FindTheKeyCodeUpdate(Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DeviceDesktop, PrefKeys.ActionRight)));
        key_Up = FindTheKeyCodeUpdate(Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DeviceDesktop, PrefKeys.ActionAcceleration)));
        key_Down = FindTheKeyCodeUpdate(Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DeviceDesktop, PrefKeys.ActionBreak)));
        key_Respawn = FindTheKeyCodeUpdate(Prefs.GetString(PrefKeys.Binding(n, PrefKeys.DeviceDesktop, PrefKeys.ActionRespawn)));

        if (playerNumber != 1) return;
        GameObject? canvas = Scene.Find(SceneNames.MobileButtonsCanvas);
        InitMobileInputs? mobile = canvas?.GetComponent<InitMobileInputs>();
        mobile?.F_InitMobileButtons(GameObject);
    }

    /// <summary>The key code named exactly by the text, or "None" when no key has that name.</summary>
    public KeyCode FindTheKeyCodeUpdate(string? keyName) => KeyCodes.FromName(keyName);

    /// <summary>Sets the five gamepad binding names from code.</summary>
    public void InitPlayerButton(string left, string right, string accelerator, string brake, string respawn)
    {
        Input_Left = left;
        Input_Right = right;
        Input_Accelerator = accelerator;
        Input_Break = brake;
        Respawn = respawn;
    }

    // The touch buttons' press and release handlers; the CPU driver writes the same flags directly.

    /// <summary>Accelerate button pressed: accelerate held, brake let go.</summary>
    public void Btn_AccelerationActivate()
    {
        b_btn_Acce = true;
        b_btn_Break = false;
    }

    /// <summary>Accelerate button released: both pedals let go.</summary>
    public void Btn_AccelerationDeactivate()
    {
        b_btn_Acce = false;
        b_btn_Break = false;
    }

    /// <summary>Brake button pressed: brake held, accelerate as it was.</summary>
    public void Btn_BreakActivate() => b_btn_Break = true;

    /// <summary>Brake button released: both pedals let go.</summary>
    public void Btn_BreakDeactivate()
    {
        b_btn_Acce = false;
        b_btn_Break = false;
    }

    /// <summary>Left button pressed: left held, right let go.</summary>
    public void Btn_LeftActivate()
    {
        b_btn_Left = true;
        b_btn_Right = false;
    }

    /// <summary>Left button released.</summary>
    public void Btn_LeftDeactivate() => b_btn_Left = false;

    /// <summary>Right button pressed: right held, left let go.</summary>
    public void Btn_RightActivate()
    {
        b_btn_Right = true;
        b_btn_Left = false;
    }

    /// <summary>Right button released.</summary>
    public void Btn_RightDeactivate() => b_btn_Right = false;

    /// <summary>Asks for a respawn at the next physics step, unless the car cannot respawn now.</summary>
    public void Btn_Respawn()
    {
        if (!raceIsFinished && !b_CountdownActivate && !b_CarIsRespawning) b_RespawnMobile = true;
    }

    private bool IsPlayerCar => !b_AutoAcceleration;

    private float Axis(string name) => Input.GetAxisRaw(name);

    private void InputStage(bool logRespawn, float h)
    {
        RespawnRequest(logRespawn);
        Throttle(h);
        Steering(h);
    }

    private void RespawnRequest(bool logRespawn)
    {
        bool requested = Input.GetKey(key_Respawn) || b_RespawnMobile || (playerNumber <= LastPlayerCarNumber && Input.GetButton(Respawn));
        if (!requested || raceIsFinished || b_CountdownActivate || b_CarIsRespawning || !IsPlayerCar) return;
        b_RespawnMobile = false;
        if (logRespawn) Log.Info("Respawn");
        RespawnTheCar();
    }

    private void Throttle(float h)
    {
        bool player = IsPlayerCar;
        bool forward, backward;
        bool separate = !string.Equals(Input_Accelerator, Input_Break, StringComparison.Ordinal);
        if (separate)
        {
            forward = b_btn_Acce || (player && (Axis(Input_Accelerator) == 1f || Input.GetKey(key_Up)));
            backward = !forward && (b_btn_Break || (player && (Axis(Input_Break) > 0f || Input.GetKey(key_Down))));
        }
        else
        {
            forward = b_btn_Acce || (player && (Axis(Input_Accelerator) < -AxisPressed || Input.GetKey(key_Up)));
            backward = !forward && (b_btn_Break || (player && (Axis(Input_Accelerator) > AxisPressed || Input.GetKey(key_Down))));
        }

        if (forward)
        {
            Input_Acceleration = GameMath.MoveTowards(Input_Acceleration, 1f, ThrottleRate * h);
            if (separate) b_CarMoveForward = true;
            b_CarAccelerate = true;
        }
        else if (backward)
        {
            Input_Acceleration = GameMath.MoveTowards(Input_Acceleration, -1f, ReverseThrottleRate * h);
            if (separate) b_CarMoveForward = false;
            b_CarAccelerate = true;
        }
        else
        {
            Input_Acceleration = GameMath.MoveTowards(Input_Acceleration, 0f, ThrottleReleaseRate * h);
            b_CarAccelerate = false;
        }
    }

    private void Steering(float h)
    {
        SteerAction action = IsPlayerCar ? PlayerSteer() : CpuSteer();
        switch (action)
        {
            case SteerAction.Left:
                ReachMaxRotation = GameMath.MoveTowards(ReachMaxRotation, 1f, h * (CarRotationSpeed + offsetRotationForMobile));
                btn_Rotation = GameMath.MoveTowards(btn_Rotation, -1f, h * SteerRate * curveRotation!.Evaluate(ReachMaxRotation));
                turnDirection = -1;
                break;
            case SteerAction.Right:
                ReachMaxRotation = GameMath.MoveTowards(ReachMaxRotation, 1f, h * (CarRotationSpeed + offsetRotationForMobile));
                btn_Rotation = GameMath.MoveTowards(btn_Rotation, 1f, h * SteerRate * curveRotation!.Evaluate(ReachMaxRotation));
                turnDirection = 1;
                break;
            case SteerAction.Center:
                btn_Rotation = GameMath.MoveTowards(btn_Rotation, 0f, SteerCenterRate * h);
                ReachMaxRotation = GameMath.MoveTowards(ReachMaxRotation, 0f, SteerCenterRate * h);
                turnDirection = 0;
                break;
        }
    }

    private SteerAction CpuSteer() =>
        b_btn_Left ? SteerAction.Left : b_btn_Right ? SteerAction.Right : SteerAction.Center;

    private SteerAction PlayerSteer()
    {
        bool separate = !string.Equals(Input_Left, Input_Right, StringComparison.Ordinal);
        float left = Axis(Input_Left);
        bool keyLeft = Input.GetKey(key_Left);
        bool keyRight = Input.GetKey(key_Right);
        if (turnDirection != 1 && (b_btn_Left || (separate ? left >= SteerAxisPressed : left <= -SteerAxisPressed) || keyLeft))
            return SteerAction.Left;
        float right = Axis(Input_Right);
        if (turnDirection != -1 && (b_btn_Right || right >= SteerAxisPressed || keyRight))
            return SteerAction.Right;
        if (!b_btn_Left && !b_btn_Right) return SteerAction.Center;
        if (left == 0f && (!separate || right == 0f)) return SteerAction.Center;
        if (keyLeft || keyRight) return SteerAction.Hold;
        return SteerAction.Center;
    }
}
