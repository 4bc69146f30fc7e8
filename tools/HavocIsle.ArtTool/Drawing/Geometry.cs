using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>Small vector helpers shared by the shapes.</summary>
internal static class Geometry
{
    /// <summary>Turns a vector by an angle in radians (clockwise on screen).</summary>
    public static Vector2 Rotate(Vector2 v, float angle)
    {
        if (angle == 0f) return v;
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Degrees to radians.</summary>
    public static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>A point at <paramref name="degrees"/> on a circle (0° right, 90° down).</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees) =>
        center + new Vector2(MathF.Cos(Rad(degrees)), MathF.Sin(Rad(degrees))) * radius;
}
