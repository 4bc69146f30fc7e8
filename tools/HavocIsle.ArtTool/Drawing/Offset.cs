using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A shape grown outward by a distance (shrunk when negative): how outlines are drawn.</summary>
internal sealed class Offset(IShape shape, float amount) : IShape
{
    public float Distance(Vector2 p) => shape.Distance(p) - amount;

    public Box Bounds => shape.Bounds.Grow(MathF.Max(amount, 0f));
}
