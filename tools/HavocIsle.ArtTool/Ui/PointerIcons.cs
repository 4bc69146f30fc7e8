using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>A cartoon pointing hand: the "Swipe to run!" hint, and the pointer cursor of the effects sandbox.</summary>
internal static class PointerIcons
{
    private static readonly Color Glove = Color.FromHex(0xFFFFFF);
    private static readonly Color GloveShade = Color.FromHex(0xD5DCE8);
    private static readonly Color Cuff = Color.FromHex(0x3A7BD5);

    /// <summary>The hand upright, finger tip near the top middle, on the 128 grid.</summary>
    public static void Hand(Canvas canvas) => Paint(canvas, Vector2.Zero, 0f, 1f, true);

    /// <summary>
    /// The hand leaning left with its finger tip on the picture's centre, the cursor's active point, and the hand
    /// itself in the lower-right quarter.
    /// </summary>
    public static void Cursor(Canvas canvas) => Paint(canvas, new Vector2(10.8f, 40.9f), -22f, 0.62f, false);

    private static void Paint(Canvas canvas, Vector2 move, float turnDeg, float scale, bool motionMarks)
    {
        var pivot = new Vector2(56f, 30f);
        IShape T(IShape s) => new Transformed(s, pivot, Geometry.Rad(turnDeg), scale, move);
        var finger = T(new Capsule(56f, 28f, 56f, 70f, 10f));
        var palm = T(new RoundedRect(new Vector2(68f, 86f), new Vector2(25f, 21f), 14f));
        var knuckles = new[]
        {
            T(new Capsule(72f, 64f, 72f, 74f, 8.5f)),
            T(new Capsule(87f, 68f, 87f, 78f, 7.5f)),
        };
        var thumb = T(new Capsule(45f, 90f, 34f, 74f, 8.5f));
        var cuff = T(new RoundedRect(new Vector2(70f, 112f), new Vector2(22f, 9f), 4f));
        var hand = new Union(finger, palm, knuckles[0], knuckles[1], thumb);
        IconStyle.Silhouette(canvas, new Union(hand, cuff));
        canvas.Fill(cuff, IconStyle.TopLit(Cuff, 100f, 122f));
        canvas.Fill(new Intersection(new Stroke(hand, IconStyle.Line), cuff), Palette.Ink);
        canvas.Fill(hand, LinearGradient.Vertical(20f, 110f, Glove, GloveShade));
        // Creases between the curled fingers and along the thumb.
        foreach (var k in knuckles) canvas.Fill(new Intersection(new Stroke(k, 2.6f), new Offset(palm, -1f)), Palette.Ink);
        canvas.Fill(new Intersection(new Stroke(thumb, 2.6f), new Offset(palm, -1f)), Palette.Ink);
        canvas.Fill(T(new Ellipse(52f, 34f, 3f, 7f)), Palette.White.WithAlpha(0.9f));
        if (!motionMarks) return;
        foreach (var side in new[] { -1f, 1f })
        {
            var mark = Arc.Degrees(new Vector2(56f, 28f), 22f, side > 0 ? -60f : 200f, 40f, 2.6f);
            canvas.Fill(new Offset(mark, 2f), Palette.Ink);
            canvas.Fill(mark, Palette.Gold);
        }
    }
}
