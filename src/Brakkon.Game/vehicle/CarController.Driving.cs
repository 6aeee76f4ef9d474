/*
 * Moves a car with forces and direct rotation; Kesto_carV1 and Kesto_carV2 both run DriveStep,
 * with a different flag. The wheel rays come first, because they push the springs, count the
 * wheels on the ground and detect walls, and later stages read those results. Grip, drive and
 * steering lock need enough wheels down, while turning and the speed cap also run in the air.
 * Eased values such as CoeffZ, tmpmulti and the Slide blends carry over from step to step. A
 * linear force added here must also go into _stepForce, or CapSpeed cannot allow for it.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// The ray-cast suspension and force-based driving model, in its two variants.
public partial class CarController
{
    private static readonly Vector3 WorldUp = Vector3.UnitY;

    // Forces this step hands to the body, summed in world axes, so that the speed cap can allow for them.
    private Vector3 _stepForce;

    /// <summary>One physics step of the grip-loss variant: full lock lowers the sideways friction.</summary>
    public void Kesto_carV1() => DriveStep(sliding: false);

    /// <summary>One physics step of the sliding variant: faster turns at full lock and surface grip.</summary>
    public void Kesto_carV2() => DriveStep(sliding: true);

    /// <summary>The speed cap in m/s from the current offsets.</summary>
    public float SpeedCap => MaxSpeed + randomSpeedOffset + offsetSpeedDifficultyManager + offsetSpeedForMobile;

    private void DriveStep(bool sliding)
    {
        Rigidbody? body = rb;
        if (body == null || _invalid) return;
        float h = Time.FixedDeltaTime;
        _stepForce = Vector3.Zero;

        if (!b_Pause)
        {
            InputStage(logRespawn: !sliding, h);
            BodyRoll(body, h);

            // Wheels adds to the count and sets StopAcceleration but resets neither, so both start
            // afresh before it runs.
            NumberOfWheelThatTouchGround = 0;
            Quaternion rotation = body.Rotation;
            // Velocity in the car's own axes, X sideways, Y up and Z forward, taken before this
            // step's forces and shared by the stages below.
            Vector3 lv = Vector3.Transform(body.Velocity, Quaternion.Inverse(rotation));
            StopAcceleration = false;

            Wheels(body, h, rotation);
            LandingProbe(body, lv.Y);

            if (NumberOfWheelThatTouchGround < GroundedWheels)
            {
                AirborneSounds(h);
            }
            else
            {
                Friction(body, rotation, lv, sliding);
                bool driveInput = Drive(body, rotation, h, sliding);
                SteeringLock(h, lv.Z, sliding, driveInput);
                EnginePitch(body, h);
            }

            Turn(body, h, lv.Z, sliding);
            // Runs last, because it reads the forces summed so far and may replace the velocity.
            CapSpeed(body, h);
        }

        // Stands outside the pause test, so this grip change goes on during a pause too.
        if (!b_CarAccelerate && body.Velocity.Length() < RestSpeed)
            CoeffZ = GameMath.MoveTowards(CoeffZ, CoeffZWhenCarIsSlow, SlowGripRate * h);

        StuckTimer(body, h);
        if (sliding) CheckSurface();
    }

    /// <summary>
    /// Leans only the visible body, not the physics body. With a BodyRotationValue of 4,
    /// turnDirection 1 aims at -4 and any other non-zero value at +4. A CPU car leans further by
    /// CpuExtraRoll, but only while its driver's angle exceeds CpuRollMinAngle. In the remaining
    /// cases the lean eases back to 0.
    /// </summary>
    private void BodyRoll(Rigidbody body, float h)
    {
        bool cpu = !IsPlayerCar;
        float aiAngle = carAI != null ? MathF.Abs(carAI.angle) : 0f;
        float speed = body.Velocity.Length();
        float r = tmpFakeBodyRotation;
        float b = BodyRotationValue;
        bool rolled = false;
        if (speed > RollMinSpeed && turnDirection != 0)
        {
            float sign = turnDirection == 1 ? -1f : 1f;
            if (!cpu)
            {
                r = GameMath.MoveTowards(r, sign * b, PlayerRollRate * h);
                rolled = true;
            }
            else if (aiAngle > CpuRollMinAngle)
            {
                r = GameMath.MoveTowards(r, sign * (b + CpuExtraRoll), CpuRollRate * h);
                rolled = true;
            }
        }
        if (!rolled) r = GameMath.MoveTowards(r, 0f, (cpu ? CpuRollRate : PlayerRollRate) * h);
        tmpFakeBodyRotation = r;

        Transform visual = Grp_BodyPlusBlobShadow!.Transform;
        Vector3 euler = visual.LocalEulerAngles;
        visual.LocalEulerAngles = new Vector3(euler.X, euler.Y, r);
    }

    private void Wheels(Rigidbody body, float h, Quaternion rotation)
    {
        PhysicsWorld physics = Scene.Physics;
        GameObject?[] origins = RayCastWheels!;
        // Nothing moves between the wheels, so the slope ray is cast once per step, when a wheel first needs it.
        float slope = float.NaN;
        for (int i = 0; i < origins.Length; i++)
        {
            Transform origin = origins[i]!.Transform;
            Transform visual = Wheel_X_Rotate[i]!.Transform;
            float rest = Wheel_X_RefLocalPosition[i];
            Vector3 originPosition = origin.Position;
            Vector3 wheelUp = origin.Up;

            // A miss pushes nothing and leaves the stored spring lengths alone, so the first hit
            // after a jump takes its spring speed from the last length measured on the ground.
            if (!physics.Raycast(originPosition, -wheelUp, dis, myLayerMask, out RaycastHit hit))
            {
                float y = GameMath.MoveTowards(visual.LocalPosition.Y, rest, WheelReturnRate * h);
                visual.LocalPosition = new Vector3(0f, y, 0f);
                continue;
            }

            float dist = hit.Distance;
            // The old length is saved before it is overwritten. With restLength 0.5, a hit at 0.4
            // gives a compression of 0.1; a previous 0.08 and h = 0.02 then give a spring speed of
            // 1. A hit beyond restLength makes the spring part negative, pulling towards the
            // ground.
            previous_Length2[i] = current_Length2[i];
            current_Length2[i] = restLength - dist;
            springVelocity2[i] = (current_Length2[i] - previous_Length2[i]) / h;
            springforce2[i] = springConstant * current_Length2[i];
            damperForce2[i] = damperConstant * springVelocity2[i];

            // NaN marks a ray not cast yet; 0 could not, as SlopeAngle returns it for flat ground.
            if (float.IsNaN(slope)) slope = SlopeAngle(physics, body, rotation);
            BlendSuspensionDirection(body, h, slope);

            // Slide_01 weighs the wheel's up axis and Slide_02 the world's. On a slope the world
            // axis has no downhill part, so a parked car's springs do not push it down the hill.
            Vector3 force = (wheelUp * Slide_01 + WorldUp * Slide_02) * (springforce2[i] + damperForce2[i]);
            body.AddForceAtPosition(force, originPosition);
            _stepForce += force;

            if (hit.Tag == SceneNames.TagWall)
            {
                // A wall under one wheel ends the loop. Its spring force is already applied, but
                // it is not counted, and the wheels after it get neither force nor count in this
                // step. Drive then withholds its force.
                StopAcceleration = true;
                break;
            }

            PlaceWheelVisual(visual, i, rest, dist, hit.Point.Y, h);
            NumberOfWheelThatTouchGround++;
        }
    }

    /// <summary>
    /// The angle between the uphill direction and straight down, which is a quarter turn plus the
    /// steepness: a 20 degree slope gives 110. Flat ground has no uphill direction and returns 0,
    /// as does a ray that hits nothing.
    /// </summary>
    private float SlopeAngle(PhysicsWorld physics, Rigidbody body, Quaternion rotation)
    {
        Vector3 down = Vector3.Transform(-Vector3.UnitY, rotation);
        if (!physics.Raycast(body.Position, down, SlopeRayLength, myLayerMask, out RaycastHit ground)) return 0f;
        Vector3 n = ground.Normal;
        // Removing the part of world up along the normal leaves the uphill direction. Its length
        // is the sine of the slope, so the test below keeps flat ground from a division by nearly
        // zero.
        Vector3 w = WorldUp - n * Vector3.Dot(n, WorldUp);
        float length = w.Length();
        if (length < FlatGroundTolerance) return 0f;
        return Vec3.Angle(w / length, -WorldUp);
    }

    /// <summary>
    /// Called for each wheel that hits, so with four wheels down the weights move four times per
    /// step, and the rates must be read that way. At rest the push turns to world up, in a slow
    /// roll without input it is split by the slope, and otherwise it returns to the wheel's up
    /// axis.
    /// </summary>
    private void BlendSuspensionDirection(Rigidbody body, float h, float slope)
    {
        float speed = body.Velocity.Length();
        if (speed < SettleSpeed && Input_Acceleration == 0f)
        {
            if (speed < RestSpeed)
            {
                Slide_03 = GameMath.MoveTowards(Slide_03, 1f, BlendClockRate * h);
                float c = curve_01!.Evaluate(Slide_03);
                Slide_01 = GameMath.MoveTowards(Slide_01, 0f, SettleBlendRate * h * c);
                Slide_02 = GameMath.MoveTowards(Slide_02, 1f, SettleBlendRate * h * c);
            }
            else
            {
                // With QuarterTurn at 90, a slope value of 108 gives k = 0.2 and targets of 0.8
                // and 0.2. The targets add up to 1, so the push is shared out rather than
                // strengthened; the 0 of flat ground gives 2 and -1, which still make one upward
                // push on a level car.
                float k = (slope - QuarterTurn) / QuarterTurn;
                Slide_01 = GameMath.MoveTowards(Slide_01, 1f - k, SettleBlendRate * h);
                Slide_02 = GameMath.MoveTowards(Slide_02, k, SettleBlendRate * h);
                // Rewinds the clock, so the next blend to rest or to driving begins at the start
                // of the curve.
                Slide_03 = 0f;
            }
        }
        else
        {
            Slide_03 = GameMath.MoveTowards(Slide_03, 1f, BlendClockRate * h);
            float c = curve_01!.Evaluate(Slide_03);
            Slide_01 = GameMath.MoveTowards(Slide_01, 1f, DriveBlendRate * h * c);
            Slide_02 = GameMath.MoveTowards(Slide_02, 0f, DriveBlendRate * h * c);
        }
    }

    private void PlaceWheelVisual(Transform visual, int wheel, float rest, float dist, float groundY, float h)
    {
        if (!(dist > WheelOnGroundDistance))
        {
            visual.LocalPosition = Vector3.Zero;
            return;
        }
        float offset = wheel < FrontWheels ? offsetWheelFront : offsetWheelRear;
        Vector3 world = visual.Position;
        // Placed by world height, then read back as a local height so that X and Z can return to
        // 0. The local height is held at 0 or below; at or under rest it moves one step towards
        // rest.
        visual.Position = new Vector3(world.X, groundY - WheelVisualSink + offset, world.Z);
        float y = visual.LocalPosition.Y;
        visual.LocalPosition = new Vector3(0f, y, 0f);
        if (y > 0f)
        {
            y = 0f;
            visual.LocalPosition = Vector3.Zero;
        }
        if (y <= rest) visual.LocalPosition = new Vector3(0f, GameMath.MoveTowards(y, rest, WheelReturnRate * h), 0f);
    }

    private void LandingProbe(Rigidbody body, float vy)
    {
        // The ray is cast only after the cheaper tests pass. StartRandomCarValueHold clears
        // b_allowRandomCarValue, so the following steps of the same landing stop here.
        if (!(vy < LandingSpeed) || NumberOfWheelThatTouchGround <= GroundedWheels || !b_allowRandomCarValue) return;
        if (!Scene.Physics.RaycastAny(body.Position, -WorldUp, LandingProbeLength, myLayerMask)) return;
        StartRandomCarValueHold();
    }

    private void Friction(Rigidbody body, Quaternion rotation, Vector3 lv, bool sliding)
    {
        Vector3 u = -lv;
        // CoeffZ scales the sideways axis X, and Coeff the forward axis Z. With side = 3, Coeff =
        // 0.1 and BrakeForce = 50, a local velocity of (2, 0, 10) gives a force of (-300, 0, -50).
        float side = sliding ? CoeffZ * SlideCoeff : CoeffZ;
        Vector3 local = new Vector3(u.X * side, u.Y, u.Z * Coeff) * BrakeForce;
        Vector3 world = Vector3.Transform(local, rotation);
        body.AddForce(world);
        _stepForce += world;
    }

    /// <summary>Drive force and angular damping; returns whether drive input was present.</summary>
    private bool Drive(Rigidbody body, Quaternion rotation, float h, bool sliding)
    {
        Vector3 p = t_ApplyForce!.Position;
        if (Input_Acceleration < 0f) tmpmulti = GameMath.Lerp(tmpmulti, ReverseDriveShare, DriveShareRate * h);
        else if (Input_Acceleration > 0f) tmpmulti = GameMath.Lerp(tmpmulti, 1f, DriveShareRate * h);

        // A CPU car has only the two button flags; axes and keys count for a player car. In the
        // grip-loss variant key_Up is ignored while b_AccelerationImpact is set.
        bool input = b_btn_Acce || b_btn_Break;
        if (!input && IsPlayerCar)
        {
            input = MathF.Abs(Axis(Input_Accelerator)) > AxisPressed
                || MathF.Abs(Axis(Input_Break)) > AxisPressed
                || (Input.GetKey(key_Up) && (sliding || !b_AccelerationImpact))
                || Input.GetKey(key_Down);
        }

        // Letting go restarts the build-up at the beginning of curveAcceleration. Against a wall
        // it is held where it was, and the method still reports input.
        if (!input) ReachMaxRotationAcc = 0f;
        else if (!StopAcceleration)
        {
            ReachMaxRotationAcc = GameMath.MoveTowards(ReachMaxRotationAcc, 1f, DriveBuildUpRate * h);
            // The build-up above also advances while the countdown runs, though no force is
            // applied yet.
            if (!raceIsFinished && !b_CountdownActivate)
            {
                // Lets a CPU car skip the ramps in its first driving step after the countdown;
                // clearing the flag keeps this to one step.
                if (!IsPlayerCar && b_MaxAccelerationAfterCountdown)
                {
                    b_MaxAccelerationAfterCountdown = false;
                    Input_Acceleration = 1f;
                    tmpmulti = 1f;
                    CoeffZ = refCoeffZ_Max;
                    ReachMaxRotationAcc = 1f;
                }
                Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
                Vector3 direction = forward;
                float scale = 1f;
                if (sliding)
                {
                    Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
                    // At full lock the push leans away from the turn, to the left at right lock.
                    // Values between -1 and 1 push straight ahead.
                    if (btn_Rotation == 1f) direction = forward - SlideDrivePush * right;
                    else if (btn_Rotation == -1f) direction = forward + SlideDrivePush * right;
                    scale = GripForward * SlideDriveShare;
                }
                Vector3 force = direction * (tmpmulti * Force * curveAcceleration!.Evaluate(ReachMaxRotationAcc) * Input_Acceleration * scale);
                body.AddForceAtPosition(force, p);
                _stepForce += force;
            }
        }

        // Damps the spin with or without input. It is left out of _stepForce, since a torque does
        // not change the linear speed that CapSpeed works out.
        body.AddTorque(-body.AngularVelocity * (BrakeForce * AngularDampingShare));
        return input;
    }

    private void SteeringLock(float h, float vz, bool sliding, bool driveInput)
    {
        // Index 0 is a ramp that decides when the full-lock effects begin; index 1 is the angle
        // the steered wheels show.
        float lockAngle = tmpAngle[0];
        bool fullLock = btn_Rotation == 1f || btn_Rotation == -1f;
        if (fullLock)
        {
            float target = btn_Rotation == 1f ? MaxSteerAngle : -MaxSteerAngle;
            float rate = btn_Rotation == 1f ? RightLockRate : LeftLockRate;
            lockAngle = GameMath.MoveTowards(lockAngle, target, rate * h);
            // Exact equality works because MoveTowards ends on its target. From then on the
            // grip-loss variant lowers CoeffZ, while the sliding one raises the turn rate under
            // drive input and otherwise recovers grip.
            if (lockAngle == target)
            {
                if (!sliding) CoeffZ = GameMath.MoveTowards(CoeffZ, refCoeffZ_Min, LockGripRate * h);
                else if (driveInput)
                    eulerAngleVelocity.Y = GameMath.MoveTowards(eulerAngleVelocity.Y, SlideEulerAngleY + refEulerAngleVelocity.Y, SlideTurnGainRate * h);
                else CoeffZ = GameMath.MoveTowards(CoeffZ, refCoeffZ_Max, GripRecoverRate * h);
                if (IsPlayerCar) ToggleSkidAtFullLock(vz);
            }
        }
        else
        {
            lockAngle = GameMath.MoveTowards(lockAngle, 0f, LockReleaseRate * h);
            CoeffZ = GameMath.MoveTowards(CoeffZ, refCoeffZ_Max, GripRecoverRate * h);
            MuteSkidOffLock(vz);
            if (sliding) eulerAngleVelocity.Y = GameMath.MoveTowards(eulerAngleVelocity.Y, refEulerAngleVelocity.Y, SlideTurnEaseRate * h);
        }
        tmpAngle[0] = lockAngle;

        // Only the sign counts here: a light touch also swings the shown wheels towards the full
        // angle.
        float shownTarget = btn_Rotation > 0f ? MaxSteerAngle : btn_Rotation < 0f ? -MaxSteerAngle : 0f;
        tmpAngle[1] = GameMath.MoveTowards(tmpAngle[1], shownTarget, ShownSteerRate * h);
        Vector3 steer = new(0f, tmpAngle[1], 0f);
        Wheel_X_Rotate[0]!.Transform.LocalEulerAngles = steer;
        Wheel_X_Rotate[1]!.Transform.LocalEulerAngles = steer;
    }

    private void Turn(Rigidbody body, float h, float vz, bool sliding)
    {
        Quaternion rotation = body.Rotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float g = Vec3.Angle(body.Velocity, forward);
        float k = 1f;
        // DirBackward_ is the steering sense, eased between 1 and -1. Without input the direction
        // of travel decides: within a quarter turn of forward counts as forward.
        if (Input_Acceleration > 0f || (Input_Acceleration == 0f && g < QuarterTurn))
            DirBackward_ = GameMath.MoveTowards(DirBackward_, 1f, ForwardSenseRate * h);
        else
        {
            DirBackward_ = GameMath.MoveTowards(DirBackward_, -1f, BackwardSenseRate * h);
            // Starts from 1 in each step, so the boost does not build up: a ReverseTurnBoost of 3
            // with rate times h = 0.1 gives 1.2.
            k = GameMath.Lerp(1f, ReverseTurnBoost, ReverseTurnBoostRate * h);
        }

        if (MathF.Abs(vz) < SteerMinSpeed)
        {
            // Below SteerMinSpeed the centre of mass moves to Z = 0 and tmprotate fades the
            // steering out; both are undone above it.
            body.CenterOfMass = new Vector3(com.X, com.Y, 0f);
            tmprotate = GameMath.MoveTowards(tmprotate, 0f, SteerEffectRate * h);
        }
        else
        {
            body.CenterOfMass = com;
            tmprotate = GameMath.MoveTowards(tmprotate, 1f, SteerEffectRate * h);
            float spin = WheelSpinRate * h * vz;
            Wheel_Z_Rotate[0]!.Transform.Rotate(new Vector3(spin, 0f, 0f));
            Wheel_Z_Rotate[2]!.Transform.Rotate(new Vector3(spin, 0f, 0f));
            Wheel_Z_Rotate[1]!.Transform.Rotate(new Vector3(-spin, 0f, 0f));
            Wheel_Z_Rotate[3]!.Transform.Rotate(new Vector3(-spin, 0f, 0f));
        }

        float airborne = NumberOfWheelThatTouchGround >= 1 || IsPlayerCar ? 1f : CpuAirborneTurn;
        float cpuBoost = sliding && !IsPlayerCar ? SlidingCpuTurnBoost : 1f;
        // The turn for this step in Euler angles: a rate of 90 on Y with h = 0.02 and the other
        // factors at 1 gives 1.8. The airborne factor applies to a CPU car with no wheel down.
        Vector3 e = eulerAngleVelocity * (k * tmprotate * h * btn_Rotation * DirBackward_ * airborne * cpuBoost);
        if (MathF.Abs(vz) > TurnMinSpeed && !b_CountdownActivate && e != Vector3.Zero)
            body.MoveRotation(body.Rotation * Rotation.Euler(e));

        // Not scaled by h, so offsetRotationWall is a share per step, and it applies without the
        // speed and countdown tests above.
        if (!sliding && offsetRotationWall != 0f)
            body.MoveRotation(body.Rotation * Rotation.Euler(eulerAngleVelocity * offsetRotationWall));
    }

    // The cap holds after the coming physics step too: the forces of this step and gravity are
    // allowed for, so that neither the drive nor a fall pushes the car past it.
    private void CapSpeed(Rigidbody body, float h)
    {
        float cap = SpeedCap;
        // The negated test turns a NaN cap into 0 as well as a negative one.
        if (!(cap >= 0f)) cap = 0f;
        Vector3 v = body.Velocity;
        if (v.Length() > cap)
        {
            v = Vector3.Normalize(v) * cap;
            body.Velocity = v;
        }
        if (body.IsKinematic) return;

        // Predicts the physics step: forces first, then drag, then undamped gravity. The
        // prediction holds only while the body integrates in that order.
        Vector3 gained = _stepForce / body.Mass * h;
        float keep = MathF.Max(0f, 1f - body.Drag * h);
        Vector3 gravity = body.UseGravity ? new Vector3(0f, GravityY * h, 0f) : Vector3.Zero;
        Vector3 next = (v + gained) * keep + gravity;
        float speed = next.Length();
        if (!(speed > cap) || keep <= 0f) return;
        Vector3 wanted = next / speed * cap;
        // Solves the prediction backwards for the velocity that lands on the cap. With cap 50, v =
        // 50, a gain of 0.5 and neither drag nor gravity, next is 50.5 and the velocity becomes
        // 49.5. The keep test above prevents a division by zero.
        body.Velocity = (wanted - gravity) / keep - gained;
    }

    private void StuckTimer(Rigidbody body, float h)
    {
        // Returns without clearing the timer, so time already counted survives a pause.
        if (b_Pause || raceIsFinished || b_CountdownActivate) return;
        bool player = IsPlayerCar;
        // A player car counts as stuck only with no wheel on the ground, so one parked on its
        // wheels stays; a CPU car counts whenever it stands still.
        bool runs = body.Velocity.Length() < StandingStillSpeed && timerBeforeRespawn < StuckRespawnDelay
            && ((NumberOfWheelThatTouchGround == 0 && player) || !player);
        if (!runs)
        {
            timerBeforeRespawn = 0f;
            return;
        }
        timerBeforeRespawn = GameMath.MoveTowards(timerBeforeRespawn, StuckRespawnDelay, h);
        // The full timer fails the test above in the next step and is cleared, so a car that is
        // still stuck waits the whole delay again.
        if (timerBeforeRespawn == StuckRespawnDelay) RespawnTheCar();
    }
}
