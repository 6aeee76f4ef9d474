namespace Brakkon.Game.Vehicle;

// The driving model's own numbers; what a car template tunes is in the public fields instead.
// Rates are per second and are multiplied by the fixed step where they are used.
public partial class CarController
{
    /// <summary>Gravity the physics world pulls with, m/s² along y.</summary>
    private const float GravityY = -9.81f;

    /// <summary>Wheels 0 and 1 are the front ones.</summary>
    private const int FrontWheels = 2;

    /// <summary>With fewer wheels than this on the ground the car is airborne: no friction, drive or engine.</summary>
    private const int GroundedWheels = 2;

    // Body roll.

    /// <summary>Below this speed, m/s, the body does not roll into a turn.</summary>
    private const float RollMinSpeed = 0.2f;

    /// <summary>Roll rate of a player car's body, degrees per second: fast, so the roll answers the key.</summary>
    private const float PlayerRollRate = 100f;

    /// <summary>Roll rate of a CPU car's body, degrees per second: slow, so its many small corrections do not rock it.</summary>
    private const float CpuRollRate = 10f;

    /// <summary>Angle to its target, degrees, above which a CPU car's body rolls: a car on a straight stays level.</summary>
    private const float CpuRollMinAngle = 10f;

    /// <summary>Degrees a CPU car rolls beyond <see cref="BodyRotationValue"/>.</summary>
    private const float CpuExtraRoll = 2f;

    // Suspension and wheel visuals.

    /// <summary>Speed, m/s, at which a wheel visual returns to its rest height.</summary>
    private const float WheelReturnRate = 1f;

    /// <summary>Length of the ray that finds the slope under the car, metres.</summary>
    private const float SlopeRayLength = 10f;

    /// <summary>Below this length the ground normal's part off world up counts as none: the ground is flat.</summary>
    private const float FlatGroundTolerance = 1e-6f;

    /// <summary>
    /// A quarter turn, degrees: the slope ray reads 90 plus the tilt, and travel within it of the
    /// nose is forwards.
    /// </summary>
    private const float QuarterTurn = 90f;

    /// <summary>Below this speed, m/s, an undriven car blends its spring direction towards the slope.</summary>
    private const float SettleSpeed = 2f;

    /// <summary>
    /// Below this speed, m/s, a car counts as at rest: an undriven car's springs lean to world up, so a
    /// car parked on a slope does not creep down it, and it grips sideways hard.
    /// </summary>
    private const float RestSpeed = 0.5f;

    /// <summary>Rate of the blend's time base, per second: the blend curve runs over one second.</summary>
    private const float BlendClockRate = 1f;

    /// <summary>Rate of the blend towards world up or the slope, per second: slow, so a stopping car does not lurch.</summary>
    private const float SettleBlendRate = 0.1f;

    /// <summary>Rate of the blend back to the wheels' own up once the car drives, per second: five times the settling.</summary>
    private const float DriveBlendRate = 0.5f;

    /// <summary>
    /// A ray hit at or nearer than this, metres, leaves the wheel visual at its pivot instead of on
    /// the ground.
    /// </summary>
    private const float WheelOnGroundDistance = 0.1f;

    /// <summary>
    /// Depth, metres, a wheel visual sits below the point its ray hit when it is placed on the ground;
    /// the car builder adds it back to the wheel offsets.
    /// </summary>
    public const float WheelVisualSink = 0.03f;

    /// <summary>Falling faster than this, m/s (negative: downwards), a car that touches down counts as landing.</summary>
    private const float LandingSpeed = -0.2f;

    /// <summary>Length of the landing probe below the body, metres.</summary>
    private const float LandingProbeLength = 0.3f;

    // Friction and drive.

    /// <summary>
    /// Rate at which the sideways friction climbs to the slow-car value, per second, so a car left
    /// at rest stops sliding quickly.
    /// </summary>
    private const float SlowGripRate = 40f;

    /// <summary>Share of the drive force while reversing: a reversing car pulls a quarter of its forward force.</summary>
    private const float ReverseDriveShare = 0.25f;

    /// <summary>Rate at which the drive share follows the throttle's sense, per second.</summary>
    private const float DriveShareRate = 4f;

    /// <summary>Rate of the drive build-up, per second: full drive half a second after the pedal.</summary>
    private const float DriveBuildUpRate = 2f;

