/*
 * Checks how F_RandomCarValues draws the target's sideways position, the speed offset and the
 * steering offset. For each of the three, a success rate gives the chance of keeping the best
 * value, 0, and otherwise a value is drawn from that setting's range. The first test counts the
 * deviations over many draws, and the second switches the drawing off.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Ai;

public class CarAIRandomTests
{
    /// <summary>
    /// Four times 101, so a rate of 0 keeps the best value about 4 times and deviates about 400
    /// times. The lower bound of 360 leaves wide room for chance, while a rate of 100 must give no
    /// deviation at all.
    /// </summary>
    private const int Draws = 404;

    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(0, 360, Draws)]
    public void The_success_rates_set_the_odds_of_keeping_the_best_values(int rate, int minDeviated, int maxDeviated)
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            GameObject target = scene.CreateObject("Target");
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        CarController car = ai.carController!;
        ai.successRate_BestTargetPos = rate;
        ai.successRate_BestOffsetSpeed = rate;
        ai.successRate_BestOffsetRandomEulerAngle = rate;

        // The three counters are separate because each value has its own rate; a shared count
        // would hide one that ignores its setting.
        int lateral = 0, speed = 0, turn = 0;
        for (int i = 0; i < Draws; i++)
        {
            ai.F_RandomCarValues();
            float x = ai.Target!.Transform.LocalPosition.X;
            Assert.InRange(x, ai.TargetPosMin, ai.TargetPosMax);
            // Speed and steering offsets run from a negative minimum up to 0, so a missed draw can
            // only slow the car or weaken its steering. The sideways position may deviate to both
            // sides.
            Assert.InRange(car.randomSpeedOffset, ai.offsetSpeedMin, 0f);
            Assert.InRange(ai.offsetRandomEulerAngle, ai.offsetRandomEulerAngleMin, 0f);
            if (x != 0f) lateral++;
            if (car.randomSpeedOffset != 0f) speed++;
            if (ai.offsetRandomEulerAngle != 0f) turn++;
        }

        // A rate of 0 keeps the best value only on a draw of exactly 0: one in 101.
        Assert.InRange(lateral, minDeviated, maxDeviated);
        Assert.InRange(speed, minDeviated, maxDeviated);
        Assert.InRange(turn, minDeviated, maxDeviated);
    }

    [Fact]
    public void Nothing_is_drawn_while_random_values_are_not_allowed()
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            GameObject target = scene.CreateObject("Target");
            target.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        // At rate 0 a working draw would almost surely move the target off 0.3, so an unchanged
        // offset after 20 calls shows that the switch stops the draw.
        ai.successRate_BestTargetPos = 0;
        ai.allowRandomValues = false;

        for (int i = 0; i < 20; i++) ai.F_RandomCarValues();

        Assert.Equal(0.3f, ai.TargetOffset);
    }
}
