/*
 * Fades the object's own audio source in and out with per-frame sequences, and plays sounds by
 * list index. Start must run before a fade or a clip, since it finds the source and records its
 * volume as the level a fade-in ends on. Playing another source by index needs neither.
 */
using System.Collections;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Audio;

/// <summary>
/// A menu object's sound player: fades its own source in and out, and plays clips or other
/// sources by index for interface and animation events.
/// </summary>
public class ManageAudio : Component
{
    private AudioSource? _audio;
    private float AudioRefVolume;
    private bool _missingSourceLogged;

    public List<AudioClip?> list_Sounds;
    public List<AudioSource?> list_AudioSource;

    public ManageAudio()
    {
        _audio = null;
        AudioRefVolume = 0f;
        list_Sounds = new List<AudioClip?>();
        list_AudioSource = new List<AudioSource?>();
    }

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        if (_audio != null) AudioRefVolume = _audio.Volume;
    }

    public void audioFadeIn()
    {
        // Ends a running fade first, so that two sequences never write the volume together; the
        // new one carries on from the current volume.
        StopAllSequences();
        if (!HasSource()) return;
        StartSequence(FadeIn());
    }

    public void audioFadeOut()
    {
        StopAllSequences();
        if (!HasSource()) return;
        StartSequence(FadeOut());
    }

    public void PlayASound(int value)
    {
        if (!InRange(value, list_Sounds.Count, nameof(list_Sounds))) return;
        AudioClip? clip = list_Sounds[value];
        if (clip == null || !HasSource()) return;
        _audio!.PlayOneShot(clip);
    }

    public void PlayASoundFromAudioSource(int value)
    {
        if (!InRange(value, list_AudioSource.Count, nameof(list_AudioSource))) return;
        list_AudioSource[value]?.Play();
    }

    // Each step goes towards full volume, not the reference, and speeds up as t grows.
    private IEnumerator FadeIn()
    {
        AudioSource source = _audio!;
        if (!source.IsPlaying) source.Play();
        float t = 0f;
        while (true)
        {
            // Tested before each step: a source already within 0.05 of the reference, or above it,
            // is set to it at once. The final assignment also removes any overshoot.
            if (source.Volume >= AudioRefVolume - 0.05f)
            {
                source.Volume = AudioRefVolume;
                yield break;
            }
            t += 0.1f * Time.DeltaTime;
            source.Volume += (1f - source.Volume) * t;
            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        AudioSource source = _audio!;
        float t = 0f;
        while (true)
        {
            // Scaling only shrinks the volume towards 0, so this cutoff ends the fade. At 60
            // frames a second, a fade from 1 gets here after about 190 frames, a little over 3
            // seconds.
            if (source.Volume <= 0.05f)
            {
                source.Volume = 0f;
                source.Stop();
                yield break;
            }
            t += 0.01f * Time.DeltaTime;
            source.Volume *= 1f - t;
            yield return null;
        }
    }

    private bool HasSource()
    {
        if (_audio != null && !_audio.IsDestroyed) return true;
        // Logged once per component, whereas a bad index is logged on every call.
        if (!_missingSourceLogged) Log.Warning($"ManageAudio on '{Name}': no audio source on the object; nothing plays.");
        _missingSourceLogged = true;
        return false;
    }

    private bool InRange(int value, int count, string list)
    {
        if (value >= 0 && value < count) return true;
        Log.Warning($"ManageAudio on '{Name}': {list} has no entry {value} (it has {count}).");
        return false;
    }
}
