using Brakkon.Content.Audio;
using Brakkon.Platform.Audio;

namespace Brakkon.Content.Tests.Audio;

public class GameClipsTests
{
    /// <summary>
    /// A clip added to GameClips.All needs a row here, and the count in Clips_are_made_once must
    /// change with it.
    /// </summary>
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        // name, shortest and longest sane length in seconds, loops
        { "EngineHum", 0.5f, 3f, true },
        { "Skid", 0.5f, 3f, true },
        { "Impact", 0.1f, 0.6f, false },
        { "Bump", 0.05f, 0.4f, false },
        { "CountdownBeep", 0.1f, 0.5f, false },
        { "CountdownGo", 0.3f, 1.2f, false },
        { "MenuClick", 0.01f, 0.15f, false },
        { "Stamp", 0.15f, 0.8f, false },
        { "MenuMove", 0.02f, 0.15f, false },
        { "MenuConfirm", 0.1f, 0.5f, false },
        { "MenuBack", 0.1f, 0.5f, false },
        { "MenuMusic", 4f, 16f, true },
    };

    /// <summary>
    /// Throws on an unknown name, so a misspelt row fails instead of testing nothing.
    /// </summary>
    private static AudioClip ByName(string name)
    {
        foreach (AudioClip clip in GameClips.All)
            if (clip.Name == name) return clip;
        throw new InvalidOperationException($"no clip {name}");
    }

    /// <summary>
    /// The root of the mean square, a measure of loudness: a sine of amplitude 0.5 gives about
    /// 0.354. An empty clip gives NaN, which fails the comparison with 0.05.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Compares neighbours inside the clip only; the jump from the last sample back to the first is
    /// left to the callers.
    /// </summary>
    private static float LargestInnerStep(ReadOnlySpan<float> s)
    {
        float max = 0f;
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_in_range_and_of_a_sane_length(string name, float shortest, float longest, bool loops)
    {
        AudioClip clip = ByName(name);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.Equal(loops, clip.Loop);
        Assert.True(Rms(clip.Samples) > 0.05, $"{name} is nearly silent (RMS {Rms(clip.Samples):0.000})");
        foreach (float s in clip.Samples) Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f, $"{name} has a sample {s}");
    }

    [Theory]
    [InlineData("EngineHum")]
    [InlineData("Skid")]
    [InlineData("MenuMusic")]
    public void A_looping_clip_joins_its_end_to_its_start_without_a_click(string name)
    {
        ReadOnlySpan<float> s = ByName(name).Samples;
        // When the clip loops, the last sample is followed by the first, so this is the step heard
        // at the join.
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= LargestInnerStep(s), $"{name}: seam step {seam} is larger than any step inside ({LargestInnerStep(s)})");
    }

    [Theory]
    [InlineData("EngineHum")]
    [InlineData("Skid")]
    [InlineData("MenuMusic")]
    public void The_seam_step_matches_the_steps_beside_it(string name)
    {
        // A smooth wave steps about as far across the seam as on either side of it; a cut shows as an outlier.
        ReadOnlySpan<float> s = ByName(name).Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float beside = MathF.Max(MathF.Abs(s[1] - s[0]), MathF.Abs(s[^1] - s[^2]));
        // The small constant leaves room where the wave is nearly flat and both neighbouring steps
        // are close to 0. With 0.02 beside it, the seam may be up to 0.0301.
        Assert.True(seam <= 1.5f * beside + 1e-4f, $"{name}: seam {seam} against {beside} beside it");
    }

    [Theory]
    [InlineData("Impact")]
    [InlineData("Bump")]
    [InlineData("CountdownBeep")]
    [InlineData("CountdownGo")]
    [InlineData("MenuClick")]
    [InlineData("Stamp")]
    [InlineData("MenuMove")]
    [InlineData("MenuConfirm")]
    [InlineData("MenuBack")]
    public void One_shots_start_and_end_at_silence(string name)
    {
        ReadOnlySpan<float> s = ByName(name).Samples;
        // A one-shot that began or ended away from zero would jump from or to silence and click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
    }

    [Fact]
    public void The_go_beep_is_higher_than_the_count_beeps()
    {
        // Counts the places where the wave goes from below zero to zero or above, once per cycle
        // for a simple tone.
        static int Crossings(ReadOnlySpan<float> s, int count)
        {
            int n = 0;
            for (int i = 1; i < count; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
            return n;
        }
        // Both clips are measured over the same number of samples, so their counts compare like
        // frequencies. Half the count beep keeps the window inside both clips.
        int window = GameClips.CountdownBeep.SampleCount / 2;
        Assert.True(Crossings(GameClips.CountdownGo.Samples, window) > 1.5 * Crossings(GameClips.CountdownBeep.Samples, window));
    }

    [Fact]
    public void Clips_are_made_once()
    {
        Assert.Same(GameClips.EngineHum, GameClips.EngineHum);
        // Ties Impact to the third place in All, so reordering the list fails here.
        Assert.Same(GameClips.All[2], GameClips.Impact);
        Assert.Equal(12, GameClips.All.Count);
    }

    [Theory]
    [InlineData("MenuConfirm", true)]
    [InlineData("MenuBack", false)]
    public void The_confirm_goes_up_and_the_back_goes_down(string name, bool rises)
    {
        // A third of the way in the second note rings nearly alone; the first fifth is the first note only.
        ReadOnlySpan<float> s = ByName(name).Samples;
        // For 1000 samples the windows are 0 to 200 and 333 to 533, so they do not overlap.
        int window = s.Length / 5;
        double first = Hz(s[..window]);
        double second = Hz(s[(s.Length / 3)..(s.Length / 3 + window)]);
        // The factor 1.3 asks for a clear interval: after a first note of 400 Hz, the second must
        // be above 520 or below about 308.
        Assert.True(rises ? second > first * 1.3 : second < first / 1.3, $"{name}: {first:0} Hz then {second:0} Hz");
    }

    /// <summary>
    /// Upward crossings divided by the length in seconds, at 22050 samples a second: 20 crossings
    /// in 441 samples give 1000 Hz. A clip at another rate would need another factor.
    /// </summary>
    private static double Hz(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n * 22050.0 / s.Length;
    }
}
