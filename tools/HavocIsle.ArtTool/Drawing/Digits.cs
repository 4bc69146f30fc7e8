/*
 * Builds a number as one Union of strokes: Text works out the width, then walks the characters
 * from left to right while AddGlyph appends the capsules, arcs and stroked outlines of each digit
 * to a shared list. Glyph coordinates are fractions of the height, with y running from 0 at the
 * top to 1 at the bottom. A character other than 0 to 9 throws.
 */
using System.Numerics;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>
/// A bold stroke font for the numbers printed on tracksuits and badges. Each glyph is a few thick lines and
/// arcs on a box one unit tall and <see cref="GlyphWidth"/> wide, scaled to the requested height.
/// </summary>
internal static class Digits
{
    public const float GlyphWidth = 0.6f;
    private const float Gap = 0.12f;

    /// <summary>The width a number takes at <paramref name="height"/> with strokes of <paramref name="weight"/> (in glyph units).</summary>
    public static float Measure(string text, float height, float weight) =>
        (text.Length * (GlyphWidth + weight) + (text.Length - 1) * Gap) * height;

    /// <summary>The number centred on a point, as one shape.</summary>
    public static IShape Text(string text, Vector2 center, float height, float weight = 0.22f)
    {
        var width = Measure(text, height, weight);
        var parts = new List<IShape>();
        // Strokes are centred on the lines of the glyph box and stick out by half their weight, so
        // the box starts that much further in. At height 10 and weight 0.22 one digit is 8.2 wide,
        // and its 6-wide box starts 3 left of the centre.
        var x = center.X - width / 2f + weight * height / 2f;
        var top = center.Y - height / 2f;
        foreach (var ch in text)
        {
            AddGlyph(parts, ch, new Vector2(x, top), height, weight * height / 2f);
            x += (GlyphWidth + weight + Gap) * height;
        }
        return new Union(parts.ToArray());
    }

    private static void AddGlyph(List<IShape> parts, char ch, Vector2 origin, float size, float half)
    {
        const float w = GlyphWidth;
        Vector2 P(float gx, float gy) => origin + new Vector2(gx, gy) * size;
        void Line(float ax, float ay, float bx, float by) => parts.Add(new Capsule(P(ax, ay), P(bx, by), half));
        void Bow(float cx, float cy, float r, float start, float sweep) => parts.Add(Arc.Degrees(P(cx, cy), r * size, start, sweep, half));
        void Ring(float cx, float cy, float rx, float ry) => parts.Add(new Stroke(new Ellipse(P(cx, cy), rx * size, ry * size), half * 2f));

        switch (ch)
        {
            case '0':
                // The corner radius equals half the width, which turns the box into straight sides
                // with round ends.
                parts.Add(new Stroke(new RoundedRect(P(w / 2f, 0.5f), new Vector2(w / 2f, 0.5f) * size, w / 2f * size), half * 2f));
                break;
            case '1':
                Line(w * 0.6f, 0f, w * 0.6f, 1f);
                Line(w * 0.6f, 0f, w * 0.12f, 0.26f);
                break;
            case '2':
                Bow(w / 2f, 0.3f, 0.3f, 190f, 215f);
                // The bow ends at 190 + 215 = 405°, which is 45°, so the diagonal starts at that
                // point of the same circle; change both together.
                Line(w / 2f + 0.3f * MathF.Cos(Geometry.Rad(45f)), 0.3f + 0.3f * MathF.Sin(Geometry.Rad(45f)), 0f, 1f);
                Line(0f, 1f, w, 1f);
                break;
            case '3':
                Bow(w / 2f, 0.25f, 0.25f, 200f, 250f);
                // The upper bow ends at 450°, its lowest point at 0.5, and this one starts from
                // its top at 0.44, so the strokes overlap at the default weight.
                Bow(w / 2f, 0.72f, 0.28f, 270f, 250f);
                break;
            case '4':
                Line(w * 0.7f, 0f, 0f, 0.68f);
                Line(0f, 0.68f, w, 0.68f);
                Line(w * 0.72f, 0.3f, w * 0.72f, 1f);
                break;
            case '5':
                Line(w, 0f, 0.04f, 0f);
                Line(0.04f, 0f, 0.02f, 0.47f);
                Bow(w / 2f - 0.01f, 0.68f, 0.31f, 212f, 290f);
                break;
            case '6':
                Ring(w / 2f, 0.69f, 0.3f, 0.3f);
                Line(w * 0.82f, 0f, 0.02f, 0.64f);
                break;
            case '7':
                Line(0f, 0f, w, 0f);
                Line(w, 0f, w * 0.3f, 1f);
                break;
            case '8':
                Ring(w / 2f, 0.24f, 0.24f, 0.24f);
                Ring(w / 2f, 0.71f, 0.29f, 0.29f);
                break;
            case '9':
                Ring(w / 2f, 0.31f, 0.3f, 0.3f);
                Line(w * 0.18f, 1f, w - 0.02f, 0.36f);
                break;
            default:
                throw new ArgumentException($"No glyph for '{ch}'", nameof(ch));
        }
    }
}
