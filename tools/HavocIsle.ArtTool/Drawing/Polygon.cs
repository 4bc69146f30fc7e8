/*
 * Keeps a list of corners and measures the distance to the nearest edge, with the sign set by
 * counting edge crossings. Bounds is worked out once in the constructor, so the corners must not
 * change after that.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A closed polygon (any winding, may be concave).</summary>
internal sealed class Polygon : IShape
{
    private readonly Vector2[] _points;

    public Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three corners", nameof(points));
        _points = points;
        var box = new Box(points[0].X, points[0].Y, points[0].X, points[0].Y);
        foreach (var p in points) box = box.Union(new Box(p.X, p.Y, p.X, p.Y));
        Bounds = box;
    }

    /// <summary>A star with <paramref name="tips"/> points, the first one straight up.</summary>
    public static Polygon Star(Vector2 center, float outer, float inner, int tips, float turn = 0f)
    {
        var pts = new Vector2[tips * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Starts at -90°, which is up as y points down, and alternates outer and inner
            // corners; 5 tips give 10 corners 36° apart.
            var a = -MathF.PI / 2f + turn + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new Polygon(pts);
    }

    /// <summary>A regular polygon with its first corner straight up (a triangle points up).</summary>
    public static Polygon Regular(Vector2 center, float radius, int corners, float turn = 0f)
    {
        var pts = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = -MathF.PI / 2f + turn + i * 2f * MathF.PI / corners;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new Polygon(pts);
    }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        var d = Vector2.DistanceSquared(p, _points[0]);
        var sign = 1f;
        // j trails i and starts at the last corner, so the edge that closes the outline is
        // included.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i, i++)
        {
            var vi = _points[i];
            var e = _points[j] - vi;
            var w = p - vi;
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Crossing count along a horizontal ray decides inside or outside.
            var c1 = p.Y >= vi.Y;
            var c2 = p.Y < _points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            // An edge counts its smaller-y end but not its larger-y end, so a ray through a corner
            // where the outline carries on flips the sign once, not twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        // Edges are compared by squared distance, so a single root is enough.
        return sign * MathF.Sqrt(d);
    }
}
