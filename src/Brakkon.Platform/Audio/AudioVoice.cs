using Raylib_cs;

namespace Brakkon.Platform.Audio;

/// <summary>
/// One playback of a clip: its logical position in game time, and the device sound that follows
/// it when a device is open. The logical state is the truth; the device only mirrors it.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public float VolumeScale = 1f;
    public float Position;
    public bool Active;
    public bool Looping;

    public Sound Alias;
    public AudioClip? AliasClip;
    public bool DeviceStarted;

    public void Start(AudioClip clip, float volumeScale, bool loop)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Looping = loop;
        Position = 0f;
        Active = true;
        DeviceStarted = false;
    }

    /// <summary>Advances by game time at that pitch; a non-looping voice ends after its clip's length.</summary>
    public void Advance(float dt, float pitch)
    {
        if (!Active || Clip == null) return;
        float length = Clip.Length;
        if (length <= 0f)
        {
            Active = false;
            return;
        }
        Position += dt * MathF.Max(pitch, 0.01f);
        if (Position < length) return;
        if (Looping) Position %= length;
        else
        {
            Position = length;
            Active = false;
        }
    }

    /// <summary>Makes the device sound match the logical state. Main thread, device open.</summary>
    public void Sync(AudioSystem audio, bool paused, float volume, float pitch, float devicePan)
    {
        if (Clip == null) return;
        if (!Active)
        {
            if (DeviceStarted && Alias.FrameCount > 0) Raylib.StopSound(Alias);
            DeviceStarted = false;
            return;
        }
        if (!ReferenceEquals(AliasClip, Clip))
        {
            FreeAlias();
            if (!audio.DeviceSound(Clip, out Sound sound)) return;
            Alias = Raylib.LoadSoundAlias(sound);
            AliasClip = Clip;
        }
        if (Alias.FrameCount == 0) return;
        Raylib.SetSoundVolume(Alias, volume);
        Raylib.SetSoundPitch(Alias, MathF.Max(pitch, 0.01f));
        Raylib.SetSoundPan(Alias, devicePan);
        bool devicePlaying = Raylib.IsSoundPlaying(Alias);
        if (paused)
        {
            if (devicePlaying) Raylib.PauseSound(Alias);
            return;
        }
        if (!DeviceStarted)
        {
            Raylib.PlaySound(Alias);
            DeviceStarted = true;
        }
        else if (!devicePlaying)
        {
            // Resumes after a pause; a looping clip that ran out starts again.
            Raylib.ResumeSound(Alias);
            if (!Raylib.IsSoundPlaying(Alias) && Looping) Raylib.PlaySound(Alias);
        }
    }

    public void FreeAlias()
    {
        if (AliasClip != null && Alias.FrameCount > 0) Raylib.UnloadSoundAlias(Alias);
        Alias = default;
        AliasClip = null;
        DeviceStarted = false;
    }
}
