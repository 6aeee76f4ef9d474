using Brakkon.Platform.Audio;

namespace Brakkon.Content.Race;

/// <summary>The countdown's beeps, synthesized once: a short tone for each number and a higher, longer one for the start.</summary>
public static class RaceSounds
{
    private const int SampleRate = 22050;
    private static readonly Lazy<AudioClip> s_beep = new(() => Beep("countdown_beep", 660f, 0.18f));
    private static readonly Lazy<AudioClip> s_go = new(() => Beep("countdown_go", 1320f, 0.45f));

    public static AudioClip CountdownBeep => s_beep.Value;
    public static AudioClip CountdownGo => s_go.Value;

    private static AudioClip Beep(string name, float frequency, float seconds) =>
        AudioClip.Synthesize(name, seconds, SampleRate, t =>
        {
            // A quick attack and a fade, so the tone neither clicks in nor cuts off.
            float envelope = MathF.Min(1f, t / 0.01f) * MathF.Max(0f, 1f - t / seconds);
            return 0.5f * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        });
}
