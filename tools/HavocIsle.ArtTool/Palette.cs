using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool;

/// <summary>The colours every picture shares, so heads, flags and icons sit together on screen.</summary>
internal static class Palette
{
    /// <summary>The warm near-black of every outline.</summary>
    public static readonly Color Ink = Color.FromHex(0x2B1E33);

    public static readonly Color White = Color.FromHex(0xFFFFFF);
    public static readonly Color Cream = Color.FromHex(0xFFF6E8);
    public static readonly Color Blush = Color.FromHex(0xFF7F8F, 0.45f);

    public static readonly Color Gold = Color.FromHex(0xFFC531);
    public static readonly Color GoldDark = Color.FromHex(0xE08A12);
    public static readonly Color Red = Color.FromHex(0xF0384B);
    public static readonly Color RedDark = Color.FromHex(0xB01E38);

    /// <summary>Skin tones from light to deep.</summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex(0xFFE0C7), Color.FromHex(0xF7C9A0), Color.FromHex(0xE8AE7E),
        Color.FromHex(0xC98B5E), Color.FromHex(0x9E6442), Color.FromHex(0x6E432B),
    ];

    /// <summary>Hair colours: black, dark brown, brown, ginger, blonde, grey, blue-black, plum.</summary>
    public static readonly Color[] Hairs =
    [
        Color.FromHex(0x2A2230), Color.FromHex(0x4A2F22), Color.FromHex(0x7A4A2A), Color.FromHex(0xD9692B),
        Color.FromHex(0xF2C14E), Color.FromHex(0xBFC1C8), Color.FromHex(0x27324F), Color.FromHex(0x6A2E5A),
    ];

    /// <summary>Tracksuit colours for the rivals; index 0 is the classic green the player wears.</summary>
    public static readonly Color[] Tracksuits =
    [
        Color.FromHex(0x2E9E6A), Color.FromHex(0x3A7BD5), Color.FromHex(0xE5484D), Color.FromHex(0xF5B02E),
        Color.FromHex(0x8A5CD6), Color.FromHex(0xF27A2A), Color.FromHex(0x1FB5B0), Color.FromHex(0x4C5667),
    ];

    /// <summary>Badge backgrounds for the rivals: soft, light, so faces and suits pop in front.</summary>
    public static readonly Color[] Backdrops =
    [
        Color.FromHex(0xBFEAF7), Color.FromHex(0xFFE3A8), Color.FromHex(0xD6F2C4), Color.FromHex(0xF9CFE0),
        Color.FromHex(0xDCD3FA), Color.FromHex(0xFFD2B8), Color.FromHex(0xC7F0E6), Color.FromHex(0xE8E8EE),
    ];

    /// <summary>Guard suit shades, from hot pink to deep raspberry.</summary>
    public static readonly Color[] GuardSuits =
    [
        Color.FromHex(0xFF4F8E), Color.FromHex(0xEE3A55), Color.FromHex(0xD13A9A), Color.FromHex(0xC2253F),
    ];

    /// <summary>A darker shade of a colour for shadows.</summary>
    public static Color Shade(Color c, float k = 0.78f) => c.Scaled(k);

    /// <summary>A lighter shade of a colour for highlights.</summary>
    public static Color Light(Color c, float t = 0.35f) => Color.Lerp(c, White, t);
}
