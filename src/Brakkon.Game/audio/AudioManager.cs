using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Audio;

/// <summary>
/// Owns the master volume: keeps the stored "GlobalVolume", the engine's global volume, the
/// volume slider and the sound toggle in step. The controls are set from code without raising
/// their events, so one change never bounces between slider and toggle.
/// </summary>
public class AudioManager : Component
{
    public const float UnmutedVolume = 0.5f;

    /// <summary>Least real time between two stores of the volume while the slider is dragged, seconds.</summary>
    public const double DragStoreInterval = 0.25;

    public float volume;
    public Slider? tmpSliderVolume;
    public Toggle? tmpToggleEnebleAudio;

    // Each store is a durable write (a disk sync): a drag moves the slider every frame, so during
    // one the value is stored a few times a second and once more when the pointer lets go.
    private double _lastStoreTime = double.NegativeInfinity;
    private bool _storePending;

    public AudioManager()
    {
        volume = 1f;
        tmpSliderVolume = null;
        tmpToggleEnebleAudio = null;
    }

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.GlobalVolume))
        {
            volume = 1f;
            Prefs.SetFloat(PrefKeys.GlobalVolume, 1f);
        }
        else
        {
            volume = Sane(Prefs.GetFloat(PrefKeys.GlobalVolume, 1f), 1f);
        }
        tmpSliderVolume?.SetValueWithoutNotify(volume);
        Engine.Audio.Volume = volume;
        if (tmpToggleEnebleAudio != null && volume != 0f) tmpToggleEnebleAudio.SetIsOnWithoutNotify(true);
    }

    /// <summary>For the volume slider's value-changed event.</summary>
    public void ChangeGlobalVolume(float newVolume)
    {
        newVolume = Sane(newVolume, volume);
        volume = newVolume;
        Engine.Audio.Volume = newVolume;
        bool dragging = tmpSliderVolume != null && tmpSliderVolume.IsPointerDown;
        if (!dragging || Time.RealTimeSinceStartup - _lastStoreTime >= DragStoreInterval) StoreVolume();
        else _storePending = true;
        if (tmpToggleEnebleAudio == null) return;
        if (volume == 0f) tmpToggleEnebleAudio.SetIsOnWithoutNotify(false);
        else if (!tmpToggleEnebleAudio.IsOn) tmpToggleEnebleAudio.SetIsOnWithoutNotify(true);
    }

    /// <summary>For the volume slider's pointer release: stores the value the drag ended on.</summary>
    public void StoreDraggedVolume()
    {
        if (_storePending) StoreVolume();
    }

    protected override void OnDisable() => StoreDraggedVolume();

    private void StoreVolume()
    {
        Prefs.SetFloat(PrefKeys.GlobalVolume, volume);
        _lastStoreTime = Time.RealTimeSinceStartup;
        _storePending = false;
    }

    /// <summary>For the sound toggle's value-changed event: off stores 0, on always restores half volume.</summary>
    public void MuteUnmuteAudio(bool newAudioState)
    {
        float v = newAudioState ? UnmutedVolume : 0f;
        volume = v;
        StoreVolume();
        tmpSliderVolume?.SetValueWithoutNotify(v);
        Engine.Audio.Volume = v;
    }

    // A damaged stored value or a stray call must not leave the game deafening or silent by accident.
    private float Sane(float value, float fallback)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"AudioManager: volume {value} is not a number; using {fallback}.");
            return fallback;
        }
        if (value < 0f || value > 1f)
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            Log.Warning($"AudioManager: volume {value} is outside 0..1; using {clamped}.");
            return clamped;
        }
        return value;
    }
}
