using System.Numerics;

namespace HavocIsle.Engine.Mathematics;

/// <summary>An axis-aligned box between <see cref="Min"/> and <see cref="Max"/> in world space.</summary>
public readonly struct Bounds
{
    /// <summary>The box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>Corner with the smallest coordinates.</summary>
    public Vector3 Min { get; }

    /// <summary>Corner with the largest coordinates.</summary>
    public Vector3 Max { get; }

    /// <summary>The box around <paramref name="center"/> reaching <paramref name="halfExtents"/> each way.</summary>
    public static Bounds Around(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>True when the two boxes share at least one point.</summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
