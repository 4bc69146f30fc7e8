/*
 * Reports the distance to the nearest part, so a point is inside as soon as one part holds it; the
 * bounding box is merged once, in the constructor.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>Everything inside any of the parts.</summary>
internal sealed class Union : IShape
{
    private readonly IShape[] _parts;

    public Union(params IShape[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A union needs a part", nameof(parts));
        _parts = parts;
        var box = parts[0].Bounds;
        foreach (var s in parts) box = box.Union(s.Bounds);
        Bounds = box;
    }

    public Box Bounds { get; }

    public float Distance(Vector2 p)
    {
        var d = float.MaxValue;
        foreach (var s in _parts) d = MathF.Min(d, s.Distance(p));
        return d;
    }
}
