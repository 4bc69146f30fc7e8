/*
 * Subtracts the radius from the distance to the centre, so the rim measures zero and the centre
 * minus the radius.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A filled disc.</summary>
internal sealed class Circle(Vector2 center, float radius) : IShape
{
    public Circle(float x, float y, float radius) : this(new Vector2(x, y), radius) { }

    public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

    public Box Bounds => Box.Around(center.X, center.Y, radius, radius);
}
