/*
 * Paints two end-screen pictures by stacking filled shapes from back to front. Each method builds
 * its outer shapes, passes their union to IconStyle.Silhouette, then fills those shapes and lays
 * the detail on top, so the order of the fills decides what stays visible. The methods share only
 * two colours and no changing state. Y grows downward, so smaller values sit higher.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>The end screens' list titles: a medal for the ranking and a stopwatch for the level results (128 grid).</summary>
internal static class RankingIcons
{
    private static readonly Color RibbonBlue = Color.FromHex(0x3D7BFF);
    private static readonly Color Steel = Color.FromHex(0xB9C3D6);

    /// <summary>A gold medal with a star, hanging from a red and blue ribbon.</summary>
    public static void Medal(Canvas canvas)
    {
        var left = new Polygon(new(26, 8), new(52, 8), new(74, 62), new(52, 70));
        var right = new Polygon(new(76, 8), new(102, 8), new(76, 70), new(54, 62));
        var c = new Vector2(64f, 84f);
        var disc = new Circle(c, 36f);
        IconStyle.Silhouette(canvas, new Union(left, right, disc));
        canvas.Fill(left, IconStyle.TopLit(Palette.Red, 8f, 70f));
        canvas.Fill(right, IconStyle.TopLit(RibbonBlue, 8f, 70f));
        canvas.Fill(new Capsule(60f, 14f, 76f, 56f, 2.5f), Palette.White.WithAlpha(0.35f));
        // The disc is filled after both ribbons and hides their lower ends: its top edge is at y
        // 48, while they reach y 70. The radius 28 circle that follows leaves an 8-unit darker
        // rim.
        canvas.Fill(disc, IconStyle.TopLit(Palette.GoldDark, 48f, 120f));
        canvas.Fill(new Circle(c, 28f), IconStyle.TopLit(Palette.Gold, 56f, 112f));
        canvas.Fill(new Stroke(new Circle(c, 28f), 2.5f), Palette.Shade(Palette.GoldDark, 0.85f));
        canvas.Fill(new Offset(Polygon.Star(c + new Vector2(0f, 1f), 17f, 7.5f, 5), 1.5f), Palette.Light(Palette.Gold, 0.55f));
        canvas.Fill(Arc.Degrees(c, 22f, 200f, 60f, 2.5f), Palette.White.WithAlpha(0.7f));
    }

    /// <summary>A stopwatch: steel crown and side button, a cream face with ticks and a red sweep hand.</summary>
    public static void Stopwatch(Canvas canvas)
    {
        var c = new Vector2(64f, 72f);
        var body = new Circle(c, 46f);
        var crown = new RoundedRect(new Vector2(64f, 16f), new Vector2(12f, 7f), 3f);
        var stem = new RoundedRect(new Vector2(64f, 26f), new Vector2(6f, 6f), 2f);
        // Placed 50 units straight above the dial centre, then turned about it, so the button's
        // middle stays 4 units outside the body's radius of 46.
        var side = Transformed.Rotated(new RoundedRect(new Vector2(64f, 22f), new Vector2(7f, 5f), 2f), c, 45f);
        IconStyle.Silhouette(canvas, new Union(body, crown, stem, side));
        // Filled before the body, which then covers the lower half of the stem, centred on the rim
        // at y 26.
        foreach (var part in new IShape[] { stem, crown, side }) canvas.Fill(part, IconStyle.TopLit(Steel, 8f, 32f));
        canvas.Fill(body, IconStyle.TopLit(Palette.Red, 26f, 118f));
        var face = new Circle(c, 36f);
        canvas.Fill(face, LinearGradient.Vertical(36f, 108f, Palette.White, Palette.Cream));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Angle zero points up: i = 3 is a quarter turn and gives (1, 0), the three o'clock
            // tick.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float inner = i % 3 == 0 ? 25f : 29f;
            canvas.Fill(new Capsule(c + dir * inner, c + dir * 32f, i % 3 == 0 ? 2.4f : 1.5f), Palette.Ink);
        }
        canvas.Fill(new Capsule(c, c + new Vector2(0f, -24f), 3f), Palette.Ink);
        canvas.Fill(new Capsule(c, c + new Vector2(20f, 10f), 2.5f), Palette.RedDark);
        canvas.Fill(new Circle(c, 5f), Palette.Ink);
        canvas.Fill(Arc.Degrees(c, 41f, 200f, 55f, 2.5f), Palette.White.WithAlpha(0.55f));
    }
}
