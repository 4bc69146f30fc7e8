namespace HavocIsle.Engine.Rendering;

/// <summary>One-dimensional gradient noise: smooth, repeatable, roughly in [−1, 1], zero at whole numbers.</summary>
internal static class SmoothNoise
{
    /// <summary>Two octaves of gradient noise at <paramref name="t"/> on the channel <paramref name="channel"/>.</summary>
    public static float Sample(float t, int channel) => (Octave(t, channel) + 0.5f * Octave(t * 2.17f + 19.1f, channel + 101)) * 1.2f;

    private static float Octave(float t, int channel)
    {
        float i = MathF.Floor(t);
        float f = t - i;
        int k = (int)i;
        float g0 = Gradient(k, channel), g1 = Gradient(k + 1, channel);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        return (g0 * f + (g1 * (f - 1f) - g0 * f) * fade) * 2f;
    }

    private static float Gradient(int k, int channel)
    {
        unchecked
        {
            uint h = (uint)k * 374761393u + (uint)channel * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
