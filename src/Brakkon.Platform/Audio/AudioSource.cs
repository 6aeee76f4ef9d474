using Brakkon.Platform.Core;

namespace Brakkon.Platform.Audio;

/// <summary>
/// Plays clips from its object. The playing state lives here, in game time, so it is the same
/// with and without a sound device: after <see cref="Play"/> the source plays until a
/// non-looping clip's length (divided by the pitch) has passed, or until it is stopped.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;

    public AudioClip? Clip;
    /// <summary>0..1.</summary>
    public float Volume;
    /// <summary>Playback speed; 1 is normal. Also changes how long a clip lasts.</summary>
    public float Pitch;
    public bool Loop;
    /// <summary>Silences the source; its playing state goes on.</summary>
    public bool Mute;
    /// <summary>0 plays flat; 1 fades with the distance to the listener and pans to its side.</summary>
    public float SpatialBlend;
    /// <summary>Full loudness up to this distance, metres.</summary>
    public float MinDistance;
    /// <summary>Silent from this distance on, metres.</summary>
    public float MaxDistance;
    public bool PlayOnAwake;

    public AudioSource()
    {
        Clip = null;
        Volume = 1f;
        Pitch = 1f;
        Loop = false;
        Mute = false;
        SpatialBlend = 0f;
        MinDistance = 1f;
        MaxDistance = 500f;
        PlayOnAwake = false;
    }

    internal readonly AudioVoice Main = new();
    internal readonly List<AudioVoice> OneShots = new();
    internal bool Registered;
    internal bool Paused;

    /// <summary>True while the clip plays (paused or not) and while a one-shot still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            if (Main.Active) return true;
            foreach (AudioVoice v in OneShots)
                if (v.Active) return true;
            return false;
        }
    }

    public bool IsPaused => Paused && IsPlaying;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => Main.Position;

    /// <summary>Starts the clip from the beginning (also after a pause).</summary>
    public void Play()
    {
        Register();
        Paused = false;
        if (Clip == null)
        {
            Log.Warning($"AudioSource on '{Name}': Play without a clip.");
            Main.Active = false;
            return;
        }
        Main.Start(Clip, 1f, Loop || Clip.Loop);
    }

    /// <summary>Plays another clip once over whatever plays, at a share of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        Register();
        AudioVoice? voice = null;
        foreach (AudioVoice v in OneShots)
            if (!v.Active) { voice = v; break; }
        if (voice == null)
        {
            if (OneShots.Count < MaxOneShots) OneShots.Add(voice = new AudioVoice());
            else voice = OneShots[0];
        }
        voice.Start(clip, Math.Clamp(volumeScale, 0f, 1f), false);
    }

    public void Pause()
    {
        if (IsPlaying) Paused = true;
    }

    public void UnPause() => Paused = false;

    public void Stop()
    {
        Main.Active = false;
        foreach (AudioVoice v in OneShots) v.Active = false;
        Paused = false;
    }

    private void Register()
    {
        if (Registered || GameObject == null) return;
        Engine.Audio.Add(this);
    }

    protected override void Awake()
    {
        Register();
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Engine.Audio.Remove(this);
}
