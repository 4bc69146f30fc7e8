/*
 * Draws each haircut in two passes around a face that the caller paints in between: Back first,
 * then the skin and features, then Front. Both passes need the same style, centre and colour, or
 * the halves won't meet. Most cuts in Front are a cap shape minus a face window, inked as one
 * outline by Draw, while styles that leave the scalp bare add only small pieces. HairPaint ties
 * the gradient to the face centre, so the two layers match in tone.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.ArtTool.Heads;

/// <summary>
/// Haircuts in two layers: what hangs behind the head (buns, tails, long hair) and what sits on it (caps,
/// fringes, spikes). Built from a cap circle with the face window cut out, so every cut frames the face.
/// </summary>
internal static class Hair
{
    public static readonly Color BandRed = Color.FromHex(0xF03A4E);

    /// <summary>Whether the haircut hides the ears.</summary>
    public static bool CoversEars(HairStyle style) => style is HairStyle.Bob or HairStyle.Long;

    /// <summary>
    /// Only four styles have a back layer; the rest draw nothing here. What the face and the front
    /// cap don't cover later stays visible.
    /// </summary>
    public static void Back(Canvas canvas, HairStyle style, Vector2 c, Color hair)
    {
        var paint = HairPaint(hair, c);
        switch (style)
        {
            case HairStyle.Bun:
                // The bun spans c.Y - 42 to c.Y - 20, and the front cap, which starts at c.Y - 31,
                // hides its lower half. With the face at y 52 its top is at y 10, right at the
                // badge's inner edge, so it can't go higher.
                canvas.FillOutlined(new Circle(c + new Vector2(0f, -31f), 11f), paint, Palette.Ink, HeadLayout.Line);
                break;
            case HairStyle.Ponytail:
                canvas.FillOutlined(new Ellipse(c + new Vector2(27f, 12f), 9f, 20f, -0.35f), paint, Palette.Ink, HeadLayout.Line);
                // The tie follows the tail so that it lies over the hair it holds.
                canvas.FillOutlined(new Circle(c + new Vector2(26f, -8f), 4.5f), BandRed, Palette.Ink, 1.8f);
                break;
            case HairStyle.Bob:
                canvas.FillOutlined(new RoundedRect(c + new Vector2(0f, 3f), new Vector2(33f, 27f), 15f), paint, Palette.Ink, HeadLayout.Line);
                break;
            case HairStyle.Long:
                canvas.FillOutlined(new RoundedRect(c + new Vector2(0f, 16f), new Vector2(34f, 38f), 17f), paint, Palette.Ink, HeadLayout.Line);
                break;
        }
    }

    public static void Front(Canvas canvas, HairStyle style, Vector2 c, Color hair)
    {
        var paint = HairPaint(hair, c);
        var cap = new Circle(c + new Vector2(0f, -2f), 30.5f);
        // The window's top sets the hairline at c.Y - 13. Below about c.Y + 11 it is wider than
        // the cap, so the hair tapers off beside the face and none is left under the chin.
        var window = new Ellipse(c + new Vector2(0f, 12f), 27.5f, 25f);
        switch (style)
        {
            case HairStyle.Crop:
                Draw(canvas, new Difference(new Union(cap, Tufts(c, 0f)), window), paint);
                Shine(canvas, c, hair);
                break;
            case HairStyle.SidePart:
                var swoop = new Ellipse(c + new Vector2(-7f, -18f), 19f, 9f, -0.25f);
                var cowlick = new Polygon(c + new Vector2(2f, -28f), c + new Vector2(9f, -39f), c + new Vector2(10f, -27f), c + new Vector2(16f, -34f), c + new Vector2(15f, -24f));
                // This window is moved 4 px right and tilted, which leaves more hair on the left.
                // The cowlick's points rise to c.Y - 39, clear of the cap's top at c.Y - 32.5.
                Draw(canvas, new Difference(new Union(cap, swoop, cowlick), new Ellipse(c + new Vector2(4f, 13f), 27.5f, 24f, 0.2f)), paint);
                Shine(canvas, c, hair);
                break;
            case HairStyle.Spiky:
            case HairStyle.Headband:
                // Headband shares the spiky cut, and its band is painted afterwards so that it
                // lies over the hair.
                Draw(canvas, new Difference(new Union(cap, Spikes(c)), window), paint);
                if (style == HairStyle.Headband) Band(canvas, c);
                break;
            case HairStyle.Curly:
                Draw(canvas, new Difference(Curls(c), new Ellipse(c + new Vector2(0f, 14f), 26f, 24f)), paint);
                break;
            case HairStyle.Bun:
            case HairStyle.Ponytail:
                Draw(canvas, new Difference(new Circle(c + new Vector2(0f, -1f), 30f), new Ellipse(c + new Vector2(0f, 13f), 27.5f, 25f)), paint);
                canvas.Fill(Arc.Degrees(c + new Vector2(0f, -1f), 22f, 235f, 70f, 1.1f), Palette.Light(hair, 0.35f));
                break;
            case HairStyle.Mohawk:
                // There is no cap here, so the scalp stays bare on both sides of the crest.
                Draw(canvas, new Polygon(c + new Vector2(-6f, -20f), c + new Vector2(-4f, -38f), c + new Vector2(0f, -33f), c + new Vector2(3f, -40f), c + new Vector2(6f, -32f), c + new Vector2(8f, -36f), c + new Vector2(7f, -20f), c + new Vector2(0f, -14f)), paint);
                break;
            case HairStyle.Bald:
                canvas.Fill(new Ellipse(c + new Vector2(-8f, -19f), 7f, 3.6f, -0.5f), Palette.White.WithAlpha(0.55f));
                break;
            case HairStyle.Bob:
                // The top of this box, at c.Y - 12, cuts the bangs straight. Being 22 px to each
                // side against the disc's 31.5, it leaves broad locks that join the back layer.
                var bangs = new RoundedRect(c + new Vector2(0f, 18f), new Vector2(22f, 30f), 10f);
                Draw(canvas, new Difference(new Circle(c + new Vector2(0f, -1f), 31.5f), new Union(bangs, HalfPlane.Below(c.Y + 30f))), paint);
                canvas.Fill(Arc.Degrees(c + new Vector2(0f, -1f), 24f, 230f, 60f, 1.2f), Palette.Light(hair, 0.3f));
                break;
            case HairStyle.Long:
                Draw(canvas, new Difference(new Circle(c + new Vector2(0f, -1f), 31f), new Ellipse(c + new Vector2(0f, 13f), 26f, 25f)), paint);
                // A centre parting: a shadow line with a soft shine on each side.
                canvas.Fill(new Capsule(c + new Vector2(0f, -30f), c + new Vector2(0f, -14f), 1.1f), Palette.Shade(hair, 0.6f));
                // The two shines cover 215 to 260 and 280 to 325 degrees, mirrored about the top
                // at 270, so a 20 degree gap stays free for the parting.
                canvas.Fill(Arc.Degrees(c + new Vector2(0f, -1f), 24f, 215f, 45f, 1.1f), Palette.Light(hair, 0.35f));
                canvas.Fill(Arc.Degrees(c + new Vector2(0f, -1f), 24f, 280f, 45f, 1.1f), Palette.Light(hair, 0.35f));
                break;
            case HairStyle.Buzz:
                // The ellipse is 0.2 px smaller than the rival's 27 by 29 face, which keeps the
                // stubble inside the skin's outline. It has no ink line, and the 0.8 alpha lets
                // skin show through.
                canvas.Fill(new Intersection(new Difference(new Circle(c + new Vector2(0f, -1f), 30f), window), new Ellipse(c, 26.8f, 28.8f)), hair.WithAlpha(0.8f));
                break;
            case HairStyle.OldTufts:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Joining the three circles first gives each tuft one outer outline instead of
                    // inked lines where they overlap.
                    var tuft = new Union(new Circle(c + new Vector2(side * 25f, -6f), 7.5f), new Circle(c + new Vector2(side * 27f, 3f), 6.5f), new Circle(c + new Vector2(side * 21f, -14f), 5.5f));
                    Draw(canvas, tuft, paint);
                }
                canvas.Fill(new Ellipse(c + new Vector2(-7f, -20f), 7f, 3.4f, -0.45f), Palette.White.WithAlpha(0.5f));
                break;
        }
    }

    private static void Shine(Canvas canvas, Vector2 c, Color hair) =>
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, -2f), 24f, 222f, 52f, 1.3f), Palette.Light(hair, 0.35f));

    private static void Draw(Canvas canvas, IShape shape, Paint paint) => canvas.FillOutlined(shape, paint, Palette.Ink, HeadLayout.Line);

    private static Paint HairPaint(Color hair, Vector2 c) =>
        LinearGradient.Vertical(c.Y - 34f, c.Y + 10f, Palette.Light(hair, 0.18f), Palette.Shade(hair, 0.85f));

    private static IShape Tufts(Vector2 c, float lean) => new Union(
        new Polygon(c + new Vector2(-16f, -16f), c + new Vector2(-4f, -18f), c + new Vector2(-12f, -8f + lean)),
        new Polygon(c + new Vector2(-4f, -18f), c + new Vector2(10f, -18f), c + new Vector2(1f, -9f + lean)));

    private static IShape Spikes(Vector2 c)
    {
        var parts = new List<IShape>();
        for (var i = 0; i < 6; i++)
        {
            // Six spikes fan from 195 to 345 degrees. Each base is 32 degrees wide at 30 degree
            // steps, so neighbours overlap by 2. Bases at radius 22 are buried in the cap, while
            // tips at 39 stand out 6 to 8 px.
            var a = 195f + i * 30f;
            var baseL = Geometry.OnCircle(c, 22f, a - 16f);
            var baseR = Geometry.OnCircle(c, 22f, a + 16f);
            parts.Add(new Polygon(baseL, Geometry.OnCircle(c, 39f, a + 4f), baseR));
        }
        return new Union(parts.ToArray());
    }

    private static IShape Curls(Vector2 c)
    {
        var parts = new List<IShape> { new Circle(c + new Vector2(0f, -4f), 30f) };
        // The steps run from 165 to exactly 375, giving 11 curls. Centres are about 10.6 px apart
        // with radius 9, so they overlap into a bumpy edge.
        for (var a = 165f; a <= 375f; a += 21f) parts.Add(new Circle(Geometry.OnCircle(c + new Vector2(0f, -4f), 29f, a), 9f));
        return new Union(parts.ToArray());
    }

    private static void Band(Canvas canvas, Vector2 c)
    {
        // Two half planes cut a 7 px strip from a circle 0.5 px larger than the cap, so the band
        // just wraps over the hair.
        var band = new Intersection(new Circle(c + new Vector2(0f, -2f), 31f), new Intersection(HalfPlane.Below(c.Y - 19f), HalfPlane.Above(c.Y - 12f)));
        canvas.FillOutlined(band, BandRed, Palette.Ink, 1.8f);
        canvas.Fill(new Intersection(band, new Intersection(HalfPlane.Below(c.Y - 16.6f), HalfPlane.Above(c.Y - 14.6f))), Palette.White);
    }
}
