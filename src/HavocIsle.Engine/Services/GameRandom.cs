using System.Numerics;

namespace HavocIsle.Engine.Services;

/// <summary>
/// The game's one random source. It starts seeded with 0 so an unseeded headless run is still repeatable; the
/// desktop app seeds it from the command line or the clock. Integer ranges exclude the upper bound; float ranges
/// include both bounds.
/// </summary>
public static class GameRandom
{
    /// <summary>The shared source behind the static members.</summary>
    public static RandomSource Source { get; } = new();

    /// <summary>Restarts the shared stream from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Source.Value;

    /// <summary>A point uniformly distributed in the unit disc (length ≤ 1).</summary>
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    /// <summary>A point uniformly distributed in the unit ball (length ≤ 1).</summary>
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    /// <summary>A uniformly distributed direction.</summary>
    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
}
