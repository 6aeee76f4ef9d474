using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Ai;

/// <summary>
/// The CPU driver of a car. Enabled only on CPU cars: each physics step it looks for obstacles,
/// steers towards its target and holds the pedals through the car's command flags, the same
/// flags a touch player drives. Every public field has a default that drives a plain car.
/// </summary>
public partial class CarAI : Component
{
    /// <summary>Value of <see cref="Obstacles"/> when no ray hit.</summary>
    public const string ObstacleNone = "Null";
    /// <summary>Value of <see cref="Obstacles"/> for an obstacle on the left: the driver holds right.</summary>
    public const string ObstacleLeft = "Left";
    /// <summary>Value of <see cref="Obstacles"/> for an obstacle on the right: the driver holds left.</summary>
    public const string ObstacleRight = "Right";

    /// <summary>Layers the obstacle rays hit (walls by default). Set by the car builder.</summary>
    public int myLayerMask;
    /// <summary>
    /// Layers of the cars' solid colliders, for the rays that look for cars only; none by default.
    /// Set by the car builder.
    /// </summary>
    public int carRayMask;
    /// <summary>
    /// True while the race is paused; toggled by <see cref="Pause"/>, which the pause manager calls
    /// on every driver.
    /// </summary>
    public bool b_Pause;
    /// <summary>
    /// The steering target, "P" + car number + "_Target_Part2", which the path follower moves along
    /// the track; found at start.
    /// </summary>
    public GameObject? Target;
    /// <summary>The car driven, found at start on the same object.</summary>
    public CarController? carController;
    /// <summary>Base turning rate, degrees per second: the rate at 15 degrees off the target on a clear road.</summary>
    public int CarAIEulerRotation;
    /// <summary>
    /// Side of the obstacle found this step: <see cref="ObstacleNone"/>, <see cref="ObstacleLeft"/>
    /// or <see cref="ObstacleRight"/>; written by the obstacle rays.
    /// </summary>
    public string Obstacles;
    /// <summary>Ramp from 0 to 1 that fades the steering back in over two seconds after an obstacle clears.</summary>
    public float smoothAvoid;
    /// <summary>True while the stuck recovery reverses the car; selects the reversing steering rule.</summary>
    public bool b_DisableRotation;
    /// <summary>False while the stuck recovery reverses the car; a respawn sets it again.</summary>
    public bool CarMoveForward;
    /// <summary>True while a stuck recovery runs, so a second one does not start.</summary>
    public bool b_endBackward;
    /// <summary>Seconds a slow car waits before it decides it is stuck.</summary>
    public float carWaitBeforeBackwardDuration;
    /// <summary>Seconds the stuck recovery reverses the car.</summary>
    public float carBackwardDuration;
    /// <summary>Reversals in a row; at 3 the next stuck decision respawns the car.</summary>
    public int HowManyTimeCarCantMove;
    /// <summary>Rear-right probe point for a car pressed on the right; no check runs without it.</summary>
    public GameObject? obj_pivotCheckCarCollisionRearRight;
    /// <summary>Front-right probe point for a car pressed on the right; no check runs without it.</summary>
    public GameObject? obj_pivotCheckCarCollisionFrontRight;
    /// <summary>True while both right-hand probes touch a car; written by the probes each step.</summary>
    public bool IsTouchingCar_OnHisRight;
    /// <summary>Clock of the right-hand-contact reaction, seconds, 0 when idle.</summary>
    public float WaitBeforeTakingDecision;
    /// <summary>The object the rear-right probe hit, whose target the reaction moves aside.</summary>
    public GameObject? SecondCarOnRight;
    /// <summary>Whether random deviations and target shifts are applied; the AI zones switch it per car.</summary>
    public bool allowRandomValues;
    /// <summary>Percent odds (0 to 100) that the target keeps lateral offset 0. Set from the difficulty table.</summary>
    public int successRate_BestTargetPos;
    /// <summary>Lower bound of a random lateral target offset, metres. Set from the difficulty table.</summary>
    public float TargetPosMin;
    /// <summary>Upper bound of a random lateral target offset, metres. Set from the difficulty table.</summary>
    public float TargetPosMax;
    /// <summary>Percent odds (0 to 100) that the speed offset is 0. Set from the difficulty table.</summary>
    public int successRate_BestOffsetSpeed;
    /// <summary>Lower bound of a random speed offset, m/s (the upper is 0). Set from the difficulty table.</summary>
    public float offsetSpeedMin;
    private readonly float offsetSpeedMax;
    /// <summary>Percent odds (0 to 100) that the turning-rate offset is 0. Set from the difficulty table.</summary>
    public int successRate_BestOffsetRandomEulerAngle;
    /// <summary>
    /// Lower bound of a random turning-rate offset, degrees per second (the upper is 0). Set from
    /// the difficulty table.
    /// </summary>
    public float offsetRandomEulerAngleMin;
    private readonly float offsetRandomEulerAngleMax;
    /// <summary>
    /// Current turning-rate offset, degrees per second, added to <see cref="CarAIEulerRotation"/>;
    /// drawn by <see cref="F_RandomCarValues"/>.
    /// </summary>
    public float offsetRandomEulerAngle;
    /// <summary>
    /// Unsigned horizontal angle to the steering target, 0 to 180 degrees; written each step, read
    /// by the body roll.
    /// </summary>
    public float angle;
    /// <summary>True during the coasting pause after a bump from a player car.</summary>
    public bool b_contactWithOtherCar;
    private float impact;
    private DifficultyManager? difficultyManager;
    /// <summary>Distance of the last obstacle ray that hit, metres.</summary>
    public float ObstacleDistance;
    private readonly float raycastLength;
    /// <summary>
    /// Steering strength against obstacle closeness (0 at the rays' end, 1 at contact). Set by the
    /// car builder.
    /// </summary>
    public Curve? curveOvaidObstacle;
    /// <summary>Signed horizontal angle from the last frontal hit's normal to the nose's forward, degrees.</summary>
    public float angleObstacle;
    /// <summary>True while the collision response holds the car after a bump; the driver then does nothing.</summary>
    public bool b_Impact;

