using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// Pause, hiding and showing the car, the respawn request and the timed sequences.
public partial class CarController
{
    /// <summary>Toggles the pause: the body freezes with its velocity saved, the sounds pause.</summary>
    public void Pause()
    {
        if (!b_Pause)
        {
            if (rb != null)
            {
                tmpVelocity = rb.Velocity;
                rb.IsKinematic = true;
            }
            audio_?.Pause();
            objSkid_Sound?.Pause();
            obj_CarImpact_Sound?.Pause();
            b_Pause = true;
            return;
        }

        b_Pause = false;
        audio_?.UnPause();
        objSkid_Sound?.UnPause();
        obj_CarImpact_Sound?.UnPause();
        if (!b_CarIsRespawning && rb != null)
        {
            rb.IsKinematic = false;
            rb.Velocity = tmpVelocity;
        }
    }

    /// <summary>Hides the car and freezes it: no physics, no contacts, no roof trigger.</summary>
    public void DeactivateCar() => SetCarActive(false);

    /// <summary>
    /// Shows the car and releases it at once (what the first part of <see cref="I_ActivateCar"/>
    /// does), with no sequence to start.
    /// </summary>
    public void ActivateCar() => SetCarActive(true);

    /// <summary>
    /// Shows the car and releases it, then waits one frame. Nothing in the game starts it; it stays
    /// for scene bindings.
    /// </summary>
    public IEnumerator I_ActivateCar()
    {
        SetCarActive(true);
        yield return null;
    }

    // The hold after a landing runs on a clock stepped with the car rather than a sequence, so
    // landings in a running race make no garbage.
    private bool _randomValueHold;

    /// <summary>Seconds after a landing before another landing may draw new random values.</summary>
    private const float RandomValueHoldSeconds = 1f;

    /// <summary>Lets the CPU driver draw new random values, at most once per second of unpaused time.</summary>
    private void StartRandomCarValueHold()
    {
        b_allowRandomCarValue = false;
        if (carAI != null && carAI.Enabled) carAI.F_RandomCarValues();
        t = 0f;
        _randomValueHold = true;
    }

    private void TickRandomCarValueHold()
    {
        if (!_randomValueHold) return;
        if (!b_Pause) t = GameMath.MoveTowards(t, RandomValueHoldSeconds, Time.DeltaTime);
        if (t < RandomValueHoldSeconds) return;
        _randomValueHold = false;
        b_allowRandomCarValue = true;
    }

    private void SetCarActive(bool active)
    {
        if (rb != null) rb.IsKinematic = !active;
        if (RayCastWheels != null)
        {
            foreach (GameObject? origin in RayCastWheels)
                origin?.SetActive(active);
        }
        Capsule_Rear?.SetActive(active);
        Capsule_Front?.SetActive(active);
        BodyCollider?.SetActive(active);
        BoxCollider? roof = ColliderCarOnBack?.GameObject.GetComponent<BoxCollider>();
        if (roof != null) roof.Enabled = active;
        Grp_BodyPlusBlobShadow?.SetActive(active);
    }
}
