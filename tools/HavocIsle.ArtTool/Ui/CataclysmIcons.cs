using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>The three cataclysm icons shown under the timer: tornado, meteor, earthquake (128 design grid).</summary>
internal static class CataclysmIcons
{
    private static readonly Color Wind = Color.FromHex(0xC9DAEC);
    private static readonly Color WindDeep = Color.FromHex(0x7F98B8);
    private static readonly Color Rock = Color.FromHex(0x8A6A58);
    private static readonly Color Fire = Color.FromHex(0xFF6A2B);
    private static readonly Color Flame = Color.FromHex(0xFFD24A);
    private static readonly Color Grass = Color.FromHex(0x5CC15A);
    private static readonly Color Soil = Color.FromHex(0xA8703F);

    /// <summary>
    /// A leaning funnel of five fat bands, widest at the top, with one plank and one leaf caught in it. Few, thick
    /// parts, so the shape still reads as a tornado at 48 px and as the small icon inside the edge arrow.
    /// </summary>
    public static void Tornado(Canvas canvas)
    {
        var bands = new IShape[5];
        for (var i = 0; i < bands.Length; i++)
        {
            var y = 20f + i * 18f;
            var half = 46f - i * 9.5f;
            // The lower bands drift right, so the funnel leans as it touches down.
            var x = 58f + i * i * 1.2f;
            bands[i] = new Capsule(x - half, y, x + half, y, 10.5f - i * 0.8f);
        }
        // The narrow tip that touches the ground.
        var tip = new Capsule(new Vector2(77f, 96f), new Vector2(70f, 116f), 4.5f);
        var funnel = new Union([.. bands, tip]);
        IconStyle.Silhouette(canvas, funnel);
        canvas.Fill(tip, Color.Lerp(Wind, WindDeep, 0.6f));
        for (var i = 0; i < bands.Length; i++)
        {
            var b = bands[i].Bounds;
            var mid = (b.MinY + b.MaxY) / 2f;
            canvas.Fill(bands[i], LinearGradient.Vertical(b.MinY, b.MaxY, Palette.Light(Wind, 0.55f), Color.Lerp(Wind, WindDeep, 0.5f)));
            // A dark lip under each band and a bright streak on top read as wind winding round the funnel.
            canvas.Fill(new Intersection(new Stroke(bands[i], 3.4f), HalfPlane.Below(mid + 2.5f)), WindDeep);
            canvas.Fill(new Capsule(b.MinX + 14f, mid - 3.5f, b.MinX + (b.MaxX - b.MinX) * 0.55f, mid - 3.5f, 1.8f), Palette.White.WithAlpha(0.8f));
        }
        // Debris caught in the wind.
        canvas.FillOutlined(Transformed.Rotated(new RoundedRect(new Vector2(113f, 52f), new Vector2(8f, 4.5f), 1.5f, 0.5f), new Vector2(113f, 52f), -30f), Soil, Palette.Ink, 3.5f);
        canvas.FillOutlined(new Ellipse(15f, 70f, 8f, 4.5f, -0.6f), Grass, Palette.Ink, 3.5f);
    }

    public static void Meteor(Canvas canvas)
    {
        var rock = new Vector2(50f, 80f);
        var tip = new Vector2(116f, 12f);
        IShape Trail(float grow, float reach)
        {
            var d = Vector2.Normalize(tip - rock);
            var n = new Vector2(-d.Y, d.X);
            var end = rock + (tip - rock) * reach;
            return new Union(new Circle(rock, 27f + grow), new Polygon(rock + n * (27f + grow), end, rock - n * (27f + grow)));
        }
        var outer = Trail(8f, 1f);
        IconStyle.Silhouette(canvas, outer);
        canvas.Fill(outer, new LinearGradient(tip, rock, Color.FromHex(0xFF3D3D), Fire));
        canvas.Fill(Trail(2f, 0.72f), new LinearGradient(tip, rock, Fire, Flame));
        var body = new Circle(rock, 25f);
        canvas.FillOutlined(body, new RadialGradient(rock + new Vector2(-9f, -9f), 38f, Palette.Light(Rock, 0.25f), Palette.Shade(Rock, 0.7f)), Palette.Ink, 4f);
        using (canvas.ClipTo(body))
        {
            Crater(canvas, rock + new Vector2(-8f, 4f), 6.5f);
            Crater(canvas, rock + new Vector2(9f, -7f), 4.5f);
            Crater(canvas, rock + new Vector2(7f, 12f), 3.5f);
        }
        canvas.Fill(new Ellipse(rock + new Vector2(-10f, -12f), 6f, 3f, -0.7f), Palette.White.WithAlpha(0.45f));
    }

    /// <summary>A slab of island split along a zigzag, its two halves tipping apart, with shake marks either side.</summary>
    public static void Earthquake(Canvas canvas)
    {
        var pivot = new Vector2(64f, 116f);
        Vector2[] crack = [new(64, 24), new(76, 46), new(55, 68), new(72, 90), new(62, 114)];
        var left = new Polygon([new(26, 24), .. crack, new(26, 114)]);
        var right = new Polygon([new(102, 24), .. crack, new(102, 114)]);
        foreach (var (poly, turn, move) in new[] { (left, -6f, -5f), (right, 6f, 5f) })
        {
            IShape Place(IShape s) => new Transformed(s, pivot, Geometry.Rad(turn), 1f, new Vector2(move, 0f));
            var piece = Place(poly);
            IconStyle.Silhouette(canvas, piece);
            canvas.Fill(piece, IconStyle.TopLit(Soil, 24f, 114f));
            canvas.Fill(Place(new Intersection(poly, HalfPlane.Above(46f))), IconStyle.TopLit(Grass, 20f, 46f));
            canvas.Fill(Place(new Intersection(new Stroke(HalfPlane.Above(46f), 4f), poly)), Palette.Shade(Grass, 0.6f));
            Pebbles(canvas, piece, poly, turn, move, pivot);
        }
        // Shake marks on both sides, thick enough to survive the small size.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                var center = new Vector2(64f, 68f);
                var mark = Arc.Degrees(center, 52f + k * 8f, side > 0 ? -20f + k * 4f : 160f + k * 4f, 40f - k * 8f, 3.2f);
                canvas.Fill(new Offset(mark, 2.5f), Palette.Ink);
                canvas.Fill(mark, Palette.White);
            }
        }
    }

    private static void Pebbles(Canvas canvas, IShape piece, Polygon poly, float turn, float move, Vector2 pivot)
    {
        using (canvas.ClipTo(piece))
        {
            var c = poly.Bounds;
            var mid = new Vector2((c.MinX + c.MaxX) / 2f, 0f);
            var spots = new[] { mid + new Vector2(-10f, 66f), mid + new Vector2(7f, 88f), mid + new Vector2(-9f, 102f) };
            foreach (var s in spots)
            {
                var at = Geometry.Rotate(s - pivot, Geometry.Rad(turn)) + pivot + new Vector2(move, 0f);
                canvas.Fill(new Ellipse(at, 5f, 3.2f), Palette.Shade(Soil, 0.72f));
            }
        }
    }

    private static void Crater(Canvas canvas, Vector2 at, float r)
    {
        canvas.Fill(new Circle(at, r), Palette.Shade(Rock, 0.62f));
        canvas.Fill(new Intersection(new Stroke(new Circle(at, r), 1.6f), HalfPlane.Below(at.Y + 1f)), Palette.Light(Rock, 0.35f));
    }
}
