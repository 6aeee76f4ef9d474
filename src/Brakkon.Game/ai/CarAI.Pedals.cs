using Brakkon.Game.Vehicle;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

// The pedals and the stuck recovery.
public partial class CarAI
{
    private const float StuckSpeed = 0.2f;
    private const int ReversalsBeforeRespawn = 3;

    /// <summary>
    /// Holds the accelerator when moving forward, the brake (reverse) during a recovery; a reversing
    /// car with a car just behind lets go of both and waits while its reverse clock runs.
    /// </summary>
    public void Acceleration()
    {
        CarController? car = carController;
        if (car == null || b_Pause || b_contactWithOtherCar) return;
        if (CarMoveForward)
        {
            b_DisableRotation = false;
            car.b_btn_Acce = true;
            car.b_btn_Break = false;
        }
        else
        {
            b_DisableRotation = true;
            car.b_btn_Acce = false;
            car.b_btn_Break = !CarBehind();
        }
    }

    /// <summary>Starts the stuck recovery when the car crawls forward slower than 0.2 m/s.</summary>
    public void CheckCarLocalVelocity()
    {
        CarController? car = carController;
        if (car == null || b_Pause || car.raceIsFinished) return;
        if (car._localVelovity() < StuckSpeed && !b_endBackward && !car.b_CarIsRespawning)
            WaitBeforeGoBackward();
    }

    // The stuck recovery runs on a clock stepped with the driver rather than a sequence, so a
    // recovery in a running race makes no garbage.
    private enum RecoveryPhase { Idle, Waiting, Reversing }

    private RecoveryPhase _recoveryPhase;
    private float _recoveryClock;

    /// <summary>
    /// Stuck recovery: wait, then reverse for a while; after three reversals in a row the next stuck
    /// decision respawns the car instead. Clocks run on unpaused frame time only.
    /// </summary>
    public void WaitBeforeGoBackward()
    {
        b_endBackward = true;
        _recoveryClock = 0f;
        _recoveryPhase = RecoveryPhase.Waiting;
        StepRecovery();
    }

    // One step of the recovery: each clock is checked at the step after it ran out.
    private void StepRecovery()
    {
        if (_recoveryPhase == RecoveryPhase.Waiting)
        {
            if (_recoveryClock < carWaitBeforeBackwardDuration)
            {
                if (!b_Pause) _recoveryClock = GameMath.MoveTowards(_recoveryClock, carWaitBeforeBackwardDuration, Time.DeltaTime);
                return;
            }
            CarController? car = carController;
            if (HowManyTimeCarCantMove == ReversalsBeforeRespawn)
            {
                Log.Info("Car need to be respawn");
                car?.RespawnTheCar();
                HowManyTimeCarCantMove = 0;
                EndRecovery();
                return;
            }
            if (car == null || car._localVelovity() >= StuckSpeed)
            {
                HowManyTimeCarCantMove = 0;
                EndRecovery();
                return;
            }
            Log.Info("Car need to go Backward");
            HowManyTimeCarCantMove++;
            CarMoveForward = false;
            _recoveryClock = 0f;
            _recoveryPhase = RecoveryPhase.Reversing;
        }
        if (_recoveryPhase != RecoveryPhase.Reversing) return;
        if (_recoveryClock < carBackwardDuration)
        {
            if (!b_Pause) _recoveryClock = GameMath.MoveTowards(_recoveryClock, carBackwardDuration, Time.DeltaTime);
            return;
        }
        EndRecovery();
    }

    private void EndRecovery()
    {
        _recoveryPhase = RecoveryPhase.Idle;
        b_DisableRotation = false;
        b_endBackward = false;
        CarMoveForward = true;
    }

    /// <summary>Drops a running recovery where it stands, flags as they are (as stopping its sequence did).</summary>
    private void StopRecovery() => _recoveryPhase = RecoveryPhase.Idle;
}
