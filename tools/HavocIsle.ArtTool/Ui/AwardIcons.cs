/*
 * Paints five award pictures as stacks of vector shapes, with y growing downward. Each method
 * first lays an ink outline under the main figure with IconStyle.Silhouette, then fills the parts
 * on top. Later fills cover earlier ones, so the order of calls is part of the drawing. The
 * methods keep no state and don't depend on one another.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>The win and lose screen pictures: star, trophy, skull, coin and a points gem (128 grid).</summary>
internal static class AwardIcons
{
    private static readonly Color Gem = Color.FromHex(0x4CB4FF);

    public static void Star(Canvas canvas)
    {
        var c = new Vector2(64f, 68f);
        var star = new Offset(Polygon.Star(c, 52f, 23f, 5), 4f);
        IconStyle.Silhouette(canvas, star);
        canvas.Fill(star, IconStyle.TopLit(Palette.Gold, 14f, 116f));
        // A smaller star cut off at y = 66 lightens the upper part alone.
        canvas.Fill(new Intersection(Polygon.Star(c, 40f, 16f, 5), HalfPlane.Above(c.Y - 2f)), Palette.Light(Palette.Gold, 0.45f));
        canvas.Fill(new Ellipse(c + new Vector2(-14f, -12f), 6f, 3.5f, -0.6f), Palette.White.WithAlpha(0.8f));
    }

    public static void Trophy(Canvas canvas)
    {
        // The ellipse spans y -24 to 76; cutting it at 20 leaves a bowl with a flat top, which the
        // rim covers.
        var cup = new Intersection(new Ellipse(64f, 26f, 34f, 50f), HalfPlane.Below(20f));
        var rim = new RoundedRect(new Vector2(64f, 22f), new Vector2(38f, 6f), 4f);
        var handles = new Union(new Stroke(new Circle(30f, 44f, 14f), 8f), new Stroke(new Circle(98f, 44f, 14f), 8f));
        var stem = new RoundedRect(new Vector2(64f, 84f), new Vector2(7f, 10f), 3f);
        var plinth = new RoundedRect(new Vector2(64f, 96f), new Vector2(18f, 5f), 3f);
        var foot = new RoundedRect(new Vector2(64f, 108f), new Vector2(30f, 9f), 4f);
        // Neighbouring parts overlap, such as the cup down to 76 and the stem from 74, so the
        // outline runs round them without a gap.
        var all = new Union(cup, rim, handles, stem, plinth, foot);
        IconStyle.Silhouette(canvas, all);
        var gold = IconStyle.TopLit(Palette.Gold, 14f, 118f);
        // Handles and foot go down before the outlined parts, so the ink edges of cup and plinth
        // cross them.
        canvas.Fill(handles, Palette.GoldDark);
        canvas.Fill(foot, Color.FromHex(0x6B4A3A));
        canvas.Fill(new Intersection(new Stroke(foot, 2f), HalfPlane.Above(104f)), Palette.White.WithAlpha(0.25f));
        foreach (var part in new IShape[] { stem, plinth, cup }) canvas.FillOutlined(part, gold, Palette.Ink, 2.5f);
        // The rim is 12 units tall and gets its own gradient; over the shared range of 14 to 118
        // it would look almost flat.
        canvas.FillOutlined(rim, IconStyle.TopLit(Palette.Gold, 16f, 28f), Palette.Ink, 2.5f);
        canvas.Fill(Polygon.Star(new Vector2(64f, 46f), 13f, 5.6f, 5), Palette.Light(Palette.Gold, 0.55f));
        canvas.Fill(new Capsule(44f, 34f, 46f, 56f, 3f), Palette.White.WithAlpha(0.55f));
    }

    public static void Skull(Canvas canvas)
    {
        var head = new Union(new Circle(64f, 54f, 40f), new RoundedRect(new Vector2(64f, 90f), new Vector2(24f, 18f), 9f));
        IconStyle.Silhouette(canvas, head);
        canvas.Fill(head, LinearGradient.Vertical(14f, 108f, Palette.White, Color.FromHex(0xE6DCCB)));
        canvas.Fill(new Ellipse(48f, 60f, 11f, 12.5f), Palette.Ink);
        canvas.Fill(new Ellipse(80f, 60f, 11f, 12.5f), Palette.Ink);
        canvas.Fill(new Circle(51f, 56f, 3f), Palette.White);
        canvas.Fill(new Circle(83f, 56f, 3f), Palette.White);
        canvas.Fill(new Offset(new Polygon(new(64, 72), new(69, 81), new(59, 81)), 1.5f), Palette.Ink);
        // Three tooth lines at x = 55, 64 and 73 hang from the mouth line at y = 94 drawn next.
        for (var i = -1; i <= 1; i++) canvas.Fill(new Capsule(64f + i * 9f, 94f, 64f + i * 9f, 104f, 1.6f), Palette.Ink);
        canvas.Fill(new Capsule(48f, 94f, 80f, 94f, 1.6f), Palette.Ink);
        canvas.Fill(new Ellipse(44f, 32f, 9f, 5f, -0.6f), Palette.White.WithAlpha(0.9f));
        canvas.Fill(new Ellipse(36f, 72f, 5f, 3f), Palette.Blush);
        canvas.Fill(new Ellipse(92f, 72f, 5f, 3f), Palette.Blush);
    }

    public static void Coin(Canvas canvas)
    {
        var c = new Vector2(64f, 64f);
        IconStyle.Silhouette(canvas, new Circle(c, 52f));
        canvas.Fill(new Circle(c, 52f), IconStyle.TopLit(Palette.GoldDark, 12f, 116f));
        // Radius 44 on 52 leaves a darker rim 8 wide, and both gradients run from top to bottom of
        // their own disc.
        canvas.Fill(new Circle(c, 44f), IconStyle.TopLit(Palette.Gold, 20f, 108f));
        canvas.Fill(new Stroke(new Circle(c, 44f), 2.5f), Palette.Shade(Palette.GoldDark, 0.85f));
        // The dark star is larger and 1 unit lower than the pale one, so it shows as an edge that
        // is heavier below.
        canvas.Fill(new Offset(Polygon.Star(c + new Vector2(0f, 2f), 26f, 11f, 5), 2f), Palette.GoldDark);
        canvas.Fill(new Offset(Polygon.Star(c + new Vector2(0f, 1f), 24f, 10f, 5), 1.5f), Palette.Light(Palette.Gold, 0.5f));
        canvas.Fill(Arc.Degrees(c, 36f, 200f, 60f, 3f), Palette.White.WithAlpha(0.7f));
    }

    /// <summary>A cut gem, the picture beside ranking points.</summary>
    public static void Points(Canvas canvas)
    {
        Vector2[] outline = [new(34, 30), new(94, 30), new(116, 54), new(64, 112), new(12, 54)];
        var gem = new Offset(new Polygon(outline), 2f);
        IconStyle.Silhouette(canvas, gem);
        canvas.Fill(gem, IconStyle.TopLit(Gem, 28f, 112f));
        canvas.Fill(new Polygon(new(34, 30), new(94, 30), new(116, 54), new(12, 54)), Palette.Light(Gem, 0.35f));
        canvas.Fill(new Polygon(new(44, 54), new(84, 54), new(64, 112)), Palette.Light(Gem, 0.15f));
        var facet = Palette.Shade(Gem, 0.6f);
        // Apart from (64, 30), the seams end on corners used by the outline and fills above, so a
        // corner moved there has to move here too. The first pair names Vector2 to give the array
        // its element type, which the bare new(...) pairs rely on.
        foreach (var (a, b) in new[] { (new Vector2(12, 54), new Vector2(116, 54)), (new(44, 54), new(64, 112)), (new(84, 54), new(64, 112)), (new(34, 30), new(44, 54)), (new(94, 30), new(84, 54)), (new(64, 30), new(44, 54)), (new(64, 30), new(84, 54)) })
            canvas.Fill(new Capsule(a, b, 1.4f), facet);
        canvas.Fill(new Polygon(new(40, 34), new(56, 34), new(46, 50)), Palette.White.WithAlpha(0.7f));
    }
}