    /// <summary>
    /// Share of the body's right axis by which the sliding variant tilts the drive at full lock,
    /// towards the outside of the turn.
    /// </summary>
    private const float SlideDrivePush = 0.2f;

    /// <summary>Share of the drive force the sliding variant applies, before the surface's grip factor.</summary>
    private const float SlideDriveShare = 0.5f;

    /// <summary>Gain of the angular damping torque as a share of <see cref="BrakeForce"/>.</summary>
    private const float AngularDampingShare = 0.01f;

    // Steering lock and sideways grip.

    /// <summary>Front wheels' lock and shown steering angle at full steering, degrees.</summary>
    private const float MaxSteerAngle = 20f;

    /// <summary>Rate of the lock angle towards full right lock, degrees per second: lock in 0.2 s.</summary>
    private const float RightLockRate = 100f;

    /// <summary>
    /// Rate of the lock angle towards full left lock, degrees per second: lock in 2/7 s, slower
    /// than the right as the design has it.
    /// </summary>
    private const float LeftLockRate = 70f;

    /// <summary>Rate of the lock angle back to straight, degrees per second.</summary>
    private const float LockReleaseRate = 100f;

    /// <summary>
    /// Rate at which the sideways friction falls to its full-lock value, per second: the grip
    /// variant's slide sets in quickly.
    /// </summary>
    private const float LockGripRate = 40f;

    /// <summary>
    /// Rate at which the sideways friction recovers off full lock, per second: the slide fades out
    /// slower than it sets in.
    /// </summary>
    private const float GripRecoverRate = 10f;

    /// <summary>
    /// Rate at which the sliding variant's extra turning rate builds at full lock under throttle,
    /// degrees per second per second.
    /// </summary>
    private const float SlideTurnGainRate = 100f;

    /// <summary>
    /// Rate at which the sliding variant's turning rate eases back off full lock, degrees per
    /// second per second.
    /// </summary>
    private const float SlideTurnEaseRate = 70f;

    /// <summary>Rate of the front wheels' shown steering angle, degrees per second.</summary>
    private const float ShownSteerRate = 100f;

    // Travel sense and turning.

    /// <summary>
    /// Rate at which the travel sense swings to forwards, per second: the steering is the right way
    /// round 2/7 s after the car drives on.
    /// </summary>
    private const float ForwardSenseRate = 7f;

    /// <summary>
    /// Rate at which the travel sense swings to backwards, per second: the steering mirrors only
    /// once the car has reversed a moment.
    /// </summary>
    private const float BackwardSenseRate = 3f;

    /// <summary>
    /// Reversing multiplies the turn by Lerp(1, this, <see cref="ReverseTurnBoostRate"/> × step):
    /// 1.48 at a 50 Hz step, so a reversing car swings round in little room.
    /// </summary>
    private const float ReverseTurnBoost = 7f;

    /// <summary>Per-second factor of the step length in the reversing turn's blend.</summary>
    private const float ReverseTurnBoostRate = 4f;

    /// <summary>
    /// Below this speed along its axis, m/s, the car loses its steering and its centre of mass
    /// moves to its middle.
    /// </summary>
    private const float SteerMinSpeed = 0.4f;

    /// <summary>Rate at which the steering effect fades in and out with that speed, per second.</summary>
    private const float SteerEffectRate = 4f;

    /// <summary>Wheel spin per metre travelled, degrees.</summary>
    private const float WheelSpinRate = 1000f;

    /// <summary>Turn factor of a CPU car with no wheel down, so a jump turns it less off its line.</summary>
    private const float CpuAirborneTurn = 0.7f;

    /// <summary>
    /// Turn factor of a CPU car in the sliding variant; the car builder allows for it in the
    /// driver's obstacle curve.
    /// </summary>
    private const float SlidingCpuTurnBoost = 5f;

    /// <summary>At or below this speed along its axis, m/s, the car does not turn.</summary>
    private const float TurnMinSpeed = 0.1f;

    // Stuck timer.

    /// <summary>Below this speed, m/s, a car counts as standing still for the stuck timer.</summary>
    private const float StandingStillSpeed = 0.1f;

    /// <summary>Seconds a car stands still (a player car only with no wheel down) before it is respawned.</summary>
    private const float StuckRespawnDelay = 3f;
}
