using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Ai;

// The obstacle rays and the right-hand car probes.
public partial class CarAI
{
    /// <summary>Share of the ray length for the straight rays from the front wheels.</summary>
    private const float ShortRayShare = 0.5f;

    /// <summary>
    /// Share of the ray length for the wide rays, which reach past the straight ones to see the
    /// road's edges early.
    /// </summary>
    private const float WideRayShare = 0.7f;

    /// <summary>Share of the nose's right axis by which the car-only fan opens.</summary>
    private const float CarFanSpread = 0.15f;

    /// <summary>Share of the nose's right axis by which the wide rays open.</summary>
    private const float WideRaySpread = 0.4f;

    /// <summary>Length of each right-hand probe, metres: just beyond the car's side.</summary>
    private const float RightProbeLength = 0.45f;

    /// <summary>Share of the probe's right axis by which the right-hand probes turn outwards.</summary>
    private const float RightProbeSpread = 0.2f;

    /// <summary>Length of the rays that look for a car behind, metres.</summary>
    private const float RearRayLength = 0.8f;

    /// <summary>Share of the nose's right axis by which the rear rays open.</summary>
    private const float RearRaySpread = 0.3f;

    /// <summary>Below this product of squared lengths a vector counts as zero and has no angle.</summary>
    private const float ZeroLengthProduct = 1e-15f;

    /// <summary>
    /// Casts the obstacle rays and sets <see cref="Obstacles"/> and <see cref="ObstacleDistance"/>.
    /// The later ray wins: the two diagonal rays override the straight ones.
    /// </summary>
    public void CheckObstacles()
    {
        Obstacles = ObstacleNone;
        CarController? car = carController;
        if (car == null) return;
        PhysicsWorld physics = Scene.Physics;
        Transform nose = car.frontCapsuleCollider != null ? car.frontCapsuleCollider.Transform : Transform;
        Vector3 n = nose.Position;
        Vector3 f = nose.Forward;
        Vector3 r = nose.Right;
        Vector3 w0 = WheelOrigin(car, 0, n);
        Vector3 w1 = WheelOrigin(car, 1, n);
        // The car-only fan starts beside the wheels at the nose's height: from the wheels' own height
        // the monster truck's rays pass over the buggy and the formula car.
        Vector3 up = Transform.Up;
        Vector3 low0 = AtHeightOf(n, w0, up);
        Vector3 low1 = AtHeightOf(n, w1, up);
        float l = raycastLength;

        // The nose's ray; only when it sees nothing, the short straight rays from the wheels, the left one first.
        if (physics.Raycast(n, f, l, myLayerMask, out RaycastHit hit))
        {
            angleObstacle = SignedAngleXZ(hit.Normal, f);
            Obstacles = angleObstacle < 0f ? ObstacleLeft : ObstacleRight;
            ObstacleDistance = hit.Distance;
        }
        else if (!Sees(physics, w1, f, l * ShortRayShare, myLayerMask, ObstacleLeft))
            Sees(physics, w0, f, l * ShortRayShare, myLayerMask, ObstacleRight);
        // A narrow fan between the straight and the wide rays sees only cars: a car ahead just beside
        // the lane sits in the wedge between them and is clipped when passed, while the road's edges
        // there are the wide rays' to see, and would turn the car into the other edge.
        Sees(physics, low0, f + CarFanSpread * r, l * ShortRayShare, carRayMask, ObstacleRight);
        Sees(physics, low1, f - CarFanSpread * r, l * ShortRayShare, carRayMask, ObstacleLeft);
        Sees(physics, w0, f + WideRaySpread * r, l * WideRayShare, myLayerMask, ObstacleRight);
        Sees(physics, w1, f - WideRaySpread * r, l * WideRayShare, myLayerMask, ObstacleLeft);

        CheckCarOnTheRight(physics);
    }

    /// <summary>One obstacle ray: on a hit, <paramref name="side"/> and the distance replace what earlier rays set.</summary>
    private bool Sees(PhysicsWorld physics, Vector3 from, Vector3 direction, float length, int mask, string side)
    {
        if (!physics.Raycast(from, direction, length, mask, out RaycastHit hit)) return false;
        Obstacles = side;
        ObstacleDistance = hit.Distance;
        return true;
    }

