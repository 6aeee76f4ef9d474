using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

// Steering buttons and the turning rate.
public partial class CarAI
{
    /// <summary>
    /// Degrees off the target within which no steering button is held, so the car does not weave on
    /// a straight.
    /// </summary>
    private const float SteerDeadZone = 2f;

    /// <summary>Factor on the turning rate while reversing, in place of the angle's share.</summary>
    private const float ReverseSteerFactor = 2f;

    /// <summary>
    /// Degrees off the target at which the turning rate is the full base rate; it grows in
    /// proportion to the angle.
    /// </summary>
    private const float AngleForBaseRate = 15f;

    /// <summary>Factor on the obstacle turning rate of a sliding car, which the controller turns five times faster.</summary>
    private const float SlidingObstacleFactor = 0.1f;

    /// <summary>Factor on the obstacle turning rate of a gripping car.</summary>
    private const float GripObstacleFactor = 9f;

    /// <summary>Rate at which steering comes back after an obstacle clears, per second: full again two seconds later.</summary>
    private const float SmoothAvoidRate = 0.5f;

    /// <summary>
    /// Holds left, right or neither towards the target (or away from an obstacle) and writes the
    /// turning rate into the car's <c>eulerAngleVelocity.Y</c>.
    /// </summary>
    public void TurnLeftAndRight()
    {
        CarController? car = carController;
        GameObject? target = Target;
        if (car == null || target == null) return;

        Vector3 p = car.frontCapsuleCollider != null ? car.frontCapsuleCollider.Transform.Position : Transform.Position;
        Vector3 toTarget = target.Transform.Position - p;
        Vector3 forward = Transform.Forward;
        angle = UnsignedAngleXZ(toTarget, forward);
        float dir = AngleDir(forward, toTarget, Transform.Up);

        if (b_contactWithOtherCar) return;

        float k;
        if (b_DisableRotation)
        {
            HoldSteering(car, right: Obstacles == ObstacleRight);
            k = ReverseSteerFactor;
        }
        else
        {
            k = angle / AngleForBaseRate;
            if (Obstacles == ObstacleNone)
            {
                if (dir == 1f && angle > SteerDeadZone) HoldSteering(car, right: true);
                else if (dir == -1f && angle > SteerDeadZone) HoldSteering(car, right: false);
                else
                {
                    car.b_btn_Left = false;
                    car.b_btn_Right = false;
                }
            }
            else if (Obstacles == ObstacleLeft) HoldSteering(car, right: true);
            else HoldSteering(car, right: false);
        }

        float baseRate = offsetRandomEulerAngle + CarAIEulerRotation;
        if (Obstacles == ObstacleNone)
        {
            smoothAvoid = GameMath.MoveTowards(smoothAvoid, 1f, SmoothAvoidRate * Time.FixedDeltaTime);
            car.eulerAngleVelocity.Y = smoothAvoid * k * baseRate;
        }
        else
        {
            smoothAvoid = 0f;
            float closeness = 1f - ObstacleDistance / raycastLength;
            float c = curveOvaidObstacle != null ? curveOvaidObstacle.Evaluate(closeness) : 1f;
            float m = car.b_UseSlidingSystem ? SlidingObstacleFactor : GripObstacleFactor;
            car.eulerAngleVelocity.Y = c * baseRate * m;
        }
    }

    private static void HoldSteering(CarController car, bool right)
    {
        car.b_btn_Right = right;
        car.b_btn_Left = !right;
    }
}
