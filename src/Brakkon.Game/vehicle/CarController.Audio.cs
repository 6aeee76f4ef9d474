using System.Collections;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// The car's sounds: set-up, engine fade-in and pitch, the skid squeal and the impact knock.
public partial class CarController
{
    private const float ImpactSpeedLimit = 5f;

    /// <summary>Sets the 3D blend of the engine, skid and impact sounds; unmutes the engine on a track.</summary>
    public void InitCarAudioSource()
    {
        if (audio_ != null && Scene.FindWithTag(SceneNames.TagCameraMainMenu) == null) audio_.Mute = false;
        bool cpu = carAI != null && carAI.Enabled;
        if (audio_ != null) audio_.SpatialBlend = cpu ? 1f : 0.25f;
        if (objSkid_Sound != null) objSkid_Sound.SpatialBlend = cpu ? 1f : 0f;
        if (obj_CarImpact_Sound != null) obj_CarImpact_Sound.SpatialBlend = cpu ? 1f : 0.5f;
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
            if (!b_Pause) audio_.Volume = GameMath.MoveTowards(audio_.Volume, reference, 0.2f * Time.DeltaTime);
            yield return null;
        }
    }

    // Fewer than two wheels on the ground: the engine winds down and a running squeal stops.
    private void AirborneSounds(float h)
    {
        if (audio_ != null) audio_.Pitch = GameMath.MoveTowards(audio_.Pitch, 0.5f, h);
        if (Once && objSkid_Sound != null)
        {
            objSkid_Sound.Mute = true;
            Once = false;
        }
    }

    private void ToggleSkidAtFullLock(float vz)
    {
        if (objSkid_Sound == null) return;
        if (!Once && MathF.Abs(vz) > 0.4f)
        {
            objSkid_Sound.Mute = false;
            Once = true;
        }
        else if (Once && MathF.Abs(vz) <= 0.4f)
        {
            objSkid_Sound.Mute = true;
            Once = false;
        }
    }

    private void MuteSkidOffLock(float vz)
    {
        if (Once && objSkid_Sound != null && MathF.Abs(vz) > 0.4f)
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
            target = Input_Acceleration >= 0f ? Input_Acceleration * MaxAudioPitch * MaxSpeed / cap + 0.5f : 0.5f;
        else
            target = body.Velocity.Length() * MaxAudioPitch / cap + 0.5f;
        if (float.IsFinite(target)) audio_.Pitch = GameMath.MoveTowards(audio_.Pitch, target, h);
    }

    protected override void OnCollisionEnter(Collision collision) =>
        PlayImpactSound(collision.GameObject.CompareTag(SceneNames.TagCar), collision.RelativeVelocity.Length());

    /// <summary>
    /// The knock of a collision, louder with the closing speed <paramref name="closingSpeed"/> (m/s):
    /// against a car up to <see cref="impactVolumeMax"/> from 5 m/s on; against anything else a
    /// tenth as steep, and nothing at all from 5 m/s on. A knock already playing only changes volume.
    /// </summary>
    public void PlayImpactSound(bool hitCar, float closingSpeed)
    {
        AudioSource? sound = obj_CarImpact_Sound;
        if (sound == null || !float.IsFinite(closingSpeed)) return;
        float s = closingSpeed;
        float m = impactVolumeMax;
        float volume;
        if (hitCar) volume = s < ImpactSpeedLimit ? m * s * 0.2f : m;
        else
        {
            if (s >= ImpactSpeedLimit) return;
            volume = m * s * 0.1f;
        }
        sound.Volume = volume;
        if (!sound.IsPlaying) sound.Play();
    }
}
