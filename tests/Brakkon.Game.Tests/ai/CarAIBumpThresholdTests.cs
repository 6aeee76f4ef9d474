/*
 * Checks the speed limits of the driver's bump reaction by calling F_BumpReaction directly, with
 * no real collision. Each case builds a static car and a bumper, retags the bumper, and reads back
 * the contact flag and the pause length. The recovery tests cover the same reaction through
 * physics.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Ai;

public class CarAIBumpThresholdTests
{
    /// <summary>
    /// Both limits belong to the lower band: 1.5 gives no reaction and 1.51 gives 0.5 s, while 5.0
    /// still gives 0.5 s and 5.01 gives 1 s. The last two rows use a speed well above both limits,
    /// so only the enabled driver or the tag can explain the missing reaction.
    /// </summary>
    [Theory]
    [InlineData("Car", false, 1.5f, false, 0f)]
    [InlineData("Car", false, 1.51f, true, 0.5f)]
    [InlineData("Car", false, 5.0f, true, 0.5f)]
    [InlineData("Car", false, 5.01f, true, 1.0f)]
    [InlineData("Car", true, 6f, false, 0f)]
    [InlineData("Wall", false, 6f, false, 0f)]
    public void The_bump_thresholds_hold_at_their_edges(string tag, bool otherIsCpu, float speed, bool reacts, float pause)
    {
        CarAI ai = null!;
        GameObject other = null!;
        using var rig = new CarAIRig(scene =>
        {
            ai = CarAIRig.StaticCar(scene);
            other = CarAIRig.Bumper(scene, new Vector3(5f, 0f, 0f), cpuDriver: otherIsCpu).GameObject;
            other.Tag = tag;
        });
        rig.Steps(1);

        ai.F_BumpReaction(other, speed);

        Assert.Equal(reacts, ai.b_contactWithOtherCar);
        Assert.Equal(pause, ai.BumpPause);
    }
}
