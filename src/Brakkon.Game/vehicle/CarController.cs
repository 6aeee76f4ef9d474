using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// The car component shared by player and CPU cars: tuning values, references to the car's parts,
/// the input stage and the ray-cast driving model. Public fields are what a car template fills.
/// </summary>
public partial class CarController : Component
{
    /// <summary>Layers the wheel rays, the slope ray and the landing probe hit. Set by the car builder.</summary>
    public int myLayerMask;
    /// <summary>True while the race is paused; toggled by <see cref="Pause"/>, which the pause manager calls.</summary>
    public bool b_Pause;
    /// <summary>
    /// Steering build-up: maps <see cref="ReachMaxRotation"/> (0 to 1) to a factor on the steering
    /// rate. Set by the car builder.
    /// </summary>
    public Curve? curveRotation;
    /// <summary>
    /// Drive build-up: maps <see cref="ReachMaxRotationAcc"/> (0 to 1) to a factor on the drive
    /// force. Set by the car builder.
    /// </summary>
    public Curve? curveAcceleration;
    /// <summary>
    /// Car number from 1 in grid order; 1 is player 1, 2 player 2 in a two-player race. Set by the
    /// game manager (the drive-test scene sets 1); selects the bindings.
    /// </summary>
    public int playerNumber;
    /// <summary>Name of the pad axis that steers left; loaded from the player's bindings in the preference store.</summary>
    public string Input_Left;
    /// <summary>Name of the pad axis that steers right; loaded from the player's bindings.</summary>
    public string Input_Right;
    /// <summary>
    /// Name of the pad throttle axis; loaded from the player's bindings. Equal to
    /// <see cref="Input_Break"/> means one shared axis, negative accelerating.
    /// </summary>
    public string Input_Accelerator;
    /// <summary>Name of the pad brake and reverse axis; loaded from the player's bindings.</summary>
    public string Input_Break;
    /// <summary>Name of the pad button that asks for a respawn (cars 1 and 2 only); loaded from the player's bindings.</summary>
    public string Respawn;
    /// <summary>Keyboard key that steers left; loaded from the player's bindings.</summary>
    public KeyCode key_Left;
    /// <summary>Keyboard key that steers right; loaded from the player's bindings.</summary>
    public KeyCode key_Right;
    /// <summary>Keyboard key that accelerates; loaded from the player's bindings.</summary>
    public KeyCode key_Up;
    /// <summary>Keyboard key that brakes and reverses; loaded from the player's bindings.</summary>
    public KeyCode key_Down;
    /// <summary>Keyboard key that asks for a respawn; loaded from the player's bindings.</summary>
    public KeyCode key_Respawn;
    /// <summary>Base speed cap, m/s; the offsets below add to it (<see cref="SpeedCap"/>). Set by the car builder.</summary>
    public float MaxSpeed;
    /// <summary>
    /// Speed cap offset of the difficulty level for this car number, m/s. Set by the CPU driver
    /// from the difficulty table.
    /// </summary>
    public float offsetSpeedDifficultyManager;
    /// <summary>
    /// Speed cap offset for touch builds, m/s. Set by the game manager from the car catalogue when
    /// it is a touch build.
    /// </summary>
    public float offsetSpeedForMobile;
    /// <summary>
    /// Rate at which the steering build-up <see cref="ReachMaxRotation"/> rises while a direction
    /// is held, per second. Set by the car builder.
    /// </summary>
    public float CarRotationSpeed;
    /// <summary>
    /// Added to <see cref="CarRotationSpeed"/> on touch builds, per second. Set by the game manager
    /// from the car catalogue.
    /// </summary>
    public float offsetRotationForMobile;
    /// <summary>The car's rigid body, found on the car when the component starts.</summary>
    public Rigidbody? rb;
    /// <summary>Suspension stiffness, newtons per metre of compression. Set by the car builder.</summary>
    public float springConstant;
    /// <summary>Suspension damping, newtons per m/s of compression speed. Set by the car builder.</summary>
    public float damperConstant;
    /// <summary>Ride height, metres; read only by the skid marks as their ray length. Set by the car builder.</summary>
    public float SpringHeight;
    /// <summary>
    /// Suspension rest length, metres: compression is this minus the wheel ray's hit distance. Set
    /// by the car builder.
    /// </summary>
    public float restLength;
    /// <summary>Length of each wheel ray, metres. Set by the car builder.</summary>
    public float dis;
    /// <summary>
    /// Height above the ground contact at which the front wheel visuals are placed, metres. Set by
    /// the car builder.
    /// </summary>
    public float offsetWheelFront;
    /// <summary>The same for the rear wheel visuals, metres. Set by the car builder.</summary>
    public float offsetWheelRear;
    /// <summary>
    /// Turning rate at full steering, degrees per second about the car's axes (only y in practice).
    /// Set by the car builder; a CPU car's driver rewrites y every step, and the sliding variant
    /// moves y at full lock.
    /// </summary>
    public Vector3 eulerAngleVelocity;
    /// <summary>
    /// Drive force, newtons at full throttle. Set by the car builder; the CPU driver lowers it for
    /// a while when a car presses on its right.
    /// </summary>
    public float Force;
    /// <summary>
    /// Gain of the friction force against the car's velocity, newtons per m/s before the friction
    /// coefficients; a hundredth of it damps the spin. Set by the car builder, then by the surface
    /// table and the collision response (0 during a bump, 35 after).
    /// </summary>
    public float BrakeForce;
    /// <summary>Point the drive force acts at. Set by the car builder.</summary>
    public Transform? t_ApplyForce;
    /// <summary>
    /// Friction coefficient along the car's forward axis. Set by the car builder; the collision
    /// response sets 0 during a bump and 0.2 after.
    /// </summary>
    public float Coeff;
    /// <summary>
    /// Sideways friction coefficient the grip variant falls to at full lock, so the car slides. Set
    /// by the car builder.
    /// </summary>
    public float refCoeffZ_Min;
    /// <summary>Sideways friction coefficient off full lock. Set by the car builder.</summary>
    public float refCoeffZ_Max;
    /// <summary>
    /// Sideways friction coefficient of a slow car with no pedal. Set by the car builder, then by
    /// the surface table.
    /// </summary>
    public float CoeffZWhenCarIsSlow;
    /// <summary>
    /// Current sideways friction coefficient, moved by the driving model between the three values
    /// above; the collision response sets 0 during a bump and 1.5 after.
    /// </summary>
    public float CoeffZ;
    /// <summary>
    /// Centre of mass in the body's local axes, metres, while the car moves; its z goes to 0 while
    /// the car is nearly still. Set by the car builder.
    /// </summary>
    public Vector3 com;
    private float DirBackward_;
    /// <summary>Wheel rays that hit the ground this step, 0 to 4; written by the driving model.</summary>
    public int NumberOfWheelThatTouchGround;
    /// <summary>
    /// One ray origin per wheel (0 and 1 front right and left, 2 and 3 rear); each casts along its
    /// own down axis. Set by the car builder; the CPU driver casts from the front ones.
    /// </summary>
    public GameObject?[]? RayCastWheels;
    private readonly float[] springforce2;
    private readonly float[] damperForce2;
    private readonly float[] previous_Length2;
    private readonly float[] current_Length2;
    private readonly float[] springVelocity2;
    /// <summary>The car's nose, where the CPU driver aims and casts its forward ray from. Set by the car builder.</summary>
    public GameObject? frontCapsuleCollider;
    /// <summary>
    /// Wheel visual pivots that steer and follow the suspension, indexed as
    /// <see cref="RayCastWheels"/>. Set by the car builder.
    /// </summary>
    public GameObject?[] Wheel_X_Rotate;
    /// <summary>Rest local height of each wheel visual, metres, captured when the car wakes.</summary>
    public List<float> Wheel_X_RefLocalPosition;
    /// <summary>Wheel spin pivots, indexed as <see cref="RayCastWheels"/>. Set by the car builder.</summary>
    public GameObject?[] Wheel_Z_Rotate;
    /// <summary>
    /// Steering angles, degrees: [0] the lock angle that times the grip change at full lock, [1]
    /// the front wheels' shown angle, both -20 to 20; written by the driving model.
    /// </summary>
    public float[] tmpAngle;
    /// <summary>Engine sound. Set by the car builder; replaced at start by the source on its object.</summary>
    public AudioSource? audio_;
    /// <summary>Engine pitch gained from standstill to the speed cap, on top of the idle pitch 0.5.</summary>
    public float MaxAudioPitch;
    /// <summary>Skid squeal, unmuted at full lock. Set by the car builder.</summary>
    public AudioSource? objSkid_Sound;
    /// <summary>Knock of a collision. Set by the car builder.</summary>
    public AudioSource? obj_CarImpact_Sound;
    /// <summary>Volume of the hardest knock, 0 to 1.</summary>
    public float impactVolumeMax;
    private bool Once;
    /// <summary>
    /// Drive share, easing towards 1 while accelerating and 0.25 while reversing; written by the
    /// driving model.
    /// </summary>
    public float tmpmulti;
    /// <summary>
    /// Steering effect, 0 to 1, fading out while the car barely moves along its axis; written by
    /// the driving model.
    /// </summary>
    public float tmprotate;
    /// <summary>Throttle, -1 (full reverse) to 1 (full forward); written by the input stage from the pedals.</summary>
    public float Input_Acceleration;
    /// <summary>Accelerate command, held by the touch button or the CPU driver.</summary>
    public bool b_btn_Acce;
    /// <summary>Brake and reverse command, held by the touch button or the CPU driver.</summary>
    public bool b_btn_Break;
    /// <summary>Steering, -1 full left to 1 full right; written by the input stage.</summary>
    public float btn_Rotation;
    /// <summary>Steer-left command, held by the touch button or the CPU driver.</summary>
    public bool b_btn_Left;
    /// <summary>Steer-right command, held by the touch button or the CPU driver.</summary>
    public bool b_btn_Right;
    /// <summary>Respawn asked for by the touch button, taken at the next physics step.</summary>
    public bool b_RespawnMobile;
    /// <summary>The car's path follower, whose target picks the respawn checkpoint. Set by the car builder.</summary>
    public CarPathFollow? carPathFollow;
    private float timerBeforeRespawn;
    /// <summary>Template of the puff left where the car vanishes; null uses the default puff.</summary>
    public Template? RespawnCloud;
    /// <summary>
    /// True while a respawn runs, from the request until the car is back (and a player car's second
    /// of protection is over).
    /// </summary>
    public bool b_CarIsRespawning;
    /// <summary>The rear solid collider, switched off while the car is hidden. Set by the car builder.</summary>
    public GameObject? Capsule_Rear;
    /// <summary>The front solid collider, switched off while the car is hidden. Set by the car builder.</summary>
    public GameObject? Capsule_Front;
    /// <summary>The body's solid collider, switched off while the car is hidden. Set by the car builder.</summary>
    public GameObject? BodyCollider;
    /// <summary>Roof trigger that notices the car on its back. Set by the car builder.</summary>
    public Collider? ColliderCarOnBack;
    /// <summary>The visible body and its shadow; the body roll turns it. Set by the car builder.</summary>
    public GameObject? Grp_BodyPlusBlobShadow;
    /// <summary>Where the car selection page stands the car. Set by the car builder.</summary>
    public Transform? pivotCarSelection;
    /// <summary>True for a CPU car; set when the component starts from whether its driver is enabled.</summary>
    public bool b_AutoAcceleration;
    /// <summary>
    /// False for a second after a landing drew the CPU driver's random values again, so they are
    /// drawn at most once a second.
    /// </summary>
    public bool b_allowRandomCarValue;
    /// <summary>The car's CPU driver, enabled only on CPU cars. Set by the car builder.</summary>
    public CarAI? carAI;
    /// <summary>Random speed cap offset, m/s, 0 or below. Set by the CPU driver's random values.</summary>
    public float randomSpeedOffset;
    /// <summary>True when a pedal was pressed this step; written by the input stage.</summary>
    public bool b_CarAccelerate;
    /// <summary>Current body roll, degrees; written by the driving model.</summary>
    public float tmpFakeBodyRotation;
    /// <summary>Body roll while turning, degrees. Set by the car builder.</summary>
    public float BodyRotationValue;
    /// <summary>
    /// True when a wheel ray touched a wall this step, so no drive force is applied; written by the
    /// driving model.
    /// </summary>
    public bool StopAcceleration;
    private float Slide_01;
    private float Slide_02;
    private float Slide_03;
    /// <summary>
    /// Maps the time base of the spring direction blend (0 to 1) to a factor on the blend rate. Set
    /// by the car builder.
    /// </summary>
    public Curve? curve_01;
    /// <summary>Steering build-up, 0 to 1; written by the input stage.</summary>
    public float ReachMaxRotation;
    /// <summary>Drive build-up, 0 to 1; written by the driving model.</summary>
    public float ReachMaxRotationAcc;
    /// <summary>-1 turning left, 0 none, 1 turning right; written by the input stage.</summary>
    public int turnDirection;
    /// <summary>Last throttle sense with separate pedal axes, true forwards; read by the nose brake.</summary>
    public bool b_CarMoveForward;
    /// <summary>
    /// Clock, seconds (the carry's progress 0 to 1 while carried), of the respawn stage or the hold
    /// after a landing.
    /// </summary>
    public float t;
    /// <summary>True once this car has finished. Set by the lap counter.</summary>
    public bool raceIsFinished;
    private Game_Manager? gameManager;
    /// <summary>
    /// True while the start countdown holds the car. Copied from the game manager when the car
    /// wakes; cleared by the game manager at the start.
    /// </summary>
    public bool b_CountdownActivate;
    /// <summary>True until a CPU car's one full-throttle start after the countdown.</summary>
    public bool b_MaxAccelerationAfterCountdown;
    private Vector3 tmpVelocity;
    /// <summary>Point the follow camera looks at. Set by the car builder.</summary>
    public GameObject? camTarget;
    /// <summary>Whether the bindings load when the component starts. Set by the game manager.</summary>
    public bool b_InitInputWhenGameStart;
    private Vector3 refEulerAngleVelocity;
    /// <summary>Drive force factor of the surface under the car, used by the sliding variant. Set by the surface table.</summary>
    public float GripForward;
    /// <summary>
    /// Sideways friction factor of the surface under the car, used by the sliding variant. Set by
    /// the surface table.
    /// </summary>
    public float SlideCoeff;
    /// <summary>
    /// Extra turning rate at full lock under throttle in the sliding variant, degrees per second.
    /// Set by the car builder, then by the surface table.
    /// </summary>
    public float SlideEulerAngleY;
    private int LastSuface;
    /// <summary>Selects the sliding variant <see cref="Kesto_carV2"/> over the grip variant. Set by the car builder.</summary>
    public bool b_UseSlidingSystem;
    /// <summary>The scene's surface table, found at start on "Surface_Manager".</summary>
    public grip_Datas? gripSurface;
    /// <summary>The scene's respawn queue, found at start on "RespawnOrderList".</summary>
    public respawnOrder? respawnManager;
    /// <summary>
    /// True during the friction-free time after a bump with another car; set by the collision
    /// response. The grip variant then ignores the up key.
    /// </summary>
    public bool b_AccelerationImpact;
    /// <summary>
    /// Extra turn each step in the grip variant, as a share of <see cref="eulerAngleVelocity"/> in
    /// degrees; 0 unless the car builder sets it.
    /// </summary>
    public float offsetRotationWall;

