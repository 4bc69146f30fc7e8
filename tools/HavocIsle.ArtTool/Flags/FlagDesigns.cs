/*
 * Supplies a list of paint routines, each of which draws one complete flag on the canvas it is
 * given. Short designs are written inline in Painters, while longer ones have a method of their
 * own; both build on the Rect, Stripes and Cross helpers and the shared colours. Each routine lays
 * down its background first and then paints over it, so the order of the fills is part of the
 * design. The routines keep no state between calls, and they work in design units with y pointing
 * down.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Flags;

/// <summary>
/// The invented flags of the island's contestants: stripes, crosses, stars, discs and bands in colour
/// pairings of our own, each drawn on the whole 96×64 cloth.
/// </summary>
internal static class FlagDesigns
{
    /// <summary>
    /// Many coordinates below are plain numbers chosen for a 96×64 cloth, such as the band from 20
    /// to 44, so changing the frame size would not move them along.
    /// </summary>
    private const float W = FlagFrame.Width;
    private const float H = FlagFrame.Height;

    private static readonly Color Teal = Color.FromHex(0x1FA2A6);
    private static readonly Color Coral = Color.FromHex(0xF2664B);
    private static readonly Color Navy = Color.FromHex(0x1F2E6B);
    private static readonly Color Plum = Color.FromHex(0x6A2E8F);
    private static readonly Color Forest = Color.FromHex(0x1E7A4C);
    private static readonly Color Sky = Color.FromHex(0x3DA5E0);
    private static readonly Color Lilac = Color.FromHex(0x8A5CD6);
    private static readonly Color Pink = Color.FromHex(0xFF8FB8);
    private static readonly Color Orange = Color.FromHex(0xF27A2A);
    private static readonly Color Mint = Color.FromHex(0x58C98B);
    private static readonly Color Berry = Color.FromHex(0xC2254F);
    private static readonly Color Gold = Palette.Gold;
    private static readonly Color Cream = Palette.Cream;
    private static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// Builds a fresh list on each call, and nothing is painted until an entry is invoked with a
    /// canvas.
    /// </summary>
    public static IReadOnlyList<Action<Canvas>> Painters() =>
    [
        cv => { Stripes(cv, Teal, Cream, Coral); cv.Fill(new Circle(W / 2f, H / 2f, 9f), Navy); },
        cv => { cv.Fill(Rect(0, 0, W, H), Gold); cv.Fill(Rect(0, 0, 34, H), Plum); cv.Fill(Polygon.Star(new Vector2(17f, H / 2f), 11f, 4.6f, 5), Cream); },
        cv => { cv.Fill(Rect(0, 0, W, H), Forest); Cross(cv, 35f, H / 2f, 11f, Cream, 3f); Cross(cv, 35f, H / 2f, 7f, Gold, 0f); },
        DiagonalBand,
        cv => { Stripes(cv, Lilac, Pink); cv.Fill(new Polygon(new(0, 0), new(42, H / 2f), new(0, H)), Gold); cv.Fill(new Circle(13f, H / 2f, 6.5f), Ink); },
        Sunrise,
        cv => { cv.Fill(Rect(0, 0, W, H), Cream); cv.Fill(Rect(0, 0, W / 2f, H / 2f), Orange); cv.Fill(Rect(W / 2f, H / 2f, W / 2f, H / 2f), Orange); cv.FillOutlined(new Circle(W / 2f, H / 2f, 10f), Teal, Cream, 2.5f); },
        Saltire,
        Canton,
        cv => { cv.Fill(Rect(0, 0, W, H), Berry); cv.Fill(new Polygon(new(W / 2f, 6), new(W - 12, H / 2f), new(W / 2f, H - 6), new(12, H / 2f)), Cream); cv.Fill(new Circle(W / 2f, H / 2f, 8f), Forest); },
        cv => { cv.Fill(Rect(0, 0, W, H), Navy); cv.Fill(new Circle(W / 2f, H / 2f, 22f), Orange); cv.Fill(new Circle(W / 2f, H / 2f, 15f), Cream); cv.Fill(new Circle(W / 2f, H / 2f, 8f), Orange); },
        Waves,
        cv => { cv.Fill(Rect(0, 0, W, H), Gold); cv.Fill(Rect(0, 20, W, 24), Navy); for (var i = 0; i < 3; i++) cv.Fill(Polygon.Star(new Vector2(28f + i * 20f, H / 2f), 7.5f, 3.1f, 5), Cream); },
        cv => { cv.Fill(Rect(0, 0, W, H), Cream); cv.Fill(new Polygon(new(0, 0), new(W, 0), new(0, H)), Mint); cv.FillOutlined(new Circle(W / 2f, H / 2f, 11f), Coral, Cream, 2.5f); },
        cv => { cv.Fill(Rect(0, 0, W, H), Teal); cv.Fill(new Polygon(new(18, 0), new(W - 18, 0), new(W / 2f, H / 2f)), Gold); cv.Fill(new Polygon(new(18, H), new(W - 18, H), new(W / 2f, H / 2f)), Gold); cv.FillOutlined(new Circle(W / 2f, H / 2f, 7f), Cream, Teal, 2f); },
        Chevron,
    ];

    private static RoundedRect Rect(float x, float y, float w, float h) => RoundedRect.FromCorner(x, y, w, h, 0f);

    private static void Stripes(Canvas canvas, params Color[] colors)
    {
        // Each stripe reaches half a unit past both its edges. A sample exactly on an edge counts
        // as outside, so stripes that merely touched could show a seam. With three colours h is
        // 21.33, and the second stripe runs from 20.83 to 43.17, covering the end of the first.
        var h = H / colors.Length;
        for (var i = 0; i < colors.Length; i++) canvas.Fill(Rect(0, i * h - 0.5f, W, h + 1f), colors[i]);
    }

    private static void Cross(Canvas canvas, float x, float y, float thickness, Color color, float grow)
    {
        // Grow widens the bar on both sides, which makes a border when a wide cross is painted
        // before a narrow one: 11 with grow 3 gives 17, and a 7-wide cross on top leaves 5 showing
        // on each side.
        var t = thickness + grow * 2f;
        canvas.Fill(Rect(x - t / 2f, -2, t, H + 4), color);
        canvas.Fill(Rect(-2, y - t / 2f, W + 4, t), color);
    }

    private static void DiagonalBand(Canvas canvas)
    {
        canvas.Fill(Rect(0, 0, W, H), Orange);
        // The triangle's long edge runs from the top right to the bottom left corner, and the two
        // bands painted next hide it.
        canvas.Fill(new Polygon(new(W, 0), new(W, H), new(0, H)), Teal);
        // Both ends lie off the cloth, so no band end shows, and their midpoint is the flag's
        // centre (48, 32).
        canvas.Fill(new Capsule(-10f, H + 7f, W + 10f, -7f, 9.5f), Cream);
        canvas.Fill(new Capsule(-10f, H + 7f, W + 10f, -7f, 5f), Plum);
    }

    private static void Sunrise(Canvas canvas)
    {
        canvas.Fill(Rect(0, 0, W, H), LinearGradient.Vertical(0f, H, Color.FromHex(0x7CC8F2), Color.FromHex(0xBFE8FF)));
        var sun = new Vector2(W / 2f, 40f);
        for (var i = 0; i < 9; i++)
        {
            // Nine rays in steps of 22.5 degrees span the upper half circle: 180 points left, 270
            // (the fifth ray) straight up and 360 right.
            var a = 180f + i * 22.5f;
            // A triangle with a base 12 degrees wide at radius 15 and its tip at 29; the disc of
            // radius 13 then leaves a thin ring of sky inside the rays.
            canvas.Fill(new Polygon(Geometry.OnCircle(sun, 15f, a - 6f), Geometry.OnCircle(sun, 29f, a), Geometry.OnCircle(sun, 15f, a + 6f)), Gold);
        }
        canvas.Fill(new Circle(sun, 13f), Color.FromHex(0xFFD94A));
        // Must follow the sun: the disc reaches down to y 53, and the ground from 44 cuts it off
        // at the horizon.
        canvas.Fill(Rect(0, 44, W, 20), Forest);
        canvas.Fill(Rect(0, 44, W, 3), Mint);
    }

    private static void Saltire(Canvas canvas)
    {
        canvas.Fill(Rect(0, 0, W, H), Mint);
        canvas.Fill(new Capsule(-6f, -4f, W + 6f, H + 4f, 6.5f), Coral);
        canvas.Fill(new Capsule(-6f, H + 4f, W + 6f, -4f, 6.5f), Coral);
        // Painted last to cover the place where the two bars cross.
        canvas.FillOutlined(new Circle(W / 2f, H / 2f, 9f), Navy, Cream, 2.5f);
    }

    private static void Canton(Canvas canvas)
    {
        var h = H / 5f;
        for (var i = 0; i < 5; i++) canvas.Fill(Rect(0, i * h - 0.5f, W, h + 1f), i % 2 == 0 ? Forest : Cream);
        // Three of the five stripes high, 38.4 units, so with a width of 38 it is nearly square
        // and ends where the third stripe does.
        canvas.Fill(Rect(0, 0, 38, h * 3), Gold);
        canvas.Fill(new Circle(19f, h * 1.5f, 9f), Forest);
        canvas.Fill(Polygon.Star(new Vector2(19f, h * 1.5f + 0.5f), 6.5f, 2.7f, 5), Cream);
    }

    private static void Waves(Canvas canvas)
    {
        canvas.Fill(Rect(0, 0, W, H), Color.FromHex(0x2C6FD1));
        // Each band is filled from its wavy top edge to below the cloth, and the next one covers
        // its lower part, so they must be painted from the top down. The tops lie around y 22, 36
        // and 50.
        for (var band = 0; band < 3; band++)
        {
            var y = 22f + band * 14f;
            var pts = new List<Vector2>();
            // The sine covers 4π across the width, which gives two full waves rising and falling
            // by 4 units, sampled every 2 units and carried 4 units past both sides.
            for (var x = -4f; x <= W + 4f; x += 2f) pts.Add(new Vector2(x, y + MathF.Sin(x / W * MathF.PI * 4f) * 4f));
            pts.Add(new Vector2(W + 4f, H + 4f));
            pts.Add(new Vector2(-4f, H + 4f));
            canvas.Fill(new Polygon(pts.ToArray()), band % 2 == 0 ? Cream : Sky);
        }
        canvas.Fill(Polygon.Star(new Vector2(18f, 12f), 7f, 3f, 5), Gold);
    }

    private static void Chevron(Canvas canvas)
    {
        canvas.Fill(Rect(0, 0, W, H), Plum);
        canvas.Fill(new Polygon(new(0, 8), new(W / 2f, 40), new(W, 8), new(W, 26), new(W / 2f, 58), new(0, 26)), Cream);
        // Follows the cream V 5 units inside its upper and lower edges: at the sides cream spans 8
        // to 26 and gold 13 to 21, leaving an even border.
        canvas.Fill(new Polygon(new(0, 13), new(W / 2f, 45), new(W, 13), new(W, 21), new(W / 2f, 53), new(0, 21)), Gold);
        canvas.Fill(Polygon.Star(new Vector2(W / 2f, 17f), 8f, 3.3f, 5), Cream);
    }
}
