namespace HavocIsle.SoundTool.Dsp;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polyBLEP so high notes do not alias into
/// whistles; the frequency may change every sample (pitch sweeps, vibrato).
/// </summary>
internal struct Osc
{
    private double _phase;

    public Osc(double phase) => _phase = phase;

    public double Phase => _phase;

    public double Sine(double freq)
    {
        double v = Math.Sin(2 * Math.PI * _phase);
        Advance(freq);
        return v;
    }

    public double Saw(double freq)
    {
        double dt = freq / Synth.Rate;
        double v = 2 * _phase - 1 - Blep(_phase, dt);
        Advance(freq);
        return v;
    }

    public double Square(double freq, double width = 0.5)
    {
        double dt = freq / Synth.Rate;
        double v = _phase < width ? 1 : -1;
        v += Blep(_phase, dt);
        v -= Blep((_phase - width + 1) % 1, dt);
        Advance(freq);
        return v;
    }

    /// <summary>Moves the phase on without producing a sample (a carrier whose output is computed elsewhere).</summary>
    public void Step(double freq) => Advance(freq);

    public double Triangle(double freq)
    {
        double v = 1 - 4 * Math.Abs(_phase - 0.5);
        Advance(freq);
        return v;
    }

    private void Advance(double freq)
    {
        _phase += freq / Synth.Rate;
        _phase -= Math.Floor(_phase);
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
