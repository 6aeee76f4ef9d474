using System.Collections;
using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Sequences;

namespace Brakkon.Game.Ai;

// Reactions to other cars: a bump from a player car, a car pressed against the right-hand side.
public partial class CarAI
{
    private const float BumpMinSpeed = 1.5f;
    private const float HardBumpSpeed = 5.0f;
    private const float HardBumpPause = 1.0f;
    private const float SoftBumpPause = 0.5f;
    private const float SideShift = 0.15f;
    private const float SideForceDrop = 80f;

    // The running reactions, so that a respawn that stops them cannot leave their state behind.
    private Sequence? _bumpPause;
    private Sequence? _rightContact;
    private float _rightContactForce;
    private bool _rightContactForceLowered;
    private bool _rightContactShifted;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Player cars carry a disabled driver; it must not react for them.
        if (!Enabled) return;
        F_BumpReaction(collision.GameObject, collision.RelativeVelocity.Length());
    }

    /// <summary>
    /// A bump from a player car faster than 1.5 m/s lets go of both pedals for 0.5 s, or 1.0 s
    /// above 5 m/s. Bumps from other CPU cars and from anything not tagged "Car" are ignored.
    /// </summary>
    public void F_BumpReaction(GameObject other, float relativeSpeed)
    {
        if (!(relativeSpeed > BumpMinSpeed)) return;
        if (!other.CompareTag(SceneNames.TagCar) || b_contactWithOtherCar) return;
        CarAI? otherDriver = other.GetComponent<CarAI>();
        if (otherDriver != null && otherDriver.IsActiveAndEnabled) return;

        b_contactWithOtherCar = true;
        if (carController != null)
        {
            carController.b_btn_Acce = false;
            carController.b_btn_Break = false;
        }
        impact = relativeSpeed;
        _bumpPause = StartSequence(nameof(WaitAfterContact));
    }

    /// <summary>Coasts for the bump's pause, then lets the driver take the pedals again.</summary>
    public IEnumerator WaitAfterContact()
    {
        impact = impact > HardBumpSpeed ? HardBumpPause : SoftBumpPause;
        float clock = 0f;
        while (clock < impact)
        {
            if (!b_Pause) clock = GameMath.MoveTowards(clock, 1f, Time.DeltaTime);
            if (clock >= impact) break;
            yield return null;
        }
        b_contactWithOtherCar = false;
    }

    /// <summary>Length of the current bump pause in seconds, 0 when no bump was felt yet.</summary>
    public float BumpPause => b_contactWithOtherCar ? impact : 0f;

    /// <summary>
    /// A car pressed on the right: after a second, both cars move their targets apart and this car
    /// eases off its force for three seconds, then everything goes back.
    /// </summary>
    public IEnumerator Take_Decision_Because_Car_Touch_Other_Car_On_His_Right()
    {
        WaitBeforeTakingDecision = 0f;
        while (WaitBeforeTakingDecision < 1f)
        {
            AdvanceDecisionClock(4f);
            if (WaitBeforeTakingDecision >= 1f) break;
            yield return null;
        }

        CheckOtherCarCollision? other = OtherCarOnTheRight();
        if (allowRandomValues)
        {
            SetTargetOffset(-SideShift);
            other?.ChangeCarTargetPosition(SideShift);
            _rightContactShifted = true;
        }

        CarController? car = carController;
        float reference = car != null ? car.Force : 0f;
        _rightContactForce = reference;
        _rightContactForceLowered = car != null;
        while (WaitBeforeTakingDecision < 4f)
        {
            yield return null;
            if (b_Pause) continue;
            AdvanceDecisionClock(4f);
            if (car != null) car.Force = GameMath.MoveTowards(car.Force, reference - SideForceDrop, SideForceDrop * Time.DeltaTime);
        }

        if (car != null) car.Force = reference;
        _rightContactForceLowered = false;
        if (allowRandomValues)
        {
            SetTargetOffset(0f);
            other?.ChangeCarTargetPosition(0f);
        }
        _rightContactShifted = false;
        WaitBeforeTakingDecision = 0f;
        yield return null;
    }

    private bool RightContactRunning => _rightContact != null && !_rightContact.IsFinished;

    // A respawn stops every sequence of the driver; what a cut-short reaction would have restored
    // at its end is restored here, or the car would coast or stay slowed for the rest of the race.
    private void RecoverStoppedReactions()
    {
        if (b_contactWithOtherCar && (_bumpPause == null || _bumpPause.IsFinished))
        {
            b_contactWithOtherCar = false;
            _bumpPause = null;
        }
        if (_rightContact == null || !_rightContact.IsFinished) return;
        _rightContact = null;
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
