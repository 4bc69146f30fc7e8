using System.Numerics;

namespace HavocIsle.Engine.Services;

/// <summary>
/// A seedable stream of random numbers (PCG32: 64-bit state, 32-bit output). It uses only integer arithmetic and
/// correctly rounded float operations, so the same seed gives the same numbers on every machine and .NET version —
/// which is what keeps a seeded headless run bit-identical. Integer ranges exclude the upper bound; float ranges
/// include both bounds.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Stream = 0x5851F42D4C957F2DUL;

    // 2^24 - 1: a 24-bit integer over this covers [0, 1] with both ends reachable and every value exact in a float.
    private const float UnitDivisor = 16777215f;

    private ulong _state;
    private ulong _increment;

    /// <summary>Creates a source seeded with <paramref name="seed"/>.</summary>
    public RandomSource(int seed = 0) => Seed(seed);

    /// <summary>Restarts the stream: the same seed always gives the same sequence.</summary>
    public void Seed(int seed)
    {
        _increment = (Stream << 1) | 1UL;
        _state = 0UL;
        NextUInt();
        _state += (ulong)(uint)seed;
        NextUInt();
    }

    /// <summary>The whole state of the stream: a source given it back goes on with the very same numbers.</summary>
    public (ulong State, ulong Increment) Position
    {
        get => (_state, _increment);
        set
        {
            // An even increment would shorten the stream's period; every seeded stream has an odd one.
            if ((value.Increment & 1UL) == 0) throw new ArgumentException("A random stream's increment is always odd", nameof(value));
            (_state, _increment) = value;
        }
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Reject the few low draws that would make some results more likely than others.
        uint threshold = unchecked(0u - span) % span;
        uint draw;
        do draw = NextUInt();
        while (draw < threshold);
        return (int)((long)minInclusive + draw % span);
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included (either order).</summary>
    public float Range(float min, float max) => Between(min, max, Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>A point uniformly distributed in the unit disc (length ≤ 1).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection keeps it free of sine and cosine, whose last bits differ between platforms.
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f);
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>A point uniformly distributed in the unit ball (length ≤ 1).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f), z = Range(-1f, 1f);
                if (x * x + y * y + z * z <= 1f) return new Vector3(x, y, z);
            }
        }
    }

    /// <summary>A uniformly distributed direction (a point on the unit sphere).</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Range(-1f, 1f), y = Range(-1f, 1f), z = Range(-1f, 1f);
                float lengthSquared = x * x + y * y + z * z;
                // Points near the centre have no reliable direction.
                if (lengthSquared > 1f || lengthSquared < 1e-4f) continue;
                float inverse = 1f / MathF.Sqrt(lengthSquared);
                return new Vector3(x * inverse, y * inverse, z * inverse);
            }
        }
    }

    /// <summary>Maps 32 random bits onto [0, 1]: the top 24 bits over 2^24 - 1, so 0 and 1 are both reachable.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / UnitDivisor;

    /// <summary>The point <paramref name="u"/> of the way from <paramref name="min"/> to <paramref name="max"/>, never past either bound.</summary>
    internal static float Between(float min, float max, float u)
    {
        if (u <= 0f) return min;
        if (u >= 1f) return max;
        float value = min + (max - min) * u;
        // Rounding may step a hair past a bound; keep the promise that both bounds hold.
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }
}
