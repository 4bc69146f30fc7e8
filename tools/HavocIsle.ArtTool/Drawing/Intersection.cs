using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>Only what lies inside both shapes.</summary>
internal sealed class Intersection(IShape a, IShape b) : IShape
{
    public float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

    public Box Bounds => a.Bounds.Intersect(b.Bounds);
}
