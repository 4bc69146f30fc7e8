using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Art;

/// <summary>
/// Each body a bot can wear against the head picture of its id, as shipped: the picture must show the body's skin,
/// top, hair and mask symbol. Shading changes brightness but keeps the hue, so colours are compared by hue (or, for
/// greys and blacks, by lightness) at points of the 128-pixel badge where each part is painted.
/// </summary>
public sealed class HeadPictureTests : GameTestBase
{
    private static readonly Vector2 Neck = new(64f, 87f);
    private static readonly Vector2 Shoulder = new(44f, 108f);
    private static readonly Vector2 Pigtail = new(29f, 57f);
    private static readonly Vector2 Crown = new(64f, 33f);
    private static readonly Vector2 Tuft = new(39f, 46f);
    private static readonly Vector2 Mask = new(64f, 57f);

    public static TheoryData<int> BodyIds()
    {
        var ids = new TheoryData<int>();
        for (int id = 0; id < LookBook.BodyCount; id++) ids.Add(id);
        return ids;
    }

    [Theory]
    [MemberData(nameof(BodyIds))]
    public void The_head_picture_of_an_id_shows_its_body(int id)
    {
        CharacterParts parts = null!;
        World.Build(() => parts = CharacterBuilder.Build("Lineup", LookBook.Bodies, allLooksInactive: true));
        parts.Looks[id].SetActive(true);
        var look = parts.Looks[id].GetComponent<CharacterLook>()!;
        var picture = SpriteLibrary.LoadAll(GameSprites.HeadsFolder)[id];
        var kind = LookBook.Bodies[id].Kind;

        AssertShows(picture, Shoulder, look.topParts[0].Color, "top");
        if (kind != LookKind.Guard) AssertShows(picture, Neck, look.skinParts[0].Color, "skin");
        var hairAt = kind switch
        {
            LookKind.Doll => Pigtail,
            LookKind.Elder => Tuft,
            _ => Crown,
        };
        if (look.hairParts.Length > 0) AssertShows(picture, hairAt, look.hairParts[0].Color, "hair");
        if (kind == LookKind.Guard) Assert.Equal(BodySymbol(look), PictureSymbol(picture));
    }

    private static void AssertShows(Sprite picture, Vector2 at, Color body, string part)
    {
        var shown = Median(picture, at);
        var (hb, sb, vb) = Hsv(body);
        var (hp, sp, vp) = Hsv(shown);
        float hueGap = MathF.Abs(((hp - hb) % 360f + 540f) % 360f - 180f);
        bool match = MathF.Abs(vp - vb) <= 0.2f && (sb < 0.3f ? sp < 0.35f : sp >= 0.15f && hueGap <= 12f);
        Assert.True(match, $"{part}: body {body}, picture {shown} at {at}");
    }

    /// <summary>The shape of the body's mask symbol seen from the front: how many corners its outline has.</summary>
    private static MaskSymbol BodySymbol(CharacterLook look)
    {
        MeshRenderer? symbol = null;
        foreach (var accessory in look.accessories)
            foreach (var r in accessory.GetComponentsInChildren<MeshRenderer>())
                if (r.GameObject.Name == "Symbol") symbol = r;
        Assert.NotNull(symbol);
        var t = symbol!.Transform;
        var flat = symbol.Mesh!.Vertices.Select(v => Vector3.Transform(v * t.LocalScale, t.LocalRotation)).Select(v => new Vector2(v.X, v.Y)).ToArray();
        float reach = flat.Max(p => p.Length());
        int corners = flat.Where(p => p.Length() > reach * 0.98f).Select(p => (MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).Distinct().Count();
        return corners switch { 3 => MaskSymbol.Triangle, 4 => MaskSymbol.Square, _ => MaskSymbol.Circle };
    }

    /// <summary>
    /// Which of ring, square and triangle the light symbol on the mask is, by points only that shape's stroke
    /// covers: the square's upper corners, the ring at 45 degrees, the middles of the triangle's slanted sides.
    /// </summary>
    private static MaskSymbol PictureSymbol(Sprite picture)
    {
        var telling = new Dictionary<MaskSymbol, Vector2[]>
        {
            [MaskSymbol.Square] = new[] { new Vector2(-9.5f, -9.5f), new Vector2(9.5f, -9.5f) },
            [MaskSymbol.Circle] = new[] { new Vector2(-6.7f, -6.7f), new Vector2(6.7f, -6.7f) },
            [MaskSymbol.Triangle] = new[] { new Vector2(-5.6f, -1.2f), new Vector2(5.6f, -1.2f) },
        };
        return telling.MaxBy(shape => shape.Value.Average(p => Hsv(Median(picture, Mask + p)).V)).Key;
    }

    private static Color Median(Sprite picture, Vector2 at)
    {
        var around = new List<Color>();
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                around.Add(Pixel(picture, (int)at.X + dx, (int)at.Y + dy));
        float Mid(Func<Color, float> channel) => around.Select(channel).OrderBy(v => v).ElementAt(around.Count / 2);
        return new Color(Mid(c => c.R), Mid(c => c.G), Mid(c => c.B));
    }

    private static Color Pixel(Sprite picture, int x, int y)
    {
        int o = (y * picture.Width + x) * 4;
        var p = picture.Pixels;
        return new Color(p[o] / 255f, p[o + 1] / 255f, p[o + 2] / 255f);
    }

    private static (float H, float S, float V) Hsv(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float h = d <= 0f ? 0f : max == c.R ? 60f * ((c.G - c.B) / d % 6f) : max == c.G ? 60f * ((c.B - c.R) / d + 2f) : 60f * ((c.R - c.G) / d + 4f);
        return ((h + 360f) % 360f, max <= 0f ? 0f : d / max, max);
    }
}
