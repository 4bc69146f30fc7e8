/*
 * Leaves the wrapped shape as it is and carries each query point back into that shape's own frame,
 * undoing the steps that Bounds applies to the corners.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A shape scaled and turned about a pivot, then moved; lets one drawing be reused at other sizes and angles.</summary>
internal sealed class Transformed(IShape shape, Vector2 pivot, float angle, float scale, Vector2 move) : IShape
{
    public static Transformed Rotated(IShape shape, Vector2 pivot, float degrees) =>
        new(shape, pivot, Geometry.Rad(degrees), 1f, Vector2.Zero);

    public float Distance(Vector2 p)
    {
        var q = Geometry.Rotate(p - pivot - move, -angle) / scale + pivot;
        // The inner distance is in unscaled units, so 3 becomes 6 at scale 2; scale must be above
        // zero.
        return shape.Distance(q) * scale;
    }

    public Box Bounds
    {
        get
        {
            var b = shape.Bounds;
            var corners = new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) };
            // Starts inside out, so the first corner replaces all four limits.
            var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var c in corners)
            {
                var t = Geometry.Rotate((c - pivot) * scale, angle) + pivot + move;
                box = box.Union(new Box(t.X, t.Y, t.X, t.Y));
            }
            return box;
        }
    }
}
