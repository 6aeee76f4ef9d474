using System.Collections;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// The car's sounds: set-up, engine fade-in and pitch, the skid squeal and the impact knock.
public partial class CarController
{
    /// <summary>
    /// Closing speed, m/s, from which a knock against a car is at full volume and one against
    /// anything else is silent.
    /// </summary>
    private const float ImpactSpeedLimit = 5f;

    /// <summary>Volume share per m/s of a knock against a car: full at <see cref="ImpactSpeedLimit"/>.</summary>
    private const float CarImpactSlope = 0.2f;

    /// <summary>Volume share per m/s of a knock against anything else: half as steep as against a car.</summary>
    private const float OtherImpactSlope = 0.1f;

    /// <summary>A CPU car's sounds are fully positional: heard where the car is.</summary>
    private const float CpuSpatialBlend = 1f;

    // Positional shares of a player car's own engine, skid and knock: mostly flat, so the player's
    // car does not pan from ear to ear as the camera swings round it.
    private const float PlayerEngineBlend = 0.25f;
    private const float PlayerSkidBlend = 0f;
    private const float PlayerImpactBlend = 0.5f;

    /// <summary>Rate of the engine's fade-in at start, volume per second.</summary>
    private const float EngineFadeInRate = 0.2f;

    /// <summary>Engine pitch at a standstill and in the air; the speed adds up to <see cref="MaxAudioPitch"/> to it.</summary>
    private const float IdlePitch = 0.5f;

    /// <summary>Rate at which the engine pitch follows its target, per second.</summary>
    private const float PitchRate = 1f;

    /// <summary>Above this speed along its axis, m/s, a car at full lock squeals.</summary>
    private const float SkidMinSpeed = 0.4f;

    /// <summary>Sets the 3D blend of the engine, skid and impact sounds; unmutes the engine on a track.</summary>
    public void InitCarAudioSource()
    {
        if (audio_ != null && Scene.FindWithTag(SceneNames.TagCameraMainMenu) == null) audio_.Mute = false;
        bool cpu = carAI != null && carAI.Enabled;
        if (audio_ != null) audio_.SpatialBlend = cpu ? CpuSpatialBlend : PlayerEngineBlend;
        if (objSkid_Sound != null) objSkid_Sound.SpatialBlend = cpu ? CpuSpatialBlend : PlayerSkidBlend;
        if (obj_CarImpact_Sound != null) obj_CarImpact_Sound.SpatialBlend = cpu ? CpuSpatialBlend : PlayerImpactBlend;
    }

    private static AudioSource? SourceOf(AudioSource? reference) =>
        reference == null ? null : reference.GameObject.GetComponent<AudioSource>() ?? reference;

    /// <summary>Fades the engine in from silence to its template volume.</summary>
    public IEnumerator Kesto_I_audioFadeIn()
    {
        if (audio_ == null) yield break;
        float reference = audio_.Volume;
        audio_.Volume = 0f;
        audio_.Play();
        while (true)
        {
            if (audio_.Volume == reference)
            {
                yield return null;
                yield break;
            }
            if (!b_Pause) audio_.Volume = GameMath.MoveTowards(audio_.Volume, reference, EngineFadeInRate * Time.DeltaTime);
            yield return null;
        }
    }

    // Fewer than two wheels on the ground: the engine winds down and a running squeal stops.
    private void AirborneSounds(float h)
    {
        if (audio_ != null) audio_.Pitch = GameMath.MoveTowards(audio_.Pitch, IdlePitch, PitchRate * h);
        if (Once && objSkid_Sound != null)
        {
            objSkid_Sound.Mute = true;
            Once = false;
        }
    }

    private void ToggleSkidAtFullLock(float vz)
    {
        if (objSkid_Sound == null) return;
        if (!Once && MathF.Abs(vz) > SkidMinSpeed)
        {
            objSkid_Sound.Mute = false;
            Once = true;
        }
        else if (Once && MathF.Abs(vz) <= SkidMinSpeed)
        {
            objSkid_Sound.Mute = true;
            Once = false;
        }
    }

    private void MuteSkidOffLock(float vz)
    {
        if (Once && objSkid_Sound != null && MathF.Abs(vz) > SkidMinSpeed)
        {
            objSkid_Sound.Mute = true;
            Once = false;
        }
    }

    private void EnginePitch(Rigidbody body, float h)
    {
        if (audio_ == null) return;
        float cap = SpeedCap;
        float target;
        if (b_CountdownActivate)
            target = Input_Acceleration >= 0f ? Input_Acceleration * MaxAudioPitch * MaxSpeed / cap + IdlePitch : IdlePitch;
        else
            target = body.Velocity.Length() * MaxAudioPitch / cap + IdlePitch;
        if (float.IsFinite(target)) audio_.Pitch = GameMath.MoveTowards(audio_.Pitch, target, PitchRate * h);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        PlayImpactSound(collision.GameObject.CompareTag(SceneNames.TagCar), collision.RelativeVelocity.Length());

    /// <summary>
    /// The knock of a collision, louder with the closing speed <paramref name="closingSpeed"/> (m/s):
    /// against a car rising to <see cref="impactVolumeMax"/> at 5 m/s and staying there; against
    /// anything else half as steep, and nothing at all from 5 m/s on. A knock already playing only
    /// changes volume.
    /// </summary>
    public void PlayImpactSound(bool hitCar, float closingSpeed)
    {
        AudioSource? sound = obj_CarImpact_Sound;
        if (sound == null || !float.IsFinite(closingSpeed)) return;
        float s = closingSpeed;
        float m = impactVolumeMax;
        float volume;
        if (hitCar) volume = s < ImpactSpeedLimit ? m * s * CarImpactSlope : m;
        else
        {
            if (s >= ImpactSpeedLimit) return;
            volume = m * s * OtherImpactSlope;
        }
        sound.Volume = volume;
        if (!sound.IsPlaying) sound.Play();
    }
}
