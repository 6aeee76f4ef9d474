using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Results;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// Car-to-car bumps: each car is pushed back against its own travel, loses its friction for a
/// moment and plays its bump sound. A human car that held its top speed and steers is charging,
/// and hits harder. Sits on the car's root next to its <see cref="CarController"/>.
/// </summary>
// The game's own lower-case component name, kept as the scenes and other components use it.
#pragma warning disable CS8981
public class impact : Component
#pragma warning restore CS8981
{
    private const float WeakPower = 0.5f;
    private const float WeakTime = 0.25f;
    private const float WeakVolume = 0.05f;
    private const float StrongPower = 0.75f;
    private const float StrongTime = 1f;
    private const float StrongVolume = 0.1f;
    // The speed cap holds a car at its top speed only to float rounding (0.8 reads 0.7999999 one
    // step in three), so "at top speed" allows that much; without it a charge would never build.
    private const float TopSpeedTolerance = 1e-3f;

    private AudioSource? audioSource;
    private CarController? carControl;
    private CarAI? carAI;
    /// <summary>Strength of the current push, m/s.</summary>
    public float power;
    /// <summary>The car has held top speed long enough.</summary>
    public bool b_CheckBigImpactStep_One;
    /// <summary>The car is charging: top speed held and steering. Read by the other car.</summary>
    public bool b_CheckBigImpactStep_Two;
    private float BigImpactGauge;
    private readonly float TimeToEnableBigImpact;
    private float TurnGauge;
    private readonly float TimeToTurnBeforeImpact;
    private float timerDisableAccelerationAndRotation;

    public impact()
    {
        audioSource = null;
        carControl = null;
        carAI = null;
        power = 0.5f;
        b_CheckBigImpactStep_One = false;
        b_CheckBigImpactStep_Two = false;
        BigImpactGauge = 0f;
        TimeToEnableBigImpact = 0.5f;
        TurnGauge = 0f;
        TimeToTurnBeforeImpact = 0.5f;
        timerDisableAccelerationAndRotation = 0.25f;
    }

    /// <summary>Length of the current friction-free period, seconds.</summary>
    public float BumpDuration => timerDisableAccelerationAndRotation;

    /// <summary>The bump sound, once the component started.</summary>
    public AudioSource? BumpSound => audioSource;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        carControl = GetComponent<CarController>();
        if (carControl == null) Log.Error($"impact on '{Name}': no CarController on the car; bumps do nothing.");
        championshipM? championship = championshipM.Of(Engine);
        Kesto_Skid? skid = GetComponent<Kesto_Skid>();
        if (championship != null && !championship.b_GlobalSkidMark && skid != null) Scene.Destroy(skid);
    }

    protected override void Update()
    {
        TickBump();
        if (carAI == null)
        {
            CarAI? driver = GetComponent<CarAI>();
            if (driver != null && driver.Enabled) carAI = driver;
        }
        if (carAI != null) return;

        CarController? car = carControl;
        Rigidbody? body = car?.rb;
        if (car == null || body == null || body.Velocity.Length() < car.MaxSpeed - TopSpeedTolerance)
        {
            BigImpactGauge = 0f;
            TurnGauge = 0f;
            b_CheckBigImpactStep_One = false;
            return;
        }

        float dt = Time.DeltaTime;
        BigImpactGauge = GameMath.MoveTowards(BigImpactGauge, TimeToEnableBigImpact, dt);
        if (BigImpactGauge == TimeToEnableBigImpact) b_CheckBigImpactStep_One = true;
        else if (!b_CheckBigImpactStep_One) return;

        if (car.turnDirection != 0)
        {
            b_CheckBigImpactStep_Two = true;
            TurnGauge = GameMath.MoveTowards(TurnGauge, TimeToTurnBeforeImpact, dt);
            if (TurnGauge == TimeToTurnBeforeImpact) Lapse();
        }
        else if (TurnGauge != 0f) Lapse();
    }

    // TurnGauge stays at its limit: the car has to drop below its top speed to charge again.
    private void Lapse()
    {
        b_CheckBigImpactStep_One = false;
        b_CheckBigImpactStep_Two = false;
        BigImpactGauge = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        CarController? car = carControl;
        if (car == null || car.b_AccelerationImpact) return;
        GameObject other = collision.GameObject;
        if (!other.CompareTag(SceneNames.TagCar)) return;

        if (carAI != null) carAI.b_Impact = true;
        car.BrakeForce = 0f;
        car.Coeff = 0f;
        car.CoeffZ = 0f;

        CarAI? otherDriver = other.GetComponent<CarAI>();
        impact? otherImpact = other.GetComponent<impact>();
        if (otherImpact == null)
            Log.Warning($"impact on '{Name}': the car '{other.Name}' has no impact component; taken as a plain bump.");

        bool charged = otherDriver is not { Enabled: true } && otherImpact is { b_CheckBigImpactStep_Two: true };
        power = charged ? StrongPower : WeakPower;
        timerDisableAccelerationAndRotation = charged ? StrongTime : WeakTime;
        float volume = charged ? StrongVolume : WeakVolume;

        if (audioSource != null) audioSource.Volume = volume;
        Rigidbody? body = car.rb;
        if (body != null)
        {
            Vector3 v = body.Velocity;
            float speed = v.Length();
            Vector3 back = speed > 1e-6f ? -(v / speed) * power : Vector3.Zero;
            body.AddForceAtPosition(back, Transform.Position, ForceMode.VelocityChange);
        }
        audioSource?.Play();
        StartBump();
    }

    // The friction-free time of a bump runs on a clock read each frame rather than a sequence,
    // so a bump in a running race makes no garbage.
    private bool _bumpRunning;
    private float _bumpEndsAt;

    /// <summary>Starts a bump's friction-free time.</summary>
    private void StartBump()
    {
        CarController? car = carControl;
        if (car == null) return;
        car.b_AccelerationImpact = true;
        _bumpRunning = true;
        _bumpEndsAt = Time.Time + timerDisableAccelerationAndRotation;
    }

    /// <summary>Ends a bump after its friction-free time.</summary>
    private void TickBump()
    {
        if (!_bumpRunning || Time.Time < _bumpEndsAt) return;
        _bumpRunning = false;
        CarController? car = carControl;
        if (car == null) return;
        car.b_AccelerationImpact = false;
        if (carAI != null) carAI.b_Impact = false;
        car.BrakeForce = 35f;
        car.Coeff = 0.2f;
        car.CoeffZ = 1.5f;
    }
}
