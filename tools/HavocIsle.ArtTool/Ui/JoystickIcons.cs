/*
 * Paints the two joystick pictures from concentric circles, Base on a 256 grid and Handle on a 128
 * grid. Much of the paint is translucent, so overlapping layers add up and their order affects the
 * result. Neither method depends on the other.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Ui;

/// <summary>The floating joystick: a translucent ring (256 px) and the knob that slides in it (128 px).</summary>
internal static class JoystickIcons
{
    public static void Base(Canvas canvas)
    {
        var c = new Vector2(128f, 128f);
        canvas.Fill(new Circle(c, 122f), Palette.Ink.WithAlpha(0.28f));
        // Lies over the disc above, so the alphas combine: about 0.32 in the middle and 0.44 at
        // the edge.
        canvas.Fill(new Circle(c, 112f), new RadialGradient(c, 112f, Palette.Ink.WithAlpha(0.06f), Palette.Ink.WithAlpha(0.22f)));
        canvas.Fill(new Stroke(new Circle(c, 114f), 9f), Palette.White.WithAlpha(0.62f));
        canvas.Fill(new Stroke(new Circle(c, 78f), 3f), Palette.White.WithAlpha(0.22f));
        for (var i = 0; i < 4; i++)
        {
            var a = i * 90f;
            var tip = Geometry.OnCircle(c, 102f, a);
            var chevron = new Polygon(tip, Geometry.OnCircle(c, 88f, a - 8f), Geometry.OnCircle(c, 88f, a + 8f));
            canvas.Fill(new Offset(chevron, 1.5f), Palette.White.WithAlpha(0.6f));
        }
    }

    public static void Handle(Canvas canvas)
    {
        // Two units above the grid's centre, which leaves room for the shadow: 62 + 4 + 58 = 124,
        // still inside 128.
        var c = new Vector2(64f, 62f);
        canvas.Fill(new Circle(c + new Vector2(0f, 4f), 58f), Palette.Ink.WithAlpha(0.3f));
        canvas.Fill(new Circle(c, 56f), Palette.Ink.WithAlpha(0.55f));
        canvas.Fill(new Circle(c, 53f), new RadialGradient(c + new Vector2(-14f, -18f), 80f, Palette.White, Color.FromHex(0xC9D3E0)));
        canvas.Fill(new Stroke(new Circle(c, 38f), 3f), Color.FromHex(0xB4C0D0));
        // This gradient is shifted down and right, opposite to the knob's, so the middle looks
        // hollowed.
        canvas.Fill(new Circle(c, 36f), new RadialGradient(c + new Vector2(10f, 12f), 52f, Palette.White, Color.FromHex(0xDDE4EE)));
        canvas.Fill(new Ellipse(c + new Vector2(-18f, -24f), 14f, 7f, -0.6f), Palette.White.WithAlpha(0.85f));
    }
}
