using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>Screen markers: the crosshair on a tracked tornado, the edge arrows, and the red cross over a fallen head.</summary>
internal static class MarkerIcons
{
    private static readonly Color Alert = Palette.Red;

    /// <summary>The crosshair that sits on a tornado in view: a thick ring with four ticks and a dot.</summary>
    public static void Target(Canvas canvas)
    {
        var c = new Vector2(64f, 64f);
        var parts = new List<IShape> { new Stroke(new Circle(c, 36f), 12f) };
        for (var i = 0; i < 4; i++) parts.Add(new Capsule(Geometry.OnCircle(c, 43f, i * 90f - 90f), Geometry.OnCircle(c, 51f, i * 90f - 90f), 6f));
        var cross = new Union(parts.ToArray());
        // A white rim outside the ink keeps the mark clear on the grey funnel and on dark water alike.
        canvas.Fill(new Offset(cross, 7.5f), Palette.White.WithAlpha(0.85f));
        IconStyle.Silhouette(canvas, cross, 4f);
        canvas.Fill(cross, IconStyle.TopLit(Alert, 6f, 122f));
        canvas.Fill(new Intersection(new Stroke(new Circle(c, 36f), 3f), HalfPlane.Above(50f)), Palette.White.WithAlpha(0.55f));
        canvas.FillOutlined(new Circle(c, 8f), Alert, Palette.Ink, 4f);
    }

    /// <summary>
    /// The edge marker for a tornado off screen, pointing along +x: a round badge whose dark middle holds the small
    /// tornado icon, with a pointed tip toward the tornado (96 grid).
    /// </summary>
    public static void Arrow(Canvas canvas)
    {
        var c = new Vector2(46f, 48f);
        var badge = new Union(new Circle(c, 31f), new Polygon(new(62f, 24f), new(93f, 48f), new(62f, 72f)));
        canvas.Fill(new Offset(badge, 6f), Palette.White.WithAlpha(0.85f));
        IconStyle.Silhouette(canvas, badge, 3.5f);
        canvas.Fill(badge, new LinearGradient(new Vector2(0f, 17f), new Vector2(0f, 79f), Palette.Light(Alert, 0.2f), Palette.Shade(Alert, 0.8f)));
        canvas.Fill(new Intersection(new Stroke(new Offset(badge, -3f), 2.2f), HalfPlane.Above(40f)), Palette.White.WithAlpha(0.55f));
        // The window the small icon shows through.
        canvas.FillOutlined(new Circle(c, 23f), Palette.Ink.WithAlpha(0.72f), Palette.Shade(Alert, 0.6f), 2.5f);
    }

    /// <summary>The down-arrow for a tornado behind the camera (96 grid).</summary>
    public static void ArrowDown(Canvas canvas)
    {
        var c = new Vector2(48f, 48f);
        var body = new Offset(new Polygon(new(14, 40), new(46, 40), new(46, 22), new(78, 48), new(46, 74), new(46, 56), new(14, 56)), 4f);
        var arrow = Transformed.Rotated(body, c, 90f);
        canvas.Fill(new Offset(arrow, 6f), Palette.White.WithAlpha(0.85f));
        IconStyle.Silhouette(canvas, arrow, 4f);
        canvas.Fill(arrow, LinearGradient.Vertical(14f, 82f, Palette.Light(Alert, 0.25f), Palette.Shade(Alert, 0.8f)));
        var shine = new Intersection(new Stroke(new Offset(body, -4f), 2f), HalfPlane.Above(40f));
        canvas.Fill(Transformed.Rotated(shine, c, 90f), Palette.White.WithAlpha(0.55f));
    }

    public static void Cross(Canvas canvas)
    {
        var x = new Union(new Capsule(26f, 26f, 102f, 102f, 13f), new Capsule(102f, 26f, 26f, 102f, 13f));
        IconStyle.Silhouette(canvas, x, 5f);
        canvas.Fill(x, IconStyle.TopLit(Alert, 14f, 114f));
        canvas.Fill(new Capsule(32f, 30f, 52f, 50f, 3f), Palette.White.WithAlpha(0.55f));
        canvas.Fill(new Capsule(96f, 30f, 84f, 42f, 3f), Palette.White.WithAlpha(0.55f));
    }
}
