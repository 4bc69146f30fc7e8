/*
 * Filters a signal one sample at a time from the current input and the two previous inputs and
 * outputs. A setter derives the coefficients through Prewarp and Set, then Process applies them.
 * Until a setter has run the coefficients are zero and Process returns zero.
 */
namespace HavocIsle.SoundTool.Dsp;

/// <summary>
/// A second-order filter in the usual cookbook forms. Coefficients may be set again between samples, which is how
/// the sweeps (wah, whooshes, falling booms) are made.
/// </summary>
internal struct Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The setters leave this history alone, so a sweep carries on without restarting; copying the
    /// struct forks it.
    /// </summary>
    private double _x1, _x2, _y1, _y2;

    public static Biquad LowPass(double freq, double q = 0.707) { var f = new Biquad(); f.SetLowPass(freq, q); return f; }

    public static Biquad HighPass(double freq, double q = 0.707) { var f = new Biquad(); f.SetHighPass(freq, q); return f; }

    public static Biquad BandPass(double freq, double q) { var f = new Biquad(); f.SetBandPass(freq, q); return f; }

    public void SetLowPass(double freq, double q = 0.707)
    {
        var (cos, alpha) = Prewarp(freq, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double freq, double q = 0.707)
    {
        var (cos, alpha) = Prewarp(freq, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the peak.</summary>
    public void SetBandPass(double freq, double q)
    {
        var (cos, alpha) = Prewarp(freq, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is written first, or both would hold the newest value.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prewarp(double freq, double q)
    {
        // At a rate of 32000 this limits the frequency to 10 to 15680 Hz, keeping w below pi and
        // its sine positive.
        double f = Math.Clamp(freq, 10.0, Synth.Rate * 0.49);
        double w = 2 * Math.PI * f / Synth.Rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here lets Process leave it out.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
