using System.Numerics;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// The three common colour-vision deficiencies as linear maps of RGB (Machado, Oliveira and Fernandes 2009, full
/// severity): what a player with that deficiency sees, both for the palette pass that puts lost contrast back and for
/// simulating screenshots to check it.
/// </summary>
public static class ColourVision
{
    /// <summary>Names for the command line and the palette option's values 1 to 3.</summary>
    public static readonly string[] Names = ["protanopia", "deuteranopia", "tritanopia"];

    private static readonly Matrix4x4[] Simulations =
    [
        Rows(new(0.152286f, 1.052583f, -0.204868f), new(0.114503f, 0.786281f, 0.099216f), new(-0.003882f, -0.048116f, 1.051998f)),
        Rows(new(0.367322f, 0.860646f, -0.227968f), new(0.280085f, 0.672501f, 0.047413f), new(-0.011820f, 0.042940f, 0.968881f)),
        Rows(new(1.255528f, -0.076749f, -0.178779f), new(-0.078411f, 0.930809f, 0.147602f), new(0.004733f, 0.691367f, 0.303900f)),
    ];

    /// <summary>The rows of the simulation matrix of deficiency <paramref name="kind"/> (1 protanopia, 2 deuteranopia, 3 tritanopia).</summary>
    public static (Vector3 R, Vector3 G, Vector3 B) SimulationRows(int kind)
    {
        var m = Simulations[kind - 1];
        return (new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));
    }

    /// <summary>What a viewer with deficiency <paramref name="kind"/> sees of the sRGB colour <paramref name="rgb"/> (0 to 1), worked in linear light.</summary>
    public static Vector3 Simulate(Vector3 rgb, int kind)
    {
        var (r, g, b) = SimulationRows(kind);
        var linear = new Vector3(ToLinear(rgb.X), ToLinear(rgb.Y), ToLinear(rgb.Z));
        var seen = new Vector3(Vector3.Dot(r, linear), Vector3.Dot(g, linear), Vector3.Dot(b, linear));
        return new Vector3(ToGamma(seen.X), ToGamma(seen.Y), ToGamma(seen.Z));
    }

    /// <summary>Simulates deficiency <paramref name="kind"/> on RGBA pixels in place.</summary>
    public static void SimulateOn(Span<byte> rgba, int kind)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            var seen = Simulate(new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]) / 255f, kind);
            rgba[i] = ToByte(seen.X);
            rgba[i + 1] = ToByte(seen.Y);
            rgba[i + 2] = ToByte(seen.Z);
        }
    }

    private static Matrix4x4 Rows(Vector3 r, Vector3 g, Vector3 b) => new(r.X, r.Y, r.Z, 0f, g.X, g.Y, g.Z, 0f, b.X, b.Y, b.Z, 0f, 0f, 0f, 0f, 1f);

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToGamma(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    private static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