    /// <summary>
    /// Whether a car sits just behind, seen by car-only rays from the tail at the nose's height so a
    /// high car sees a low one. Cast only while reversing.
    /// </summary>
    public bool CarBehind()
    {
        CarController? car = carController;
        if (car == null) return false;
        PhysicsWorld physics = Scene.Physics;
        Transform nose = car.frontCapsuleCollider != null ? car.frontCapsuleCollider.Transform : Transform;
        Vector3 n = nose.Position;
        Vector3 f = nose.Forward;
        Vector3 r = nose.Right;
        Vector3 up = Transform.Up;
        // The tail mirrors the nose about the car's origin.
        Vector3 tail = n - 2f * Vector3.Dot(n - Transform.Position, f) * f;
        Vector3 rearRight = AtHeightOf(n, WheelOrigin(car, 2, tail), up);
        Vector3 rearLeft = AtHeightOf(n, WheelOrigin(car, 3, tail), up);
        return physics.RaycastAny(tail, -f, RearRayLength, carRayMask)
            || physics.RaycastAny(rearRight, -f + RearRaySpread * r, RearRayLength, carRayMask)
            || physics.RaycastAny(rearLeft, -f - RearRaySpread * r, RearRayLength, carRayMask);
    }

    // The point moved along the car's up to the nose's height.
    private static Vector3 AtHeightOf(Vector3 nose, Vector3 point, Vector3 up) =>
        point + Vector3.Dot(nose - point, up) * up;

    // Both right-hand probes touching a car start the decision, once at a time.
    private void CheckCarOnTheRight(PhysicsWorld physics)
    {
        GameObject? front = obj_pivotCheckCarCollisionFrontRight;
        GameObject? rear = obj_pivotCheckCarCollisionRearRight;
        IsTouchingCar_OnHisRight = false;
        if (front == null || rear == null) return;

        Transform fr = front.Transform;
        if (!physics.Raycast(fr.Position, -fr.Forward + RightProbeSpread * fr.Right, RightProbeLength, PhysicsWorld.DefaultRaycastLayers, out RaycastHit first)
            || !IsCar(first)) return;
        Transform rr = rear.Transform;
        if (!physics.Raycast(rr.Position, rr.Forward + RightProbeSpread * rr.Right, RightProbeLength, PhysicsWorld.DefaultRaycastLayers, out RaycastHit second)
            || !IsCar(second)) return;

        IsTouchingCar_OnHisRight = true;
        if (WaitBeforeTakingDecision == 0f && !RightContactRunning)
        {
            SecondCarOnRight = second.GameObject;
            Take_Decision_Because_Car_Touch_Other_Car_On_His_Right();
        }
    }

    // A car's colliders may sit on child objects; the car is the body they move with.
    private static bool IsCar(in RaycastHit hit)
    {
        if (hit.GameObject.CompareTag(SceneNames.TagCar)) return true;
        Rigidbody? body = hit.Rigidbody;
        return body != null && body.GameObject.CompareTag(SceneNames.TagCar);
    }

    private static Vector3 WheelOrigin(CarController car, int wheel, Vector3 fallback)
    {
        GameObject?[]? wheels = car.RayCastWheels;
        if (wheels == null || wheels.Length <= wheel) return fallback;
        GameObject? origin = wheels[wheel];
        return origin != null ? origin.Transform.Position : fallback;
    }

    /// <summary>
    /// Signed angle in degrees from a to b in the ground plane; its sign is a.x b.z − a.z b.x, zero
    /// counting as positive.
    /// </summary>
    public static float SignedAngleXZ(Vector3 a, Vector3 b)
    {
        float unsigned = UnsignedAngleXZ(a, b);
        float cross = a.X * b.Z - a.Z * b.X;
        return cross < 0f ? -unsigned : unsigned;
    }

    /// <summary>Unsigned angle in degrees between a and b in the ground plane; 0 when either is vertical.</summary>
    public static float UnsignedAngleXZ(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt((a.X * a.X + a.Z * a.Z) * (b.X * b.X + b.Z * b.Z));
        if (denominator < ZeroLengthProduct) return 0f;
        float cos = Math.Clamp((a.X * b.X + a.Z * b.Z) / denominator, -1f, 1f);
        return MathF.Acos(cos) * GameMath.Rad2Deg;
    }
}
