/*
 * Runs the driver's recovery and bump pause in live physics on a ground plane. A stuck car waits 2
 * s, reverses for 1 s and tries again, and after three reversals it asks for a respawn. The tests
 * step the rig frame by frame or for a set time and read the driver's flags, its pedals and the
 * log. Their times rest on those two durations and on the 0.02 s step.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Tests.Ai;

public class CarAIRecoveryTests
{
    [Fact]
    public void A_car_boxed_in_by_walls_reverses_three_times_then_asks_for_a_respawn()
    {
        CarController car = null!;
        using var rig = new CarAIRig(scene =>
        {
            // A pocket a few centimetres larger than the car on every side.
            var wall = new Vector3(0f, 0.25f, 0f);
            // The inner faces stand at z ±0.25 and x ±0.17, around a car that reaches ±0.175 and
            // ±0.1. That leaves 7.5 cm at each end and 7 cm at each side, too little for a
            // reversal to free it.
            CarAIRig.Wall(scene, wall + new Vector3(0f, 0f, 0.3f), new Vector3(0.6f, 0.5f, 0.1f));
            CarAIRig.Wall(scene, wall + new Vector3(0f, 0f, -0.3f), new Vector3(0.6f, 0.5f, 0.1f));
            CarAIRig.Wall(scene, wall + new Vector3(0.22f, 0f, 0f), new Vector3(0.1f, 0.5f, 0.7f));
            CarAIRig.Wall(scene, wall + new Vector3(-0.22f, 0f, 0f), new Vector3(0.1f, 0.5f, 0.7f));
            // The target carries the car's player number in its name, so both must use 2.
            CarAIRig.Target(scene, 2, new Vector3(0f, 0f, 10f));
            car = CarAIRig.DrivingCar(scene, new Vector3(0f, 0.12f, 0f), playerNumber: 2, cpu: true);
        }, ground: true);
        CarAI ai = car.GetComponent<CarAI>()!;

        var reversals = new List<float>();
        float respawnAt = -1f;
        bool brakeSeen = false;
        bool wasReversing = false;
        // The limit of 800 steps is 16 s. Reversals are due at about 2, 5 and 8 s and the respawn
        // request at about 11 s, so a driver that never asks ends the loop with respawnAt still at
        // −1.
        for (int step = 0; step < 800 && respawnAt < 0f; step++)
        {
            int before = ai.HowManyTimeCarCantMove;
            rig.Steps(1);
            bool reversing = !ai.CarMoveForward;
            // The pedals are checked from the second reversing step on, because the flag can
            // change within a step after the pedals were set.
            if (reversing && wasReversing)
            {
                Assert.True(car.b_btn_Break && !car.b_btn_Acce, "reversing holds the brake only");
                Assert.True(ai.b_DisableRotation);
                brakeSeen = true;
            }
            wasReversing = reversing;
            // The counter goes up as a reversal begins, which dates each one. It is compared with
            // the value before the step because it falls back to 0 at the respawn request.
            if (ai.HowManyTimeCarCantMove == before + 1) reversals.Add(rig.Engine.Time.Time);
            if (rig.LinesWith("Car need to be respawn") > 0) respawnAt = rig.Engine.Time.Time;
        }

        Assert.True(brakeSeen);
        Assert.Equal(3, reversals.Count);
        Assert.Equal(3, rig.LinesWith("Car need to go Backward"));
        Assert.True(respawnAt > reversals[2], "the respawn comes after the third reversal");
        // Each cycle is the 2 s wait and the 1 s reversal; the first wait starts at the first step.
        Assert.Equal(2f, reversals[0], 0.1f);
        Assert.Equal(3f, reversals[1] - reversals[0], 0.1f);
        Assert.Equal(3f, respawnAt - reversals[2], 0.1f);
        // The request also clears the recovery state, so the next stuck spell starts counting from
        // zero.
        Assert.Equal(0, ai.HowManyTimeCarCantMove);
        Assert.True(ai.CarMoveForward);
        Assert.False(ai.b_endBackward);
    }

    [Fact]
    public void A_respawn_that_cuts_the_reversal_short_leaves_the_car_driving_forward_and_able_to_recover_again()
    {
        using CarAIRig rig = CarStoppedByAWall(out CarAI ai);

        // 2.4 s falls inside the first reversal, which runs from about 2 s to 3 s.
        rig.Host.RunFor(2.4f);
        Assert.False(ai.CarMoveForward, "reversing after the stuck wait");
        // What a respawn does to the driver: its recovery stops where it stands and its flags are reset.
        ai.StopCo();
        ai.b_endBackward = false;
        ai.CarMoveForward = true;
        rig.Steps(2);

        Assert.True(ai.CarMoveForward);
        // The test never resets this flag itself. If it stayed set, the car would go on steering
        // as if in reverse.
        Assert.False(ai.b_DisableRotation);
        // Still stuck, the car waits afresh and reverses again rather than staying in the old recovery.
        Assert.True(ai.b_endBackward);
        rig.Host.RunFor(2.4f);
        Assert.False(ai.CarMoveForward, "a new recovery reverses");
    }

    [Fact]
    public void A_pause_during_the_stuck_wait_holds_its_clock()
    {
        using CarAIRig rig = CarStoppedByAWall(out CarAI ai);

        rig.Host.RunFor(1f);
        Assert.True(ai.b_endBackward);
        // Pause toggles, so the second call resumes. The wait has then run for 1 s, and the 3 s in
        // between must not count: 1.9 s in all is still forward, and 2.1 s is past the 2 s limit.
        ai.Pause();
        rig.Host.RunFor(3f);
        Assert.True(ai.CarMoveForward, "no reversal while paused");
        ai.Pause();
        rig.Host.RunFor(0.9f);
        Assert.True(ai.CarMoveForward);
        rig.Host.RunFor(0.2f);
        Assert.False(ai.CarMoveForward);
    }

    [Theory]
    [InlineData(1.4f, false, 0f)]
    [InlineData(3f, false, 0.5f)]
    [InlineData(6f, false, 1.0f)]
    [InlineData(6f, true, 0f)]
    public void A_bump_from_a_player_car_lets_go_of_the_pedals_for_a_time_set_by_its_speed(float speed, bool fromCpu, float pause)
    {
        CarController car = null!;
        Rigidbody bumper = null!;
        using var rig = new CarAIRig(scene =>
        {
            CarAIRig.Target(scene, 2, new Vector3(0f, 0f, 10f));
            car = CarAIRig.DrivingCar(scene, new Vector3(0f, 0.12f, 0f), playerNumber: 2, cpu: true);
            bumper = CarAIRig.Bumper(scene, new Vector3(0f, 0.1f, -0.6f), cpuDriver: fromCpu);
        }, ground: true);
        CarAI ai = car.GetComponent<CarAI>()!;
        // The car holds still, so the closing speed is the bumper's own.
        car.Force = 0f;
        // A car without drive force would soon count as stuck. The long wait keeps a reversal from
        // pressing the brake in the middle of the test.
        ai.carWaitBeforeBackwardDuration = 100f;
        // One second lets the car settle on its springs before its height is copied to the bumper.
        rig.Steps(50);
        Assert.True(car.b_btn_Acce);
        // From behind: the car's length keeps a fast bumper from passing through it in one step.
        bumper.Transform.Position = new Vector3(0f, car.Transform.Position.Y, -0.6f);
        bumper.Velocity = new Vector3(0f, 0f, speed);

        // The gap is 0.6 − 0.1 − 0.175 = 0.325 m, which even the slowest bumper at 1.4 m/s covers
        // in about 0.23 s. A full second without a reaction therefore means that the hit was
        // ignored, not that it never came.
        bool reacted = rig.Host.RunUntil(() => ai.b_contactWithOtherCar, 1f);
        if (pause == 0f)
        {
            rig.Steps(10);
            Assert.False(reacted);
            Assert.True(car.b_btn_Acce);
            return;
        }

        Assert.True(reacted);
        float start = rig.Engine.Time.Time;
        while (ai.b_contactWithOtherCar)
        {
            Assert.False(car.b_btn_Acce || car.b_btn_Break, "no pedal during the pause");
            rig.Steps(1);
        }
        // The tolerance of 0.05 s is two and a half steps, as the pause can only be seen to end on
        // a whole step.
        Assert.Equal(pause, rig.Engine.Time.Time - start, 0.05f);
        rig.Steps(1);
        Assert.True(car.b_btn_Acce);
    }

    // A CPU car with no drive force, nose against a wall across its way to the target: stuck at once.
    private static CarAIRig CarStoppedByAWall(out CarAI ai)
    {
        // The wall's face is at z 0.2 and the car's nose at 0.175. The caller owns the returned
        // rig and must dispose it.
        CarController car = null!;
        var rig = new CarAIRig(scene =>
        {
            CarAIRig.Wall(scene, new Vector3(0f, 0.25f, 0.25f), new Vector3(1f, 0.5f, 0.1f));
            CarAIRig.Target(scene, 2, new Vector3(0f, 0f, 10f));
            car = CarAIRig.DrivingCar(scene, new Vector3(0f, 0.12f, 0f), playerNumber: 2, cpu: true);
        }, ground: true);
        ai = car.GetComponent<CarAI>()!;
        car.Force = 0f;
        return rig;
    }
}
