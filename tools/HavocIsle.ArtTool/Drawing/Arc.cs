using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>
/// A thick circular arc with round caps. Angles are in radians, measured on screen (y down), so a growing
/// angle turns clockwise; the arc runs from <c>start</c> through <c>sweep</c> (positive).
/// </summary>
internal sealed class Arc(Vector2 center, float radius, float start, float sweep, float halfWidth) : IShape
{
    /// <summary>Same, with the angles in degrees, which reads better in glyph and face tables.</summary>
    public static Arc Degrees(Vector2 center, float radius, float startDeg, float sweepDeg, float halfWidth) =>
        new(center, radius, startDeg * MathF.PI / 180f, sweepDeg * MathF.PI / 180f, halfWidth);

    public float Distance(Vector2 p)
    {
        var q = p - center;
        var rel = MathF.Atan2(q.Y, q.X) - start;
        rel -= MathF.Floor(rel / (2f * MathF.PI)) * 2f * MathF.PI;
        if (rel <= sweep) return MathF.Abs(q.Length() - radius) - halfWidth;
        var d0 = Vector2.Distance(p, PointAt(start));
        var d1 = Vector2.Distance(p, PointAt(start + sweep));
        return MathF.Min(d0, d1) - halfWidth;
    }

    public Box Bounds => Box.Around(center.X, center.Y, radius + halfWidth, radius + halfWidth);

    private Vector2 PointAt(float angle) => center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
}
