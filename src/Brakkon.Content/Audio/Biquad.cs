/*
 * Runs samples one at a time through a filter whose coefficients a factory method sets once.
 * Process then updates the stored history on each call, so use one instance per signal, feed it in
 * order, and remember that copying the struct forks that history.
 */
namespace Brakkon.Content.Audio;

/// <summary>A second-order filter (direct form I) for shaping synthesized noise.</summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    /// <summary>Band-pass with 0 dB peak at the centre; a high q rings like a squeal.</summary>
    public static Biquad BandPass(double centreHz, double q, int sampleRate)
    {
        double w = 2.0 * Math.PI * centreHz / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        // Dividing by a0 here spares Process a division per sample; the b terms sum to zero, so a
        // constant input fades out.
        return new Biquad
        {
            _b0 = alpha / a0,
            _b1 = 0.0,
            _b2 = -alpha / a0,
            _a1 = -2.0 * Math.Cos(w) / a0,
            _a2 = (1.0 - alpha) / a0,
        };
    }

    public static Biquad LowPass(double cutoffHz, double q, int sampleRate)
    {
        double w = 2.0 * Math.PI * cutoffHz / sampleRate;
        double alpha = Math.Sin(w) / (2.0 * q);
        double cos = Math.Cos(w);
        double a0 = 1.0 + alpha;
        return new Biquad
        {
            _b0 = (1.0 - cos) / 2.0 / a0,
            _b1 = (1.0 - cos) / a0,
            _b2 = (1.0 - cos) / 2.0 / a0,
            _a1 = -2.0 * cos / a0,
            _a2 = (1.0 - alpha) / a0,
        };
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values shift first; otherwise both slots would hold the newest sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
