using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Heads;

/// <summary>The round frame every head sits in: an inked rim, a coloured ring and a softly lit backdrop.</summary>
internal static class HeadBadge
{
    /// <summary>Paints the frame and returns a clip to the inside of the ring for the portrait.</summary>
    public static IDisposable Begin(Canvas canvas, Color ring, Color backdrop)
    {
        var c = HeadLayout.Center;
        canvas.Fill(new Circle(c, HeadLayout.OuterRadius), Palette.Ink);
        canvas.Fill(new Circle(c, HeadLayout.RingRadius), new LinearGradient(new Vector2(0, 6), new Vector2(0, 122), Palette.Light(ring, 0.25f), Palette.Shade(ring, 0.85f)));
        var inner = new Circle(c, HeadLayout.InnerRadius);
        canvas.Fill(new Offset(inner, 1.6f), Palette.Ink);
        canvas.Fill(inner, new RadialGradient(c + new Vector2(0f, -14f), 64f, Palette.Light(backdrop, 0.45f), Palette.Shade(backdrop, 0.86f)));
        return canvas.ClipTo(inner);
    }

    /// <summary>Redraws the inner rim over the portrait so shoulders and hair end on a clean line.</summary>
    public static void End(Canvas canvas)
    {
        canvas.StrokeEdge(new Circle(HeadLayout.Center, HeadLayout.InnerRadius), Palette.Ink, 2.4f);
        // A soft gloss across the top of the ring, like a printed sticker.
        var gloss = new Intersection(new Stroke(new Circle(HeadLayout.Center, HeadLayout.RingRadius - 2.6f), 2.4f), HalfPlane.Above(40f));
        canvas.Fill(gloss, Palette.White.WithAlpha(0.35f));
    }
}
