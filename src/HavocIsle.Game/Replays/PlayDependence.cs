using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace HavocIsle.Game.Replays;

/// <summary>
/// The CPU a replay was recorded on: architecture, vector width and fused multiply-add. The game's poses avoid the
/// library math that fuses multiply-adds where the CPU has them, so a level plays the same with AVX2 switched off;
/// a replay still records the machine, so a verification that parts on another one names the difference.
/// </summary>
public static class PlayDependence
{
    /// <summary>This process's CPU architecture, vector width and FMA, as "x64, 256-bit vectors, FMA".</summary>
    public static string Current { get; } = Describe();

    /// <summary>What a reader is told when a replay recorded on <paramref name="recorded"/> plays here, or null when they agree.</summary>
    public static string? Difference(string recorded) =>
        recorded.Length == 0 || recorded == Current ? null
            : $"it was recorded on another CPU ({recorded}); this machine plays with {Current}";

    private static string Describe()
    {
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        int width = Vector256.IsHardwareAccelerated ? 256 : Vector128.IsHardwareAccelerated ? 128 : 0;
        if (Vector512.IsHardwareAccelerated) width = 512;
        string text = $"{arch}, {width}-bit vectors (Vector<T> {Vector<byte>.Count * 8}-bit)";
        return Fma.IsSupported ? text + ", FMA" : text;
    }
}
