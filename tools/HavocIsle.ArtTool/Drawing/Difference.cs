using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>The first shape with the second one cut out of it.</summary>
internal sealed class Difference(IShape keep, IShape cut) : IShape
{
    public float Distance(Vector2 p) => MathF.Max(keep.Distance(p), -cut.Distance(p));

    public Box Bounds => keep.Bounds;
}
