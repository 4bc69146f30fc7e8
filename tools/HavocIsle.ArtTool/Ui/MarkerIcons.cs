using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>Screen markers: the crosshair on a tracked tornado, the edge arrows, and the red cross over a fallen head.</summary>
internal static class MarkerIcons
{
    private static readonly Color Alert = Palette.Red;

    public static void Target(Canvas canvas)
    {
        var c = new Vector2(64f, 64f);
        var ring = new Stroke(new Circle(c, 40f), 9f);
        var ticks = new List<IShape> { ring };
        for (var i = 0; i < 4; i++) ticks.Add(new Capsule(Geometry.OnCircle(c, 46f, i * 90f - 90f), Geometry.OnCircle(c, 54f, i * 90f - 90f), 4.5f));
        var cross = new Union(ticks.ToArray());
        IconStyle.Silhouette(canvas, cross, 3.5f);
        canvas.Fill(cross, IconStyle.TopLit(Alert, 6f, 122f));
        canvas.Fill(new Intersection(new Stroke(new Circle(c, 40f), 2.2f), HalfPlane.Above(52f)), Palette.White.WithAlpha(0.5f));
        canvas.FillOutlined(new Circle(c, 7f), Alert, Palette.Ink, 3.5f);
    }

    /// <summary>The arrow along +x (to the right) on a 96 grid.</summary>
    public static void Arrow(Canvas canvas) => ArrowAt(canvas, 0f);

    /// <summary>The same arrow turned to point down.</summary>
    public static void ArrowDown(Canvas canvas) => ArrowAt(canvas, 90f);

    private static void ArrowAt(Canvas canvas, float degrees)
    {
        var c = new Vector2(48f, 48f);
        var body = new Offset(new Polygon(new(14, 40), new(46, 40), new(46, 22), new(78, 48), new(46, 74), new(46, 56), new(14, 56)), 3f);
        var arrow = Transformed.Rotated(body, c, degrees);
        IconStyle.Silhouette(canvas, arrow, 4f);
        canvas.Fill(arrow, new LinearGradient(Geometry.Rotate(new Vector2(0f, -30f), Geometry.Rad(degrees)) + c, Geometry.Rotate(new Vector2(0f, 30f), Geometry.Rad(degrees)) + c, Palette.Light(Alert, 0.25f), Palette.Shade(Alert, 0.8f)));
        var shine = new Intersection(new Stroke(new Offset(body, -4f), 2f), HalfPlane.Above(40f));
        canvas.Fill(Transformed.Rotated(shine, c, degrees), Palette.White.WithAlpha(0.55f));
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
