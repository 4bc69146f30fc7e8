using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A rectangle with rounded corners given by its centre and half size, optionally turned.</summary>
internal sealed class RoundedRect(Vector2 center, Vector2 halfSize, float cornerRadius, float angle = 0f) : IShape
{
    /// <summary>From the top-left corner and the size, like a layout rectangle.</summary>
    public static RoundedRect FromCorner(float x, float y, float w, float h, float cornerRadius) =>
        new(new Vector2(x + w / 2f, y + h / 2f), new Vector2(w / 2f, h / 2f), cornerRadius);

    public float Distance(Vector2 p)
    {
        var r = MathF.Min(cornerRadius, MathF.Min(halfSize.X, halfSize.Y));
        var q = Vector2.Abs(Geometry.Rotate(p - center, -angle)) - halfSize + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public Box Bounds
    {
        get
        {
            if (angle == 0f) return Box.Around(center.X, center.Y, halfSize.X, halfSize.Y);
            var r = halfSize.Length();
            return Box.Around(center.X, center.Y, r, r);
        }
    }
}