    public CarController()
    {
        myLayerMask = 0;
        b_Pause = false;
        curveRotation = null;
        curveAcceleration = null;
        playerNumber = 0;
        Input_Left = "Left";
        Input_Right = "Right";
        Input_Accelerator = "Vertical";
        Input_Break = "";
        Respawn = "";
        key_Left = KeyCode.LeftArrow;
        key_Right = KeyCode.RightArrow;
        key_Up = KeyCode.UpArrow;
        key_Down = KeyCode.DownArrow;
        key_Respawn = KeyCode.H;
        MaxSpeed = 3.0f;
        offsetSpeedDifficultyManager = 0f;
        offsetSpeedForMobile = 0f;
        CarRotationSpeed = 1.5f;
        offsetRotationForMobile = 0f;
        rb = null;
        springConstant = 0f;
        damperConstant = 0f;
        SpringHeight = 0.11f;
        restLength = 0f;
        dis = 0.2f;
        offsetWheelFront = 1.0f;
        offsetWheelRear = 1.0f;
        eulerAngleVelocity = Vector3.Zero;
        Force = 120f;
        BrakeForce = 35f;
        t_ApplyForce = null;
        Coeff = 0.15f;
        refCoeffZ_Min = 0.5f;
        refCoeffZ_Max = 1.5f;
        CoeffZWhenCarIsSlow = 10.0f;
        CoeffZ = 1.5f;
        com = Vector3.Zero;
        DirBackward_ = 1.0f;
        NumberOfWheelThatTouchGround = 0;
        RayCastWheels = null;
        springforce2 = new float[WheelCount];
        damperForce2 = new float[WheelCount];
        previous_Length2 = new float[WheelCount];
        current_Length2 = new float[WheelCount];
        springVelocity2 = new float[WheelCount];
        frontCapsuleCollider = null;
        Wheel_X_Rotate = new GameObject?[WheelCount];
        Wheel_X_RefLocalPosition = new List<float>();
        Wheel_Z_Rotate = new GameObject?[WheelCount];
        tmpAngle = new float[WheelCount];
        audio_ = null;
        MaxAudioPitch = 0.9f;
        objSkid_Sound = null;
        obj_CarImpact_Sound = null;
        impactVolumeMax = 0.3f;
        Once = false;
        tmpmulti = 0f;
        tmprotate = 0f;
        Input_Acceleration = 0f;
        b_btn_Acce = false;
        b_btn_Break = false;
        btn_Rotation = 0f;
        b_btn_Left = false;
        b_btn_Right = false;
        b_RespawnMobile = false;
        carPathFollow = null;
        timerBeforeRespawn = 0f;
        RespawnCloud = null;
        b_CarIsRespawning = false;
        Capsule_Rear = null;
        Capsule_Front = null;
        BodyCollider = null;
        ColliderCarOnBack = null;
        Grp_BodyPlusBlobShadow = null;
        pivotCarSelection = null;
        b_AutoAcceleration = false;
        b_allowRandomCarValue = true;
        carAI = null;
        randomSpeedOffset = 0f;
        b_CarAccelerate = false;
        tmpFakeBodyRotation = 0f;
        BodyRotationValue = 5.0f;
        StopAcceleration = false;
        Slide_01 = 1.0f;
        Slide_02 = 0f;
        Slide_03 = 0f;
        curve_01 = null;
        ReachMaxRotation = 0f;
        ReachMaxRotationAcc = 0f;
        turnDirection = 0;
        b_CarMoveForward = true;
        t = 0f;
        raceIsFinished = false;
        gameManager = null;
        b_CountdownActivate = false;
        b_MaxAccelerationAfterCountdown = true;
        tmpVelocity = Vector3.Zero;
        camTarget = null;
        b_InitInputWhenGameStart = true;
        refEulerAngleVelocity = Vector3.Zero;
        GripForward = 1.0f;
        SlideCoeff = 1.0f;
        SlideEulerAngleY = 20.0f;
        LastSuface = 0;
        b_UseSlidingSystem = false;
        gripSurface = null;
        respawnManager = null;
        b_AccelerationImpact = false;
        offsetRotationWall = 0f;
    }

    /// <summary>Wheels 0 and 1 are front, 2 and 3 rear.</summary>
    public const int WheelCount = 4;
}
