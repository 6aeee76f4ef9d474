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
    /// <summary>Bumps at or below this closing speed, m/s, get no reaction.</summary>
    private const float BumpMinSpeed = 1.5f;

    /// <summary>Above this closing speed, m/s, a bump is hard and the driver coasts longer.</summary>
    private const float HardBumpSpeed = 5.0f;

    /// <summary>Seconds the driver coasts after a hard bump.</summary>
    private const float HardBumpPause = 1.0f;

    /// <summary>Seconds the driver coasts after a soft bump.</summary>
    private const float SoftBumpPause = 0.5f;

    /// <summary>Seconds a car must stay pressed on the right before the two cars part.</summary>
    private const float RightContactDelay = 1f;

    /// <summary>Seconds from the start of a right-hand contact until everything goes back: three seconds of parting.</summary>
    private const float RightContactEnd = 4f;

    /// <summary>Sideways shift of each car's steering target while they part, metres.</summary>
    private const float SideShift = 0.15f;

    /// <summary>How far the drive force falls while the cars part, force units; reached after one second.</summary>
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
            if (!b_Pause) clock = GameMath.MoveTowards(clock, HardBumpPause, Time.DeltaTime);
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
        while (WaitBeforeTakingDecision < RightContactDelay)
        {
            AdvanceDecisionClock(RightContactEnd);
            if (WaitBeforeTakingDecision >= RightContactDelay) break;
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
        while (WaitBeforeTakingDecision < RightContactEnd)
        {
            yield return null;
            if (b_Pause) continue;
            AdvanceDecisionClock(RightContactEnd);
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
