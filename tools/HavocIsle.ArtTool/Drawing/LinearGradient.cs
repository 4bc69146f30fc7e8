using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>A blend from one colour at <c>from</c> to another at <c>to</c>, flat beyond both ends.</summary>
internal sealed class LinearGradient(Vector2 from, Vector2 to, Color start, Color end) : Paint
{
    /// <summary>Top-to-bottom blend between two heights, the usual light-from-above shading.</summary>
    public static LinearGradient Vertical(float top, float bottom, Color start, Color end) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), start, end);

    public override Color At(Vector2 p)
    {
        var axis = to - from;
        var t = Vector2.Dot(p - from, axis) / axis.LengthSquared();
        return Color.Lerp(start, end, t);
    }
}
