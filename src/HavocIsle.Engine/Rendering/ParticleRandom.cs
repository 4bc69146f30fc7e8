using System.Numerics;

namespace HavocIsle.Engine.Rendering;

/// <summary>A tiny xorshift generator: repeatable particle effects from a seed, no allocation.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform between the bounds.</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>A uniformly distributed unit vector.</summary>
    public Vector3 OnSphere()
    {
        float z = Range(-1f, 1f);
        float a = Next() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
