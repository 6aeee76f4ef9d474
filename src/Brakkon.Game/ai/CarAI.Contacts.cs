using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Sequences;

namespace Brakkon.Game.Ai;

// The reaction to a bump from a player car.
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

    // The running pause, so that a respawn that stops it cannot leave the driver coasting.
    private Sequence? _bumpPause;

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

    // A respawn stops every sequence of the driver; what a cut-short reaction would have restored
    // at its end is restored here, or the car would coast or stay slowed for the rest of the race.
    private void RecoverStoppedReactions()
    {
        if (b_contactWithOtherCar && (_bumpPause == null || _bumpPause.IsFinished))
        {
            b_contactWithOtherCar = false;
            _bumpPause = null;
        }
        RecoverStoppedRightContact();
    }
}
