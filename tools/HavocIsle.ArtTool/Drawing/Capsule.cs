/*
 * Finds the nearest point on the segment and subtracts the radius, so the line gets its thickness
 * and round ends together.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A thick line with round caps between two points.</summary>
internal sealed class Capsule(Vector2 a, Vector2 b, float radius) : IShape
{
    public Capsule(float ax, float ay, float bx, float by, float radius) : this(new Vector2(ax, ay), new Vector2(bx, by), radius) { }

    public float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        var len2 = ba.LengthSquared();
        // Two ends that coincide would divide by zero, so h stays 0 and the shape becomes a disc.
        var h = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public Box Bounds => new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(radius);
}
