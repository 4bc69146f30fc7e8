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

    public static void Tornado(Canvas canvas)
    {
        var bands = new IShape[6];
        for (var i = 0; i < bands.Length; i++)
        {
            var y = 24f + i * 16f;
            var half = 46f - i * 7.4f;
            var x = 64f + MathF.Sin(i * 0.95f) * 7f - i * 1.5f;
            bands[i] = new Capsule(x - half, y, x + half, y, 8.5f - i * 0.5f);
        }
        IconStyle.Silhouette(canvas, new Union(bands));
        for (var i = 0; i < bands.Length; i++)
        {
            var b = bands[i].Bounds;
            canvas.Fill(bands[i], LinearGradient.Vertical(b.MinY, b.MaxY, Palette.Light(Wind, 0.5f), Color.Lerp(Wind, WindDeep, 0.55f)));
            // A darker lip on each band's underside reads as the funnel's spiral.
            canvas.Fill(new Intersection(new Stroke(bands[i], 2.6f), HalfPlane.Below((b.MinY + b.MaxY) / 2f + 2f)), WindDeep);
        }
        // Debris caught in the wind.
        canvas.FillOutlined(new RoundedRect(new Vector2(108f, 60f), new Vector2(6f, 6f), 1.5f, 0.5f), Soil, Palette.Ink, 3f);
        canvas.FillOutlined(new Ellipse(22f, 78f, 6.5f, 3.5f, -0.6f), Grass, Palette.Ink, 3f);
        canvas.FillOutlined(new Circle(98f, 100f, 4f), Rock, Palette.Ink, 3f);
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

    public static void Earthquake(Canvas canvas)
    {
        // One slab of island, split along a zigzag, its halves tipping apart.
        var pivot = new Vector2(64f, 112f);
        Vector2[] crack = [new(64, 36), new(73, 53), new(57, 70), new(70, 88), new(62, 110)];
        var left = new Polygon([new(34, 36), .. crack, new(34, 110)]);
        var right = new Polygon([new(94, 36), .. crack, new(94, 110)]);
        foreach (var (poly, turn, move) in new[] { (left, -5f, -4f), (right, 5f, 4f) })
        {
            IShape Place(IShape s) => new Transformed(s, pivot, Geometry.Rad(turn), 1f, new Vector2(move, 0f));
            var piece = Place(poly);
            IconStyle.Silhouette(canvas, piece);
            canvas.Fill(piece, IconStyle.TopLit(Soil, 34f, 112f));
            canvas.Fill(Place(new Intersection(poly, HalfPlane.Above(54f))), IconStyle.TopLit(Grass, 30f, 54f));
            canvas.Fill(Place(new Intersection(new Stroke(HalfPlane.Above(54f), 3f), poly)), Palette.Shade(Grass, 0.6f));
            Pebbles(canvas, piece, poly, turn, move, pivot);
        }
        // Shake marks on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 2; k++)
            {
                var center = new Vector2(64f, 72f);
                var mark = Arc.Degrees(center, 50f + k * 7f, side > 0 ? -18f + k * 3f : 162f + k * 3f, 36f - k * 6f, 2.6f);
                canvas.Fill(new Offset(mark, 2f), Palette.Ink);
                canvas.Fill(mark, Palette.White);
            }
        }
        canvas.FillOutlined(new RoundedRect(new Vector2(66f, 117f), new Vector2(3.5f, 3.5f), 1f, 0.6f), Soil, Palette.Ink, 3f);
    }

    private static void Pebbles(Canvas canvas, IShape piece, Polygon poly, float turn, float move, Vector2 pivot)
    {
        using (canvas.ClipTo(piece))
        {
            var c = poly.Bounds;
            var mid = new Vector2((c.MinX + c.MaxX) / 2f, 0f);
            var spots = new[] { mid + new Vector2(-10f, 72f), mid + new Vector2(6f, 94f), mid + new Vector2(-8f, 102f) };
            foreach (var s in spots)
            {
                var at = Geometry.Rotate(s - pivot, Geometry.Rad(turn)) + pivot + new Vector2(move, 0f);
                canvas.Fill(new Ellipse(at, 4f, 2.6f), Palette.Shade(Soil, 0.75f));
            }
        }
    }

    private static void Crater(Canvas canvas, Vector2 at, float r)
    {
        canvas.Fill(new Circle(at, r), Palette.Shade(Rock, 0.62f));
        canvas.Fill(new Intersection(new Stroke(new Circle(at, r), 1.6f), HalfPlane.Below(at.Y + 1f)), Palette.Light(Rock, 0.35f));
    }
}
