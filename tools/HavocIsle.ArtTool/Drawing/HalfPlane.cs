using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>Everything on one side of a line: the side the normal points away from. Used to cut shapes straight.</summary>
internal sealed class HalfPlane(Vector2 point, Vector2 outwardNormal) : IShape
{
    private readonly Vector2 _n = Vector2.Normalize(outwardNormal);

    /// <summary>Everything above the horizontal line y (smaller y).</summary>
    public static HalfPlane Above(float y) => new(new Vector2(0f, y), new Vector2(0f, 1f));

    /// <summary>Everything below the horizontal line y (larger y).</summary>
    public static HalfPlane Below(float y) => new(new Vector2(0f, y), new Vector2(0f, -1f));

    public float Distance(Vector2 p) => Vector2.Dot(p - point, _n);

    public Box Bounds => new(-1e5f, -1e5f, 1e5f, 1e5f);
}
