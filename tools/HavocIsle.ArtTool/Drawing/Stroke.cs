using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A band of the given width centred on a shape's edge.</summary>
internal sealed class Stroke(IShape shape, float width) : IShape
{
    public float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - width / 2f;

    public Box Bounds => shape.Bounds.Grow(width / 2f);
}
