using Raylib_cs;

namespace Brakkon.Platform.Audio;

/// <summary>
/// A mono sound made of float samples (-1..1) generated in code. Immutable once made; safe to
/// build on any thread and to share between engines: each engine's audio makes its own device copy
/// on first playback, on the main thread.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        Name = name;
        _samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>Made to loop (an engine hum): a source playing it loops even when its own loop flag is off.</summary>
    public bool Loop { get; }

    /// <summary>Makes a clip from a function of time in seconds, for synthesized sounds.</summary>
    public static AudioClip Synthesize(string name, float seconds, int sampleRate, Func<float, float> wave, bool loop = false)
    {
        int count = Math.Max(0, (int)(seconds * sampleRate));
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = Math.Clamp(wave((float)i / sampleRate), -1f, 1f);
        return new AudioClip(name, samples, sampleRate, loop);
    }

    /// <summary>A new device sound of the samples, empty for a clip of none; the caller unloads it. Main thread, device open.</summary>
    internal unsafe Sound LoadDeviceSound()
    {
        if (_samples.Length == 0) return default;
        fixed (float* p = _samples)
        {
            var wave = new Wave { SampleCount = (uint)_samples.Length, SampleRate = (uint)SampleRate, SampleSize = 32, Channels = 1, Data = p };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
