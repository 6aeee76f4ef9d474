using Brakkon.Platform.Audio;

namespace Brakkon.Content.Audio;

/// <summary>
/// How each of the game's sounds is made. Every recipe is deterministic (fixed noise seeds) and
/// cheap enough to run at start-up; nothing is read from disk.
/// </summary>
internal static class ClipRecipes
{
    // One period of the motor's fundamental in samples: every harmonic repeats within it, so a loop
    // made of whole periods joins its end to its start without a step.
    public const int EnginePeriodSamples = 100;
    public const int EnginePeriods = 220;
    private static readonly (int Harmonic, double Amplitude)[] EngineHarmonics =
    {
        (1, 0.50), (2, 0.32), (3, 0.22), (4, 0.14), (6, 0.10), (8, 0.16), (12, 0.07), (17, 0.05),
    };
    // Slow wobble of the whine, in whole cycles per loop for the same reason.
    private const int EngineWobbleCycles = 4;

    /// <summary>An electric-motor whine, about one second, looping seamlessly; pitch 1 is about 220 Hz.</summary>
    public static AudioClip EngineHum()
    {
        int count = EnginePeriodSamples * EnginePeriods;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            double s = 0.0;
            foreach ((int k, double a) in EngineHarmonics)
                s += a * Math.Sin(2.0 * Math.PI * k * (i % EnginePeriodSamples) / EnginePeriodSamples);
            double wobble = 1.0 + 0.12 * Math.Sin(2.0 * Math.PI * EngineWobbleCycles * i / count);
            samples[i] = (float)(s * wobble);
        }
        SynthTools.Normalize(samples, 0.7f);
        return new AudioClip("EngineHum", samples, SynthTools.SampleRate, loop: true);
    }

    /// <summary>A tyre squeal from band-passed noise; its end is cross-faded into its start so it loops.</summary>
    public static AudioClip Skid()
    {
        int count = SynthTools.Samples(1.0);
        int fade = SynthTools.Samples(0.12);
        var raw = new double[count + fade];
        var random = new Random(7);
        Biquad high = Biquad.BandPass(2300, 14, SynthTools.SampleRate);
        Biquad low = Biquad.BandPass(1150, 5, SynthTools.SampleRate);
        for (int i = 0; i < raw.Length; i++)
        {
            double n = SynthTools.Noise(random);
            raw[i] = high.Process(n) * 1.0 + low.Process(n) * 0.45;
        }
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            double v = raw[i];
            // The first samples blend from the continuation of the last ones: the seam is one ordinary step.
            if (i < fade)
            {
                double t = (double)i / fade;
                v = raw[i] * t + raw[count + i] * (1.0 - t);
            }
            samples[i] = (float)v;
        }
        SynthTools.Normalize(samples, 0.6f);
        return new AudioClip("Skid", samples, SynthTools.SampleRate, loop: true);
    }

    /// <summary>A dull knock with a falling pitch, for hitting walls and props.</summary>
    public static AudioClip Impact()
    {
        var samples = new float[SynthTools.Samples(0.3)];
        var random = new Random(11);
        Biquad body = Biquad.LowPass(700, 0.8, SynthTools.SampleRate);
        double phase = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double hz = 60.0 + 90.0 * Math.Exp(-t * 25.0);
            phase += 2.0 * Math.PI * hz / SynthTools.SampleRate;
            double tone = Math.Sin(phase) * Math.Exp(-t * 16.0);
            double noise = body.Process(SynthTools.Noise(random)) * Math.Exp(-t * 45.0);
            samples[i] = (float)(tone + noise * 1.5);
        }
        SynthTools.Ramp(samples, 0.002, 0.02);
        SynthTools.Normalize(samples, 0.9f);
        return new AudioClip("Impact", samples, SynthTools.SampleRate);
    }

    /// <summary>A short plastic knock for two toy cars touching.</summary>
    public static AudioClip Bump()
    {
        var samples = new float[SynthTools.Samples(0.15)];
        var random = new Random(13);
        Biquad click = Biquad.BandPass(1500, 2, SynthTools.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double shell = (Math.Sin(2.0 * Math.PI * 320.0 * t) + 0.6 * Math.Sin(2.0 * Math.PI * 730.0 * t)) * Math.Exp(-t * 35.0);
            double noise = click.Process(SynthTools.Noise(random)) * Math.Exp(-t * 80.0);
            samples[i] = (float)(shell + noise * 2.0);
        }
        SynthTools.Ramp(samples, 0.001, 0.015);
        SynthTools.Normalize(samples, 0.85f);
        return new AudioClip("Bump", samples, SynthTools.SampleRate);
    }

    /// <summary>A steady tone with a soft start and end: the countdown's beeps.</summary>
    public static AudioClip Beep(string name, double hz, double seconds, double decayPerSecond)
    {
        var samples = new float[SynthTools.Samples(seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double w = 2.0 * Math.PI * hz * t;
            samples[i] = (float)((Math.Sin(w) + 0.25 * Math.Sin(3.0 * w) + 0.1 * Math.Sin(5.0 * w)) * Math.Exp(-t * decayPerSecond));
        }
        SynthTools.Ramp(samples, 0.005, 0.03);
        SynthTools.Normalize(samples, 0.7f);
        return new AudioClip(name, samples, SynthTools.SampleRate);
    }

    /// <summary>A crisp tick for menu buttons.</summary>
    public static AudioClip MenuClick()
    {
        var samples = new float[SynthTools.Samples(0.04)];
        var random = new Random(17);
        Biquad tick = Biquad.BandPass(3200, 3, SynthTools.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double tone = Math.Sin(2.0 * Math.PI * 1800.0 * t) * Math.Exp(-t * 140.0);
            double noise = tick.Process(SynthTools.Noise(random)) * Math.Exp(-t * 160.0);
            samples[i] = (float)(tone * 0.6 + noise * 2.0);
        }
        SynthTools.Ramp(samples, 0.0005, 0.008);
        SynthTools.Normalize(samples, 0.6f);
        return new AudioClip("MenuClick", samples, SynthTools.SampleRate);
    }

    /// <summary>A rubber stamp landing: a low thump, paper noise and a small clack.</summary>
    public static AudioClip Stamp()
    {
        var samples = new float[SynthTools.Samples(0.35)];
        var random = new Random(19);
        Biquad paper = Biquad.LowPass(900, 0.7, SynthTools.SampleRate);
        Biquad clack = Biquad.BandPass(2400, 4, SynthTools.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / SynthTools.SampleRate;
            double thump = Math.Sin(2.0 * Math.PI * 80.0 * t) * Math.Exp(-t * 20.0);
            double n = SynthTools.Noise(random);
            double rustle = paper.Process(n) * Math.Exp(-t * 25.0);
            double late = t > 0.03 ? clack.Process(n) * Math.Exp(-(t - 0.03) * 90.0) : 0.0;
            samples[i] = (float)(thump + rustle * 1.2 + late * 0.8);
        }
        SynthTools.Ramp(samples, 0.002, 0.03);
        SynthTools.Normalize(samples, 0.9f);
        return new AudioClip("Stamp", samples, SynthTools.SampleRate);
    }
}