    public CarAI()
    {
        myLayerMask = 1 << PhysicsWorld.WallLayer;
        b_Pause = false;
        Target = null;
        carController = null;
        CarAIEulerRotation = 70;
        Obstacles = ObstacleNone;
        smoothAvoid = 0f;
        b_DisableRotation = false;
        CarMoveForward = true;
        b_endBackward = false;
        carWaitBeforeBackwardDuration = 2.0f;
        carBackwardDuration = 1.0f;
        HowManyTimeCarCantMove = 0;
        obj_pivotCheckCarCollisionRearRight = null;
        obj_pivotCheckCarCollisionFrontRight = null;
        IsTouchingCar_OnHisRight = false;
        WaitBeforeTakingDecision = 0f;
        SecondCarOnRight = null;
        allowRandomValues = true;
        successRate_BestTargetPos = 100;
        TargetPosMin = -0.15f;
        TargetPosMax = 0.15f;
        successRate_BestOffsetSpeed = 100;
        offsetSpeedMin = -0.15f;
        offsetSpeedMax = 0f;
        successRate_BestOffsetRandomEulerAngle = 100;
        offsetRandomEulerAngleMin = -10.0f;
        offsetRandomEulerAngleMax = 0f;
        offsetRandomEulerAngle = 0f;
        angle = 0f;
        b_contactWithOtherCar = false;
        impact = 0f;
        difficultyManager = null;
        ObstacleDistance = 0f;
        raycastLength = 6.0f;
        curveOvaidObstacle = Curve.Linear(0f, 0.2f, 1f, 1f);
        angleObstacle = 0f;
        b_Impact = false;
    }

    /// <summary>Base length of the obstacle rays, in metres.</summary>
    public float RaycastLength => raycastLength;

    protected override void Start()
    {
        carController = GetComponent<CarController>();
        if (carController == null)
            Log.Error($"CarAI on '{Name}': no CarController on the car; this driver does nothing.");
        else
            Target = FindTarget(carController.playerNumber);
        // The target a car pressed against this one moves aside is the steering target, which only
        // the scene holds, so the car template cannot name it.
        CheckOtherCarCollision? sideContact = GetComponent<CheckOtherCarCollision>();
        if (sideContact != null && sideContact.CarTarget == null) sideContact.CarTarget = Target;
        initRandomValue();
    }

    protected override void FixedUpdate()
    {
        // The recovery and contact clocks run after the driver's step whatever the driver did, as
        // sequences would; one started in this step has already taken its first step.
        bool recovering = _recoveryPhase != RecoveryPhase.Idle;
        bool parting = RightContactRunning;
        DriveStep();
        if (recovering && _recoveryPhase != RecoveryPhase.Idle) StepRecovery();
        if (parting && RightContactRunning) StepRightContact();
    }

    private void DriveStep()
    {
        if (b_Impact) return;
        CarController? car = carController;
        if (car == null) return;
        if (car.b_CarIsRespawning || car.b_CountdownActivate)
        {
            if (car.b_btn_Acce || car.b_btn_Break)
            {
                car.b_btn_Acce = false;
                car.b_btn_Break = false;
            }
            return;
        }
        RecoverStoppedReactions();
        CheckObstacles();
        TurnLeftAndRight();
        Acceleration();
        CheckCarLocalVelocity();
    }

    /// <summary>Toggles the pause: the sequence clocks hold and the pedals are left alone.</summary>
    public void Pause() => b_Pause = !b_Pause;

    /// <summary>Stops every running timed sequence of this driver, the stuck recovery and the right-hand contact included.</summary>
    public void StopCo()
    {
        StopAllSequences();
        StopRecovery();
        StopRightContact();
    }

    /// <summary>1 when the target lies to the right of forward (about up), −1 to the left, 0 when aligned.</summary>
    public float AngleDir(Vector3 forward, Vector3 targetDir, Vector3 up)
    {
        float side = Vector3.Dot(Vector3.Cross(forward, targetDir), up);
        return side > 0f ? 1f : side < 0f ? -1f : 0f;
    }

    // The scene names the target after the car number; a scene that lacks it still gets a car that
    // drives if its path follower has a target.
    private GameObject? FindTarget(int playerNumber)
    {
        string name = SceneNames.PathTargetPart2(playerNumber);
        GameObject? found = Scene.Find(name);
        if (found != null) return found;
        Transform? pathTarget = GetComponent<CarPathFollow>()?.target;
        if (pathTarget != null)
        {
            Transform? child = pathTarget.Find(name);
            Log.Warning($"CarAI on '{Name}': no object '{name}' in the scene; steering towards {(child != null ? "its path target's child" : "its path target")} instead.");
            return (child ?? pathTarget).GameObject;
        }
        Log.Error($"CarAI on '{Name}': no object '{name}' in the scene; this car has no steering target.");
        return null;
    }
}
