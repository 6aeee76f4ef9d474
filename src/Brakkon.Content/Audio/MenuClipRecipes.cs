using Brakkon.Platform.Audio;

namespace Brakkon.Content.Audio;

/// <summary>
/// The menu's own sounds: a blip for moving the selection, a rising chime for confirming, a
/// falling one for going back, and a light looping tune. Deterministic, like every recipe.
/// </summary>
internal static class MenuClipRecipes
{
    private const double Beat = 0.25;
    private const int BeatsPerBar = 8;

    // A bar each: C, A minor, F, G; a root under a climbing arpeggio.
    private static readonly double[][] Chords =
    {
        new[] { 261.63, 329.63, 392.00, 523.25 },
        new[] { 220.00, 261.63, 329.63, 440.00 },
        new[] { 174.61, 220.00, 261.63, 349.23 },
        new[] { 196.00, 246.94, 293.66, 392.00 },
    };
    private static readonly int[] Arpeggio = { 0, 1, 2, 3, 2, 1, 2, 1 };

    /// <summary>A short soft blip, a little brighter at its start.</summary>
    public static AudioClip MenuMove()
    {
        var samples = new float[SynthTools.Samples(0.07)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double hz = 880.0 + 220.0 * Math.Exp(-t * 60.0);
            samples[i] = (float)(Math.Sin(2.0 * Math.PI * hz * t) * Math.Exp(-t * 45.0));
        }
        SynthTools.Ramp(samples, 0.002, 0.01);
        SynthTools.Normalize(samples, 0.45f);
        return new AudioClip("MenuMove", samples, SynthTools.SampleRate);
    }

    /// <summary>Two notes a fifth apart, going up.</summary>
    public static AudioClip MenuConfirm() => TwoNotes("MenuConfirm", 659.25, 987.77, 0.07, 0.3, 0.6f);

    /// <summary>Two notes going down, softer than the confirm.</summary>
    public static AudioClip MenuBack() => TwoNotes("MenuBack", 739.99, 493.88, 0.07, 0.25, 0.5f);

    /// <summary>
    /// Eight seconds of plucked arpeggios over four chords, looping seamlessly: the notes ringing
    /// past the end are folded back onto the start, where the loop plays them.
    /// </summary>
    public static AudioClip MenuMusic()
    {
        int length = SynthTools.Samples(Beat * BeatsPerBar * Chords.Length);
        var mix = new double[length];
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double[] chord = Chords[bar];
            double barStart = bar * Beat * BeatsPerBar;
            AddNote(mix, barStart, chord[0] / 2.0, 1.6, 2.2, 0.5);
            AddNote(mix, barStart + Beat * 4, chord[0] / 2.0, 1.6, 2.2, 0.35);
            for (int step = 0; step < BeatsPerBar; step++)
                AddNote(mix, barStart + step * Beat, chord[Arpeggio[step]], 0.9, 5.0, step % 2 == 0 ? 0.3 : 0.22);
        }
        var samples = new float[length];
        for (int i = 0; i < length; i++) samples[i] = (float)mix[i];
        SynthTools.Normalize(samples, 0.6f);
        return new AudioClip("MenuMusic", samples, SynthTools.SampleRate, loop: true);
    }

    // A plucked note: a sine with a little second harmonic, a 5 ms attack and an exponential decay.
    // The sine turns by a fixed rotation and the decay by a fixed factor per sample: the tune is
    // made while the menu builds, and this is several times cheaper than a sine and an exponential
    // per sample.
    private static void AddNote(double[] mix, double start, double hz, double seconds, double decayPerSecond, double amplitude)
    {
        int first = SynthTools.Samples(start);
        int count = SynthTools.Samples(seconds);
        int attack = SynthTools.Samples(0.005);
        double step = 2.0 * Math.PI * hz / SynthTools.SampleRate;
        double turnCos = Math.Cos(step), turnSin = Math.Sin(step);
        double decay = Math.Exp(-decayPerSecond / SynthTools.SampleRate);
        double cos = 1.0, sin = 0.0, envelope = amplitude;
        for (int i = 0; i < count; i++)
        {
            // The note's own end fades out over its last tenth, so nothing stops with a step.
            double shape = Math.Min(1.0, (double)i / attack) * Math.Min(1.0, (count - i) / (count * 0.1));
            mix[(first + i) % mix.Length] += envelope * shape * (sin + 0.4 * sin * cos);
            (cos, sin) = (cos * turnCos - sin * turnSin, cos * turnSin + sin * turnCos);
            envelope *= decay;
        }
    }

    private static AudioClip TwoNotes(string name, double firstHz, double secondHz, double gap, double seconds, float peak)
    {
        var samples = new float[SynthTools.Samples(seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double a = Math.Sin(2.0 * Math.PI * firstHz * t) * Math.Exp(-t * 30.0);
            double b = t >= gap ? Math.Sin(2.0 * Math.PI * secondHz * (t - gap)) * Math.Exp(-(t - gap) * 14.0) : 0.0;
            samples[i] = (float)(a * 0.7 + b);
        }
        SynthTools.Ramp(samples, 0.002, 0.03);
        SynthTools.Normalize(samples, peak);
        return new AudioClip(name, samples, SynthTools.SampleRate);
    }
}
