namespace Brakkon.Content.Audio;

/// <summary>Small pieces shared by the clip recipes: envelopes, noise, loudness.</summary>
internal static class SynthTools
{
    public const int SampleRate = 22050;

    public static int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * SampleRate));

    /// <summary>Scales the samples so their largest magnitude is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Short linear ramps at both ends, so a one-shot starts and ends at zero (no click).</summary>
    public static void Ramp(float[] samples, double attackSeconds, double releaseSeconds)
    {
        int attack = Math.Min(samples.Length, Samples(attackSeconds));
        int release = Math.Min(samples.Length, Samples(releaseSeconds));
        for (int i = 0; i < attack; i++) samples[i] *= (float)i / attack;
        for (int i = 0; i < release; i++) samples[samples.Length - 1 - i] *= (float)i / release;
    }

    /// <summary>White noise from a fixed seed, so every start makes the same clip.</summary>
    public static double Noise(Random random) => random.NextDouble() * 2.0 - 1.0;

    /// <summary>Root mean square of the samples.</summary>
    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0.0;
        double sum = 0.0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
