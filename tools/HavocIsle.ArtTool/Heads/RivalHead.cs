/*
 * Paints a rival portrait by sandwiching the face between the two hair layers. Draw lays down
 * neck, jacket, back hair, skin, Features and front hair inside the clip from HeadBadge.Begin,
 * then calls HeadBadge.End once the clip is gone. Back hair follows the jacket so that long hair
 * falls over the shoulders. Features adds the wrinkles, heavier brows and moustache when the
 * look's kind is Elder.
 */
using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.ArtTool.Heads;

/// <summary>A rival in a tracksuit (the old rival with tufts, wrinkles and a moustache), framed in a badge.</summary>
internal static class RivalHead
{
    public static void Draw(Canvas canvas, LookDesign look, Color ring)
    {
        var c = HeadLayout.Face;
        using (HeadBadge.Begin(canvas, ring, look.Backdrop))
        {
            Bust.Neck(canvas, look.Skin);
            Bust.Tracksuit(canvas, look.Top);
            Hair.Back(canvas, look.HairStyle, c, look.Hair);
            // Hair's windows and its Buzz ellipse are fitted to these radii, so resize them
            // together.
            FaceParts.Skin(canvas, c, 27f, 29f, look.Skin, ears: !Hair.CoversEars(look.HairStyle));
            Features(canvas, look, c);
            Hair.Front(canvas, look.HairStyle, c, look.Hair);
        }
        HeadBadge.End(canvas);
    }

    private static void Features(Canvas canvas, LookDesign look, Vector2 c)
    {
        var eyes = c + new Vector2(0f, 4f);
        bool old = look.Kind == LookKind.Elder;
        FaceParts.Cheeks(canvas, c + new Vector2(0f, 13f), 16f);
        if (look.Freckles) Freckles(canvas, c + new Vector2(0f, 11f), look.Skin);
        if (old) Wrinkles(canvas, c, look.Skin);
        FaceParts.BeanEyes(canvas, eyes, 10f);
        // The three styles with little or no hair on the scalp get slightly darker brows. The
        // elder's brows don't use this value.
        var browColor = look.HairStyle is HairStyle.Bald or HairStyle.Mohawk or HairStyle.Buzz ? Palette.Shade(look.Hair, 0.9f) : look.Hair;
        if (old)
            FaceParts.Brows(canvas, eyes + new Vector2(0f, -10f), 11f, Palette.Light(look.Hair, 0.4f), frown: -1.6f, thickness: 2.8f, length: 6f);
        else
            FaceParts.Brows(canvas, eyes + new Vector2(0f, -10f), 10.5f, browColor);
        FaceParts.Nose(canvas, c + new Vector2(0f, 11f), look.Skin);
        if (old) Moustache(canvas, c + new Vector2(0f, 17.5f), look.Hair);
        // The mouth goes last because it overlaps the moustache, which would otherwise cover part
        // of it.
        FaceParts.Mouth(canvas, c + new Vector2(0f, 19f), look.Mouth);
    }

    private static void Freckles(Canvas canvas, Vector2 c, Color skin)
    {
        var dot = Palette.Shade(skin, 0.72f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The dots land on the cheek patches, so Features must paint the cheeks first.
            canvas.Fill(new Circle(c + new Vector2(side * 13f, 0f), 0.9f), dot);
            canvas.Fill(new Circle(c + new Vector2(side * 16.5f, 1.5f), 0.9f), dot);
            canvas.Fill(new Circle(c + new Vector2(side * 14.5f, 3.5f), 0.9f), dot);
        }
    }

    private static void Wrinkles(Canvas canvas, Vector2 c, Color skin)
    {
        var line = Palette.Shade(skin, 0.72f);
        // The forehead lines peak at c.Y - 18 and c.Y - 22, so a cut with a full cap hides them
        // when the front hair is drawn.
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, 6f), 24f, 245f, 50f, 0.9f), line);
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, 2f), 24f, 250f, 40f, 0.9f), line);
        foreach (var side in new[] { -1f, 1f })
            canvas.Fill(Arc.Degrees(c + new Vector2(side * 10f, 14f), 8f, side > 0 ? 10f : 130f, 40f, 0.9f), line);
    }

    private static void Moustache(Canvas canvas, Vector2 c, Color hair)
    {
        // The halves overlap by about 3 px in the middle, and the union inks them as a single
        // shape.
        var tash = new Union(new Ellipse(c + new Vector2(-5f, 0f), 6.5f, 3.2f, 0.25f), new Ellipse(c + new Vector2(5f, 0f), 6.5f, 3.2f, -0.25f));
        canvas.FillOutlined(tash, Palette.Light(hair, 0.2f), Palette.Ink, 1.6f);
    }
}
