using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

// The reaction to a car pressed against the right-hand side.
public partial class CarAI
{
    /// <summary>Seconds from a right-hand contact until the two cars part.</summary>
    private const float RightContactDelay = 1f;

    /// <summary>Seconds from the start of a right-hand contact until everything goes back: three seconds of parting.</summary>
    private const float RightContactEnd = 4f;

    /// <summary>Sideways shift of each car's steering target while they part, metres.</summary>
    private const float SideShift = 0.15f;

    /// <summary>
    /// How far the drive force falls while the cars part, force units, reached after one second; it
    /// stops at zero, as a light car's force is below the drop and a negative one drives backwards.
    /// </summary>
    private const float SideForceDrop = 80f;

    // The reaction runs on a clock stepped with the driver rather than a sequence, so cars side by
    // side in a running race make no garbage. Ending holds the clock at 0 for one more step, during
    // which no new reaction starts.
    private enum RightContactPhase { Idle, Waiting, Parting, Ending }

    private RightContactPhase _rightContactPhase;
    // Set when a respawn stops the reaction halfway, so that the next step restores what it changed.
    private bool _rightContactStopped;
    private float _rightContactForce;
    private float _rightContactEasedForce;
    private bool _rightContactForceLowered;
    private bool _rightContactShifted;

    private bool RightContactRunning => _rightContactPhase != RightContactPhase.Idle;

    /// <summary>
    /// A car pressed on the right: after a second, both cars move their targets apart and this car
    /// eases off its force for three seconds, then everything goes back. Clocks run on unpaused
    /// time only.
    /// </summary>
    public void Take_Decision_Because_Car_Touch_Other_Car_On_His_Right()
    {
        WaitBeforeTakingDecision = 0f;
        _rightContactStopped = false;
        _rightContactPhase = RightContactPhase.Waiting;
        StepRightContact();
    }

    private void StepRightContact()
    {
        switch (_rightContactPhase)
        {
            case RightContactPhase.Waiting:
                AdvanceDecisionClock(RightContactEnd);
                if (WaitBeforeTakingDecision >= RightContactDelay) BeginParting();
                break;
            case RightContactPhase.Parting:
                if (b_Pause) break;
                AdvanceDecisionClock(RightContactEnd);
                CarController? car = carController;
                if (car != null) car.Force = GameMath.MoveTowards(car.Force, _rightContactEasedForce, SideForceDrop * Time.DeltaTime);
                if (WaitBeforeTakingDecision >= RightContactEnd) EndParting();
                break;
            case RightContactPhase.Ending:
                _rightContactPhase = RightContactPhase.Idle;
                break;
        }
    }

    private void BeginParting()
    {
        if (allowRandomValues)
        {
            SetTargetOffset(-SideShift);
            OtherCarOnTheRight()?.ChangeCarTargetPosition(SideShift);
            _rightContactShifted = true;
        }
        CarController? car = carController;
        float reference = car != null ? car.Force : 0f;
        _rightContactForce = reference;
        _rightContactEasedForce = MathF.Max(reference - SideForceDrop, MathF.Min(reference, 0f));
        _rightContactForceLowered = car != null;
        _rightContactPhase = RightContactPhase.Parting;
    }

    private void EndParting()
    {
        RestoreRightContact();
        _rightContactPhase = RightContactPhase.Ending;
    }

    /// <summary>Drops a running reaction where it stands (a respawn does); the next driving step restores what it changed.</summary>
    private void StopRightContact()
    {
        if (_rightContactPhase == RightContactPhase.Idle) return;
        _rightContactPhase = RightContactPhase.Idle;
        _rightContactStopped = true;
    }

    private void RecoverStoppedRightContact()
    {
        if (!_rightContactStopped) return;
        _rightContactStopped = false;
        RestoreRightContact();
    }

    // Undoes what the reaction changed, whether or not a zone switched the random values since.
    private void RestoreRightContact()
    {
        if (_rightContactForceLowered && carController != null) carController.Force = _rightContactForce;
        _rightContactForceLowered = false;
        if (_rightContactShifted)
        {
            SetTargetOffset(0f);
            OtherCarOnTheRight()?.ChangeCarTargetPosition(0f);
            _rightContactShifted = false;
        }
        WaitBeforeTakingDecision = 0f;
    }

    private void AdvanceDecisionClock(float end)
    {
        if (!b_Pause) WaitBeforeTakingDecision = GameMath.MoveTowards(WaitBeforeTakingDecision, end, Time.DeltaTime);
    }

    private CheckOtherCarCollision? OtherCarOnTheRight()
    {
        GameObject? other = SecondCarOnRight;
        if (other == null) return null;
        return other.GetComponent<CheckOtherCarCollision>() ?? other.GetComponentInParent<CheckOtherCarCollision>();
    }

    private void SetTargetOffset(float x)
    {
        if (Target != null) Target.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }
}
