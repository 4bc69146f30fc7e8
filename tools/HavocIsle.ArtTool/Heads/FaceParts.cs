/*
 * Draws the separate parts of a face straight onto the canvas, keeping no state between calls. The
 * caller sets the order, since later parts cover earlier ones: Skin has to come first, as it fills
 * the whole oval. Positions are in canvas pixels with y growing downwards, and arc angles run
 * clockwise on screen from the right, so 90 is the bottom and 270 the top. Paired parts are placed
 * by a side of -1 or 1 times a spacing measured from the centre line.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;
using MouthShape = HavocIsle.Game.Art.Mouth;

namespace HavocIsle.ArtTool.Heads;

/// <summary>Face pieces shared by every character: skin, ears, eyes, brows, nose, mouth and cheeks.</summary>
internal static class FaceParts
{
    public static readonly Color MouthRed = Color.FromHex(0x9C2A3A);
    public static readonly Color Tongue = Color.FromHex(0xFF7E86);

    /// <summary>The face oval with an ear on each side, lit from the upper left.</summary>
    public static void Skin(Canvas canvas, Vector2 c, float rx, float ry, Color skin, bool ears = true)
    {
        if (ears)
        {
            // Ears go down before the face, which then hides their inner part. With rx 27 an ear
            // is centred 26 px out and reaches 32.5, so about 5.5 px stick out.
            foreach (var side in new[] { -1f, 1f })
            {
                var ear = new Circle(c + new Vector2(side * (rx - 1f), 4f), 6.5f);
                canvas.FillOutlined(ear, Palette.Shade(skin, 0.93f), Palette.Ink, HeadLayout.Line);
                canvas.Fill(new Circle(c + new Vector2(side * (rx + 0.5f), 4.5f), 2.6f), Palette.Shade(skin, 0.78f));
            }
        }
        var face = new Ellipse(c, rx, ry);
        canvas.FillOutlined(face, new RadialGradient(c + new Vector2(-rx * 0.3f, -ry * 0.35f), rx * 1.6f, Palette.Light(skin, 0.25f), Palette.Shade(skin, 0.9f)), Palette.Ink, HeadLayout.Line);
    }

    /// <summary>Glossy oval eyes: two dark beans with a white glint, which still read as eyes at 24 px.</summary>
    public static void BeanEyes(Canvas canvas, Vector2 c, float spacing, float size = 1f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var e = c + new Vector2(side * spacing, 0f);
            canvas.Fill(new Ellipse(e, 3.9f * size, 5.0f * size), Palette.Ink);
            // The glint's offset is not multiplied by side, so both eyes catch the light from the
            // same direction. Size scales the eye and glint but not the spacing.
            canvas.Fill(new Circle(e + new Vector2(1.3f, -1.8f) * size, 1.4f * size), Palette.White);
        }
    }

    /// <summary>Big doll eyes: white, a coloured iris, a pupil, two glints and a few lashes.</summary>
    public static void DollEyes(Canvas canvas, Vector2 c, float spacing, Color iris)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var e = c + new Vector2(side * spacing, 0f);
            canvas.FillOutlined(new Ellipse(e, 7.6f, 9f), Palette.White, Palette.Ink, 2.2f);
            // The light centre of the gradient sits 4 px below the eye's middle, so the iris glows
            // at the bottom and darkens towards the top.
            canvas.Fill(new Circle(e + new Vector2(0f, 1.2f), 6f), new RadialGradient(e + new Vector2(0f, 4f), 7f, Palette.Light(iris, 0.3f), Palette.Shade(iris, 0.7f)));
            canvas.Fill(new Circle(e + new Vector2(0f, 1.2f), 3.1f), Palette.Ink);
            canvas.Fill(new Circle(e + new Vector2(2.2f, -1.8f), 2f), Palette.White);
            canvas.Fill(new Circle(e + new Vector2(-2.2f, 3.6f), 1f), Palette.White);
            for (var i = 0; i < 3; i++)
            {
                // The right eye's lashes start at -60, -38 and -16 degrees, and the left eye's at
                // -120, -142 and -164, their mirror image. Each tip is turned 8 degrees back
                // towards the vertical, which slants the lash.
                var a = side > 0 ? -60f + i * 22f : -120f - i * 22f;
                var root = Geometry.OnCircle(e, 8.6f, a);
                var tip = Geometry.OnCircle(e, 12.4f, a - side * 8f);
                canvas.Fill(new Capsule(root, tip, 1.1f), Palette.Ink);
            }
        }
    }

    /// <summary>Two gently arched brows: friendly by default; a positive frown pulls the inner ends down.</summary>
    public static void Brows(Canvas canvas, Vector2 c, float spacing, Color hair, float frown = 0f, float thickness = 1.9f, float length = 5f)
    {
        var ink = Color.Lerp(hair, Palette.Ink, 0.45f);
        foreach (var side in new[] { -1f, 1f })
        {
            var mid = c + new Vector2(side * spacing, 0f);
            // Exactly zero selects the arched brow; any other value gives a straight bar whose
            // ends differ in height by that many pixels.
            if (frown == 0f)
            {
                // With its centre r below mid, the arc peaks exactly at mid. For length 5, r is
                // 8.5 and the 68 degree sweep spans about 9.5 px, close to the 10 px of a straight
                // brow.
                var r = length * 1.7f;
                canvas.Fill(Arc.Degrees(mid + new Vector2(0f, r), r, 270f - 34f, 68f, thickness), ink);
                continue;
            }
            canvas.Fill(new Capsule(mid + new Vector2(-length * side, -frown * 0.5f), mid + new Vector2(length * side, frown * 0.5f), thickness), ink);
        }
    }

    public static void Nose(Canvas canvas, Vector2 c, Color skin) =>
        canvas.Fill(Arc.Degrees(c, 3f, 20f, 140f, 1.2f), Palette.Shade(skin, 0.7f));

    public static void Cheeks(Canvas canvas, Vector2 c, float spacing, float size = 1f)
    {
        canvas.Fill(new Ellipse(c + new Vector2(-spacing, 0f), 5f * size, 3.4f * size), Palette.Blush);
        canvas.Fill(new Ellipse(c + new Vector2(spacing, 0f), 5f * size, 3.4f * size), Palette.Blush);
    }

    /// <summary>
    /// Size scales the shapes and their offsets but not the line widths, so a small mouth keeps a
    /// readable line. A value without a case draws nothing.
    /// </summary>
    public static void Mouth(Canvas canvas, Vector2 c, MouthShape mouth, float size = 1f)
    {
        switch (mouth)
        {
            case MouthShape.Smile:
                // The arc's centre lies above c, so the lowest point is 3 * size below it: at 0.6
                // the radius is 4.8 and the smile dips 1.8 px.
                canvas.Fill(Arc.Degrees(c + new Vector2(0f, -5f * size), 8f * size, 30f, 120f, 1.5f), Palette.Ink);
                break;
            case MouthShape.Grin:
                var grin = new Intersection(new Ellipse(c, 8.5f * size, 7f * size), HalfPlane.Below(c.Y));
                canvas.FillOutlined(grin, MouthRed, Palette.Ink, 1.7f);
                // The clip cuts the tongue, centred on the mouth's lowest point, to its upper half
                // and trims the teeth flush with the straight top edge.
                using (canvas.ClipTo(grin))
                {
                    canvas.Fill(new Ellipse(c + new Vector2(0f, 7f * size), 5f * size, 3.6f * size), Tongue);
                    canvas.Fill(new RoundedRect(c + new Vector2(0f, 0.6f * size), new Vector2(7f, 1.8f) * size, 1f), Palette.White);
                }
                break;
            case MouthShape.Oh:
                canvas.FillOutlined(new Ellipse(c + new Vector2(0f, 2f * size), 3.4f * size, 4.2f * size), MouthRed, Palette.Ink, 1.6f);
                break;
            case MouthShape.Smirk:
                // Shifting the centre right and sweeping from 50 to 135 degrees makes the line
                // lopsided: at size 1 it ends about 7.8 px right of c but only 4.4 px left.
                canvas.Fill(Arc.Degrees(c + new Vector2(2f * size, -7f * size), 9f * size, 50f, 85f, 1.5f), Palette.Ink);
                break;
        }
    }
}
