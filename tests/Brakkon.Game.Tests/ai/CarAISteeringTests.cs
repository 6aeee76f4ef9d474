/*
 * Checks the steering buttons and the turn rate that TurnLeftAndRight sets on the controller. On a
 * clear road the rate grows with the angle to the target and is scaled by a fade-in, smoothAvoid.
 * Near an obstacle a curve over the closeness sets the rate instead, and in reverse the obstacle's
 * side alone picks the button. The tests call the driving steps by hand on a car whose driver is
 * disabled, so each call counts as exactly one step.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Tests.Ai;

public class CarAISteeringTests
{
    /// <summary>
    /// Matches the nose of CarAIRig.StaticCar. The driver measures the target's angle from there,
    /// so a target placed around another point would give a different angle.
    /// </summary>
    private static readonly Vector3 Nose = new(0f, 0f, 0.2f);

    /// <summary>
    /// Gives the point at a yaw from the nose, positive to the right: 30° at 5 m is (2.5, 0, 4.53).
    /// </summary>
    private static Vector3 Ahead(float yawDegrees, float distance)
    {
        float a = yawDegrees * GameMath.Deg2Rad;
        return Nose + distance * new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// The rate is 70 for each 15° of angle: 15° gives 70, 30° gives 140 and 1.5° gives 7. At 30°
    /// an offset of −10 costs twice its size, 140 − 20 = 120. The rows at ±1.5° show that a small
    /// angle presses no button although a rate is still set.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, true, false, 140f)]
    [InlineData(30f, -10f, true, false, 120f)]
    [InlineData(-30f, 0f, false, true, 140f)]
    [InlineData(15f, 0f, true, false, 70f)]
    [InlineData(1.5f, 0f, false, false, 7f)]
    [InlineData(-1.5f, 0f, false, false, 7f)]
    public void On_a_clear_road_the_rate_follows_the_angle_once_the_fade_in_is_over(
        float targetYaw, float offset, bool right, bool left, float rate)
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            GameObject target = scene.CreateObject("Target");
            target.Transform.Position = Ahead(targetYaw, 5f);
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        ai.offsetRandomEulerAngle = offset;
        CarController car = ai.carController!;

        // The fade-in gains 0.5 per second of physics steps: about 100 steps to reach 1.
        for (int i = 0; i < 95; i++) ai.TurnLeftAndRight();
        // One step adds 0.5 × 0.02 = 0.01, so 95 steps reach about 0.95. Six more would pass 1,
        // and the exact comparison below shows that the value is capped there.
        Assert.True(ai.smoothAvoid < 1f);
        for (int i = 0; i < 6; i++) ai.TurnLeftAndRight();

        Assert.Equal(1f, ai.smoothAvoid);
        Assert.Equal(MathF.Abs(targetYaw), ai.angle, 0.01f);
        Assert.Equal(right, car.b_btn_Right);
        Assert.Equal(left, car.b_btn_Left);
        Assert.Equal(rate, car.eulerAngleVelocity.Y, 0.05f);
    }

    [Theory]
    [InlineData(false, 9f)]
    [InlineData(true, 0.1f)]
    public void Near_an_obstacle_the_curve_sets_the_rate_and_the_fade_in_restarts_once_it_clears(bool sliding, float factor)
    {
        CarAI ai = null!;
        GameObject wall = null!;
        using var rig = new CarAIRig(scene =>
        {
            // The wall spans x ±0.25, so both lane rays hit it too, at 1.55, but the nose ray
            // decides. The diagonals pass outside it, at about x ±0.72.
            wall = CarAIRig.Wall(scene, new Vector3(0f, 0f, 1.75f), new Vector3(0.5f, 0.5f, 0.1f));
            GameObject target = scene.CreateObject("Target");
            target.Transform.Position = Ahead(30f, 5f);
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        CarController car = ai.carController!;
        car.b_UseSlidingSystem = sliding;
        // A straight line from (0, 0) to (1, 1) returns its input, so the closeness appears
        // unchanged in the rate.
        ai.curveOvaidObstacle = Curve.Linear(0f, 0f, 1f, 1f);
        ai.smoothAvoid = 1f;

        ai.CheckObstacles();
        ai.TurnLeftAndRight();

        // The wall's face is 1.5 m from the nose: closeness 1 − 1.5 / 6 = 0.75.
        Assert.Equal("Right", ai.Obstacles);
        Assert.Equal(1.5f, ai.ObstacleDistance, 0.01f);
        Assert.True(car.b_btn_Left && !car.b_btn_Right, "an obstacle on the right turns the car left, whatever the target says");
        Assert.Equal(0f, ai.smoothAvoid);
        // Without sliding this is 0.75 × 70 × 9 = 472.5, and with sliding 0.75 × 70 × 0.1 = 5.25.
        Assert.Equal(0.75f * 70f * factor, car.eulerAngleVelocity.Y, 0.01f);

        wall.SetActive(false);
        rig.Steps(1);
        ai.CheckObstacles();
        ai.TurnLeftAndRight();

        Assert.Equal("Null", ai.Obstacles);
        Assert.True(car.b_btn_Right);
        Assert.Equal(0.01f, ai.smoothAvoid, 1e-6f);
        // The first clear step has a fade-in of 0.01, and the 30° target doubles the base: 0.01 ×
        // 2 × 70 = 1.4. The car thus eases back towards its target instead of swinging round at
        // the full 140.
        Assert.Equal(0.01f * 2f * 70f, car.eulerAngleVelocity.Y, 0.01f);
    }

    /// <summary>
    /// In reverse the car steers towards the obstacle's side, the opposite of forward driving.
    /// Without an obstacle it steers left, even though the target lies 60° to the right.
    /// </summary>
    [Theory]
    [InlineData("Right", true)]
    [InlineData("Left", false)]
    [InlineData("Null", false)]
    public void Reversing_steers_by_the_obstacle_side_at_twice_the_base_rate(string obstacle, bool right)
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            GameObject target = scene.CreateObject("Target");
            target.Transform.Position = Ahead(60f, 5f);
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        ai.b_DisableRotation = true;
        // The side and distance are set by hand and CheckObstacles is not called, as it would
        // overwrite them.
        ai.Obstacles = obstacle;
        ai.ObstacleDistance = 0f;
        ai.curveOvaidObstacle = Curve.Constant(0.5f);
        ai.smoothAvoid = 1f;

        ai.TurnLeftAndRight();

        CarController car = ai.carController!;
        Assert.Equal(right, car.b_btn_Right);
        Assert.Equal(!right, car.b_btn_Left);
        // Without an obstacle the rate is 2 × 70 = 140. With one, the constant curve gives 0.5 ×
        // 70 × 9 = 315 whatever the distance.
        float expected = obstacle == "Null" ? 2f * 70f : 0.5f * 70f * 9f;
        Assert.Equal(expected, car.eulerAngleVelocity.Y, 0.01f);
    }
}
