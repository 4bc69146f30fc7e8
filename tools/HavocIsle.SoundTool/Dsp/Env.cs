namespace HavocIsle.SoundTool.Dsp;

/// <summary>Envelope shapes as functions of time in seconds.</summary>
internal static class Env
{
    /// <summary>A linear attack then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to sustain, hold until <paramref name="gate"/>, then an exponential release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        if (t < 0) return 0;
        double held = t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-4));
        if (t < gate) return held;
        double atGate = gate < attack ? gate / attack : sustain + (1 - sustain) * Math.Exp(-(gate - attack) / Math.Max(decay, 1e-4));
        return atGate * Math.Exp(-(t - gate) / Math.Max(release, 1e-4));
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-Math.Max(t, 0) / tau);

    /// <summary>0 to 1 and back in a raised-cosine hump over <paramref name="length"/> seconds.</summary>
    public static double Hump(double t, double length) => t <= 0 || t >= length ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length);

    /// <summary>A smooth 0 → 1 step between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static double Smooth(double t, double a, double b)
    {
        double x = Math.Clamp((t - a) / (b - a), 0, 1);
        return x * x * (3 - 2 * x);
    }
}
