using System.Collections;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

// The pedals and the stuck recovery.
public partial class CarAI
{
    private const float StuckSpeed = 0.2f;
    private const int ReversalsBeforeRespawn = 3;

    private Platform.Sequences.Sequence? _stuckRecovery;

    /// <summary>Holds the accelerator when moving forward, the brake (reverse) during a recovery.</summary>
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
            car.b_btn_Break = true;
        }
    }

    /// <summary>Starts the stuck recovery when the car crawls forward slower than 0.2 m/s.</summary>
    public void CheckCarLocalVelocity()
    {
        CarController? car = carController;
        if (car == null || b_Pause || car.raceIsFinished) return;
        if (car._localVelovity() < StuckSpeed && !b_endBackward && !car.b_CarIsRespawning)
            _stuckRecovery = StartSequence(nameof(WaitBeforeGoBackward));
    }

    // A respawn stops the recovery part-way: without this the car would reverse in circles for the
    // rest of the race, never starting another recovery.
    private void RecoverStoppedStuckRecovery()
    {
        if (!b_endBackward || (_stuckRecovery != null && !_stuckRecovery.IsFinished)) return;
        _stuckRecovery = null;
        b_endBackward = false;
        CarMoveForward = true;
        b_DisableRotation = false;
    }

    /// <summary>
    /// Stuck recovery: wait, then reverse for a while; after three reversals in a row the next stuck
    /// decision respawns the car instead. Clocks run on unpaused frame time only.
    /// </summary>
    public IEnumerator WaitBeforeGoBackward()
    {
        b_endBackward = true;
        float clock = 0f;
        while (clock < carWaitBeforeBackwardDuration)
        {
            if (!b_Pause) clock = GameMath.MoveTowards(clock, carWaitBeforeBackwardDuration, Time.DeltaTime);
            yield return null;
        }

        CarController? car = carController;
        if (HowManyTimeCarCantMove == ReversalsBeforeRespawn)
        {
            Log.Info("Car need to be respawn");
            car?.RespawnTheCar();
            HowManyTimeCarCantMove = 0;
        }
        else if (car == null || car._localVelovity() >= StuckSpeed)
        {
            HowManyTimeCarCantMove = 0;
        }
        else
        {
            Log.Info("Car need to go Backward");
            HowManyTimeCarCantMove++;
            CarMoveForward = false;
            clock = 0f;
            while (clock < carBackwardDuration)
            {
                if (!b_Pause) clock = GameMath.MoveTowards(clock, carBackwardDuration, Time.DeltaTime);
                yield return null;
            }
        }

        b_DisableRotation = false;
        b_endBackward = false;
        CarMoveForward = true;
    }
}
