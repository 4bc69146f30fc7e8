namespace HavocIsle.SoundTool.Dsp;

/// <summary>A small seeded random source (xorshift64*), so every noise and every scatter is the same on every run.</summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL | 1UL;

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Bipolar() => Next() * 2.0 - 1.0;

    /// <summary>Uniform in [a, b].</summary>
    public double Range(double a, double b) => a + (b - a) * Next();
}
