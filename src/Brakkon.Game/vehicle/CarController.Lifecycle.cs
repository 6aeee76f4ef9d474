/*
 * Prepares a car when it is created and started, then runs one of two driving variants at each
 * physics step. Awake records the wheel pivots' rest heights, so the pivots have to be assigned
 * before it runs. Start looks up the components, settles whether the CPU drives, and only then
 * checks that the required parts are there. If one is missing it sets _invalid, and FixedUpdate
 * then returns before any driving code.
 */
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Vehicle;

// Creation, start and the per-step entry point.
public partial class CarController
{
    private bool _invalid;

    protected override void Awake()
    {
        Wheel_X_RefLocalPosition.Clear();
        if (Wheel_X_Rotate != null)
        {
            // An empty slot still adds an entry, 0, so that entry i of the list belongs to wheel
            // i.
            foreach (GameObject? wheel in Wheel_X_Rotate)
                Wheel_X_RefLocalPosition.Add(wheel != null ? wheel.Transform.LocalPosition.Y : 0f);
        }

        GameObject? manager = Scene.Find(SceneNames.GameManager);
        if (manager != null)
        {
            gameManager = manager.GetComponent<Game_Manager>();
            // While this flag is set, respawn requests from keys, pad and touch are ignored.
            if (gameManager != null) b_CountdownActivate = gameManager.b_UseCountdown;
        }
        MakeRespawnStepper();
    }

    protected override void Start()
    {
        SizeCheckpointScratch();
        if (b_InitInputWhenGameStart) UpdateCarInputs();
        rb = GetComponent<Platform.Physics.Rigidbody>();
        audio_ = SourceOf(audio_);
        objSkid_Sound = SourceOf(objSkid_Sound);
        obj_CarImpact_Sound = SourceOf(obj_CarImpact_Sound);

        CarAI? ai = GetComponent<CarAI>();
        if (ai != null) carAI = ai;
        // An enabled CarAI makes IsPlayerCar false, so throttle and steering follow only the
        // button flags the CPU driver writes, not keys or axes.
        if (carAI != null && carAI.Enabled) b_AutoAcceleration = true;

        if (b_UseSlidingSystem) refEulerAngleVelocity = eulerAngleVelocity;

        // Comes after the lookups above because it tests their results: rb, carAI and audio_.
        string? missing = MissingPart();
        if (missing != null)
        {
            _invalid = true;
            Log.Error($"CarController on '{Name}': the car template lacks {missing}; the car is disabled.");
            Enabled = false;
            return;
        }

        InitCarAudioSource();

        // The surface manager and the respawn queue are optional: without them the fields keep
        // their values and the car still drives.
        GameObject? surfaces = Scene.Find(SceneNames.SurfaceManager);
        SurfaceManager? surfaceManager = surfaces?.GetComponent<SurfaceManager>();
        if (surfaceManager != null) gripSurface = surfaceManager.grip;

        GameObject? respawnList = Scene.Find(SceneNames.RespawnOrderList);
        respawnOrder? queue = respawnList?.GetComponent<respawnOrder>();
        if (queue != null) respawnManager = queue;

        StartSequence(Kesto_I_audioFadeIn());
        MakeCloud();
    }

    protected override void FixedUpdate()
    {
        if (_invalid) return;
        TickRandomCarValueHold();
        if (b_UseSlidingSystem) Kesto_carV2();
        else Kesto_carV1();
    }

    /// <summary>True when start found every part the driving model needs.</summary>
    public bool IsReady => !_invalid && rb != null;

    /// <summary>
    /// Returns the first missing part as text for the log, or null when the car is complete. Each
    /// array's length is tested before its elements, so a short array is reported instead of
    /// overrun.
    /// </summary>
    private string? MissingPart()
    {
        if (rb == null) return "a rigid body on the car object";
        if (carAI == null) return "a CarAI component (disabled on player cars)";
        if (RayCastWheels == null || RayCastWheels.Length != WheelCount) return "RayCastWheels with four ray origins";
        for (int i = 0; i < WheelCount; i++)
            if (RayCastWheels[i] == null) return $"RayCastWheels[{i}]";
        if (Wheel_X_Rotate == null || Wheel_X_Rotate.Length != WheelCount) return "Wheel_X_Rotate with four wheel pivots";
        for (int i = 0; i < WheelCount; i++)
            if (Wheel_X_Rotate[i] == null) return $"Wheel_X_Rotate[{i}]";
        if (Wheel_Z_Rotate == null || Wheel_Z_Rotate.Length != WheelCount) return "Wheel_Z_Rotate with four spin pivots";
        for (int i = 0; i < WheelCount; i++)
            if (Wheel_Z_Rotate[i] == null) return $"Wheel_Z_Rotate[{i}]";
        // Awake fills this list, so pivots assigned later leave it short: with none set at
        // creation it holds 0 entries, not four.
        if (Wheel_X_RefLocalPosition.Count < WheelCount) return "the rest heights of the wheel pivots (Wheel_X_Rotate set after creation)";
        if (t_ApplyForce == null) return "t_ApplyForce";
        // Steering evaluates this curve without a null test of its own and relies on this check.
        if (curveRotation == null) return "curveRotation";
        if (curveAcceleration == null) return "curveAcceleration";
        if (curve_01 == null) return "curve_01";
        if (audio_ == null) return "audio_ (the engine sound)";
        if (Grp_BodyPlusBlobShadow == null) return "Grp_BodyPlusBlobShadow";
        if (tmpAngle == null || tmpAngle.Length < 2) return "tmpAngle with at least two entries (lock and shown steering angle)";
        return null;
    }
}
