using Brakkon.Platform.Audio;

namespace Brakkon.Content.Cars;

/// <summary>
/// Placeholder car sounds made from formulas: an engine hum, a skid hiss and an impact thud. Made
/// once and shared by every car.
/// </summary>
public static class CarSounds
{
    private const int SampleRate = 22050;
    private static readonly Lazy<AudioClip> s_engine = new(() =>
        AudioClip.Synthesize("car_engine", 1f, SampleRate, EngineWave, loop: true));
    private static readonly Lazy<AudioClip> s_skid = new(() =>
        AudioClip.Synthesize("car_skid", 1f, SampleRate, Hiss(0.35f, 7), loop: true));
    private static readonly Lazy<AudioClip> s_impact = new(() =>
        AudioClip.Synthesize("car_impact", 0.25f, SampleRate, ImpactWave));
    private static readonly Lazy<AudioClip> s_bump = new(() =>
        AudioClip.Synthesize("car_bump", 0.12f, SampleRate, t => MathF.Sin(MathF.Tau * 220f * t) * MathF.Exp(-t * 40f) * 0.6f));

    public static AudioClip Engine => s_engine.Value;
    public static AudioClip Skid => s_skid.Value;
    public static AudioClip Impact => s_impact.Value;
    public static AudioClip Bump => s_bump.Value;

    // Whole cycles in one second so the loop has no click: 90 Hz with its harmonics, a slow wobble.
    private static float EngineWave(float t)
    {
        float wobble = 1f + 0.15f * MathF.Sin(MathF.Tau * 6f * t);
        float hum = MathF.Sin(MathF.Tau * 90f * t) + 0.5f * MathF.Sin(MathF.Tau * 180f * t) + 0.25f * MathF.Sin(MathF.Tau * 270f * t);
        return hum * wobble * 0.25f;
    }

    private static float ImpactWave(float t) =>
        (MathF.Sin(MathF.Tau * 70f * t) * 0.7f + Noise(t, 3) * 0.3f) * MathF.Exp(-t * 18f);

    private static Func<float, float> Hiss(float level, int seed) => t => Noise(t, seed) * level;

    // Deterministic white noise from the sample time, so the clips are the same on every run.
    private static float Noise(float t, int seed)
    {
        uint x = (uint)(t * SampleRate) * 747796405u + (uint)seed * 2891336453u;
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        x *= 0x846ca68bu;
        x ^= x >> 16;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
