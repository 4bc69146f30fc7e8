/*
 * Paints a doll portrait from back to front, so the call order decides what covers what: neck and
 * dress, pigtails, a full hair disc, the face over it, then fringe, bows and features. Draw works
 * inside the clip that HeadBadge.Begin returns and calls HeadBadge.End only after that clip is
 * disposed, because the rim and gloss reach outside it. The hair helpers share HairPaint and build
 * on the face centre c.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.ArtTool.Heads;

/// <summary>A big-eyed doll with pigtails tied in bows and a dress with a round collar, in the colours of its look.</summary>
internal static class DollHead
{
    public static void Draw(Canvas canvas, LookDesign look)
    {
        var c = HeadLayout.Face + new Vector2(0f, 1f);
        var hair = look.Hair;
        var ribbon = look.Accent;
        using (HeadBadge.Begin(canvas, Palette.Gold, look.Backdrop))
        {
            Bust.Neck(canvas, look.Skin, 80f);
            Bust.Dress(canvas, look.Top);
            Pigtails(canvas, c, hair, ribbon);
            // The face, radius 28, leaves a rim of this disc showing. Fringe starts from the same
            // circle, so change both together.
            canvas.FillOutlined(new Circle(c + new Vector2(0f, -2f), 32f), HairPaint(hair, c), Palette.Ink, HeadLayout.Line);
            FaceParts.Skin(canvas, c + new Vector2(0f, 2f), 28f, 28f, look.Skin, ears: false);
            Fringe(canvas, c, hair);
            Bow(canvas, c + new Vector2(-27f, -17f), ribbon, -0.4f);
            Bow(canvas, c + new Vector2(27f, -17f), ribbon, 0.4f);
            FaceParts.Cheeks(canvas, c + new Vector2(0f, 16f), 18f, 1.25f);
            FaceParts.DollEyes(canvas, c + new Vector2(0f, 5f), 12f, look.Eyes);
            FaceParts.Mouth(canvas, c + new Vector2(0f, 21f), Mouth.Smile, 0.6f);
        }
        HeadBadge.End(canvas);
    }

    private static void Pigtails(Canvas canvas, Vector2 c, Color hair, Color ribbon)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var tail = new Ellipse(c + new Vector2(side * 35f, 4f), 12f, 17f, side * 0.35f);
            canvas.FillOutlined(tail, HairPaint(hair, c), Palette.Ink, HeadLayout.Line);
            canvas.Fill(Arc.Degrees(c + new Vector2(side * 35f, 4f), 9f, side > 0 ? 200f : 260f, 70f, 1.1f), Palette.Light(hair, 0.35f));
        }
    }

    private static void Bow(Canvas canvas, Vector2 at, Color ribbon, float angle)
    {
        // Rotated takes degrees but the angle arrives in radians: 0.4 * 57.3 turns both wings
        // about 23 degrees around the knot.
        var wings = new Union(
            Transformed.Rotated(new Polygon(at, at + new Vector2(-10f, -6f), at + new Vector2(-10f, 6f)), at, angle * 57.3f),
            Transformed.Rotated(new Polygon(at, at + new Vector2(10f, -6f), at + new Vector2(10f, 6f)), at, angle * 57.3f));
        canvas.FillOutlined(new Offset(wings, 1.2f), ribbon, Palette.Ink, 2f);
        canvas.FillOutlined(new Circle(at, 3.4f), Palette.Shade(ribbon, 0.85f), Palette.Ink, 1.6f);
    }

    private static void Fringe(Canvas canvas, Vector2 c, Color hair)
    {
        // Blunt bangs cut straight above the eyes, with soft scallops along the edge.
        var window = new Union(
            new RoundedRect(c + new Vector2(0f, 26f), new Vector2(27f, 36f), 14f),
            HalfPlane.Below(c.Y + 36f));
        var scallops = new List<IShape>();
        for (var i = -2; i <= 2; i++) scallops.Add(new Circle(c + new Vector2(i * 10f, -8f), 5.5f));
        // Taking the scallops out of the window first keeps them as hair: the window's top is at
        // c.Y - 10, yet the circles hang down to c.Y - 2.5. Spaced 10 px apart with radius 5.5,
        // neighbours overlap by 1 px and leave no gap.
        var fringe = new Difference(new Circle(c + new Vector2(0f, -2f), 32f), new Difference(window, new Union(scallops.ToArray())));
        canvas.FillOutlined(fringe, HairPaint(hair, c), Palette.Ink, HeadLayout.Line);
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, -2f), 26f, 228f, 70f, 1.3f), Palette.Light(hair, 0.35f));
    }

    /// <summary>
    /// The gradient is tied to the face centre, not to each shape, so tails, disc and fringe have
    /// matching tones at the same height.
    /// </summary>
    private static Paint HairPaint(Color hair, Vector2 c) =>
        LinearGradient.Vertical(c.Y - 34f, c.Y + 20f, Palette.Light(hair, 0.2f), Palette.Shade(hair, 0.82f));
}
