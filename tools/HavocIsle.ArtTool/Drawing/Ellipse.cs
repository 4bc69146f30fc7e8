using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>An ellipse, optionally turned by an angle in radians (clockwise on screen, since y points down).</summary>
internal sealed class Ellipse(Vector2 center, float radiusX, float radiusY, float angle = 0f) : IShape
{
    public Ellipse(float x, float y, float rx, float ry, float angle = 0f) : this(new Vector2(x, y), rx, ry, angle) { }

    public float Distance(Vector2 p)
    {
        var q = Geometry.Rotate(p - center, -angle);
        // Close-to-exact distance that stays smooth across the whole plane; good enough for outlines.
        var k0 = new Vector2(q.X / radiusX, q.Y / radiusY).Length();
        if (k0 < 1e-6f) return -MathF.Min(radiusX, radiusY);
        var k1 = new Vector2(q.X / (radiusX * radiusX), q.Y / (radiusY * radiusY)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    public Box Bounds
    {
        get
        {
            var r = MathF.Max(radiusX, radiusY);
            return Box.Around(center.X, center.Y, r, r);
        }
    }
}
