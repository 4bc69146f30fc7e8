using System.Numerics;
using HavocIsle.ArtTool.Drawing;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Heads;

/// <summary>A rival in a tracksuit, framed in a badge with their number on the tab.</summary>
internal static class RivalHead
{
    public static void Draw(Canvas canvas, RivalLook look, Color ring, Color tabFill)
    {
        var c = HeadLayout.Face;
        using (HeadBadge.Begin(canvas, ring, look.Backdrop))
        {
            Bust.Neck(canvas, look.Skin);
            Bust.Tracksuit(canvas, look.Suit);
            Hair.Back(canvas, look.Hair, c, look.HairColor);
            FaceParts.Skin(canvas, c, 27f, 29f, look.Skin, ears: !Hair.CoversEars(look.Hair));
            Features(canvas, look, c);
            Hair.Front(canvas, look.Hair, c, look.HairColor);
        }
        HeadBadge.End(canvas);
        HeadBadge.NumberTab(canvas, look.Number, tabFill, Palette.Ink);
    }

    private static void Features(Canvas canvas, RivalLook look, Vector2 c)
    {
        var eyes = c + new Vector2(0f, 4f);
        FaceParts.Cheeks(canvas, c + new Vector2(0f, 13f), 16f);
        if (look.Freckles) Freckles(canvas, c + new Vector2(0f, 11f), look.Skin);
        if (look.Old) Wrinkles(canvas, c, look.Skin);
        FaceParts.BeanEyes(canvas, eyes, 10f);
        var browColor = look.Hair is HairStyle.Bald or HairStyle.Mohawk or HairStyle.Buzz ? Palette.Shade(look.HairColor, 0.9f) : look.HairColor;
        if (look.Old)
            FaceParts.Brows(canvas, eyes + new Vector2(0f, -10f), 11f, Palette.Light(look.HairColor, 0.4f), frown: -1.6f, thickness: 2.8f, length: 6f);
        else
            FaceParts.Brows(canvas, eyes + new Vector2(0f, -10f), 10.5f, browColor);
        FaceParts.Nose(canvas, c + new Vector2(0f, 11f), look.Skin);
        if (look.Old) Moustache(canvas, c + new Vector2(0f, 17.5f), look.HairColor);
        FaceParts.Mouth(canvas, c + new Vector2(0f, 19f), look.Mouth);
    }

    private static void Freckles(Canvas canvas, Vector2 c, Color skin)
    {
        var dot = Palette.Shade(skin, 0.72f);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Fill(new Circle(c + new Vector2(side * 13f, 0f), 0.9f), dot);
            canvas.Fill(new Circle(c + new Vector2(side * 16.5f, 1.5f), 0.9f), dot);
            canvas.Fill(new Circle(c + new Vector2(side * 14.5f, 3.5f), 0.9f), dot);
        }
    }

    private static void Wrinkles(Canvas canvas, Vector2 c, Color skin)
    {
        var line = Palette.Shade(skin, 0.72f);
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, 6f), 24f, 245f, 50f, 0.9f), line);
        canvas.Fill(Arc.Degrees(c + new Vector2(0f, 2f), 24f, 250f, 40f, 0.9f), line);
        foreach (var side in new[] { -1f, 1f })
            canvas.Fill(Arc.Degrees(c + new Vector2(side * 10f, 14f), 8f, side > 0 ? 10f : 130f, 40f, 0.9f), line);
    }

    private static void Moustache(Canvas canvas, Vector2 c, Color hair)
    {
        var tash = new Union(new Ellipse(c + new Vector2(-5f, 0f), 6.5f, 3.2f, 0.25f), new Ellipse(c + new Vector2(5f, 0f), 6.5f, 3.2f, -0.25f));
        canvas.FillOutlined(tash, Palette.Light(hair, 0.2f), Palette.Ink, 1.6f);
    }
}
