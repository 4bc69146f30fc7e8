using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Heads;

/// <summary>Neck and shoulders under a face: tracksuit jackets, the dolls' dress and the guards' jumpsuit.</summary>
internal static class Bust
{
    private static readonly RoundedRect Shoulders = new(new Vector2(64f, 124f), new Vector2(46f, 32f), 28f);

    public static void Neck(Canvas canvas, Color skin, float top = 76f)
    {
        canvas.FillOutlined(new Capsule(64f, top, 64f, 96f, 10f), Palette.Shade(skin, 0.86f), Palette.Ink, HeadLayout.Line);
    }

    /// <summary>A zip-up tracksuit top with white trim on the collar and down the sleeves.</summary>
    public static void Tracksuit(Canvas canvas, Color suit)
    {
        canvas.FillOutlined(Shoulders, SuitPaint(suit), Palette.Ink, HeadLayout.Line);
        using (canvas.ClipTo(Shoulders))
        {
            // Sleeve trim: two white bands following the shoulder line.
            canvas.Fill(new Stroke(new RoundedRect(new Vector2(64f, 124f), new Vector2(44f, 28f), 24f), 3.2f), Palette.White);
            canvas.Fill(new Capsule(64f, 100f, 64f, 130f, 1.3f), Palette.Shade(suit, 0.6f));
        }
        // Stand-up collar in two flaps meeting at the zip.
        var left = new Polygon(new Vector2(50f, 90f), new Vector2(64f, 104f), new Vector2(64f, 98f), new Vector2(55f, 88f));
        var right = new Polygon(new Vector2(78f, 90f), new Vector2(64f, 104f), new Vector2(64f, 98f), new Vector2(73f, 88f));
        canvas.FillOutlined(left, Palette.White, Palette.Ink, 1.6f);
        canvas.FillOutlined(right, Palette.White, Palette.Ink, 1.6f);
    }

    /// <summary>A pinafore dress with a round white collar.</summary>
    public static void Dress(Canvas canvas, Color dress)
    {
        canvas.FillOutlined(Shoulders, SuitPaint(dress), Palette.Ink, HeadLayout.Line);
        canvas.FillOutlined(new Ellipse(55f, 96f, 10f, 7f, 0.35f), Palette.White, Palette.Ink, 1.8f);
        canvas.FillOutlined(new Ellipse(73f, 96f, 10f, 7f, -0.35f), Palette.White, Palette.Ink, 1.8f);
    }

    /// <summary>A jumpsuit with a dark belt line and the hood's drawstrings.</summary>
    public static void Jumpsuit(Canvas canvas, Color suit)
    {
        canvas.FillOutlined(Shoulders, SuitPaint(suit), Palette.Ink, HeadLayout.Line);
        using (canvas.ClipTo(Shoulders))
            canvas.Fill(new Capsule(64f, 96f, 64f, 130f, 1.4f), Palette.Shade(suit, 0.55f));
        canvas.FillOutlined(new Capsule(55f, 90f, 54f, 104f, 1.6f), Palette.Cream, Palette.Ink, 1.2f);
        canvas.FillOutlined(new Capsule(73f, 90f, 74f, 104f, 1.6f), Palette.Cream, Palette.Ink, 1.2f);
    }

    private static Paint SuitPaint(Color c) => LinearGradient.Vertical(90f, 120f, Palette.Light(c, 0.12f), Palette.Shade(c, 0.8f));
}
