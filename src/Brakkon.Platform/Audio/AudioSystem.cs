using System.Numerics;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;
using Raylib_cs;

namespace Brakkon.Platform.Audio;

/// <summary>
/// Clips, sources, the listener and the global volume. Sources keep their playing state in game
/// time whether or not a sound device is open; with one, the device follows that state every
/// frame. Main thread only.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Logger _log;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    // This engine's device copy of each clip it has played; the clips themselves may be shared.
    private readonly Dictionary<AudioClip, Sound> _deviceSounds = new();
    private float _volume = 1f;

    public AudioSystem(Logger log, bool useDevice)
    {
        _log = log;
        if (!useDevice)
        {
            _log.Info("audio: no sound device requested; the game runs silent.");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
        if (HasDevice) Raylib.SetMasterVolume(_volume);
        else _log.Warning("audio: no sound device could be opened; the game runs silent.");
    }

    /// <summary>True when sounds are really played.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>The global volume, 0..1, scaling every source.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                _log.Warning($"audio: volume {value} is not a number; kept {_volume}.");
                return;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            if (HasDevice) Raylib.SetMasterVolume(_volume);
        }
    }

    /// <summary>The listener positional sources are heard from: the first enabled one.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source)
    {
        if (source.Registered) return;
        source.Registered = true;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        if (!source.Registered) return;
        source.Registered = false;
        source.Stop();
        if (HasDevice)
        {
            source.Main.Sync(this, false, 0f, 1f, 0.5f);
            source.Main.FreeAlias();
            foreach (AudioVoice v in source.OneShots)
            {
                v.Sync(this, false, 0f, 1f, 0.5f);
                v.FreeAlias();
            }
        }
        _sources.Remove(source);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Called by the loop once per frame, after late frame callbacks: advances every source by the frame time.</summary>
    internal void Update(Scene scene)
    {
        float dt = scene.Engine.Time.FrameDeltaTime;
        AudioListener? listener = Listener;
        Vector3 listenerPosition = listener != null ? listener.Transform.Position : Vector3.Zero;
        Quaternion listenerRotation = listener != null ? listener.Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < _sources.Count; i++)
        {
            AudioSource source = _sources[i];
            if (source.IsDestroyed) continue;
            float pitch = float.IsFinite(source.Pitch) ? source.Pitch : 1f;
            if (!source.Paused)
            {
                source.Main.Advance(dt, pitch);
                foreach (AudioVoice v in source.OneShots) v.Advance(dt, pitch);
            }
            if (source.Paused && !source.IsPlaying) source.Paused = false;
            if (!HasDevice) continue;

            (float gain, float pan) = listener != null && source.SpatialBlend > 0f
                ? SpatialMix.Mix(source.SpatialBlend, source.Transform.Position, listenerPosition, listenerRotation, source.MinDistance, source.MaxDistance)
                : (1f, 0f);
            float volume = source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * gain;
            float devicePan = SpatialMix.ToDevicePan(pan);
            source.Main.Sync(this, source.Paused, volume, pitch, devicePan);
            foreach (AudioVoice v in source.OneShots) v.Sync(this, source.Paused, volume * v.VolumeScale, pitch, devicePan);
        }
    }

    /// <summary>The device sound of a clip, loading it on first use; false for a clip of no samples. Main thread, device open.</summary>
    internal bool DeviceSound(AudioClip clip, out Sound sound)
    {
        if (!_deviceSounds.TryGetValue(clip, out sound))
        {
            sound = clip.LoadDeviceSound();
            _deviceSounds.Add(clip, sound);
        }
        return sound.FrameCount > 0;
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (AudioSource source in _sources)
        {
            source.Main.FreeAlias();
            foreach (AudioVoice v in source.OneShots) v.FreeAlias();
        }
        foreach (Sound sound in _deviceSounds.Values)
            if (sound.FrameCount > 0) Raylib.UnloadSound(sound);
        _deviceSounds.Clear();
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }
}
