using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.ArtTool;

/// <summary>The colours every picture shares, so heads, flags and icons sit together on screen.</summary>
internal static class Palette
{
    /// <summary>The warm near-black of every outline (the characters' eye colour too).</summary>
    public static readonly Color Ink = LookPalette.Ink;

    public static readonly Color White = Color.FromHex(0xFFFFFF);
    public static readonly Color Cream = Color.FromHex(0xFFF6E8);
    public static readonly Color Blush = Color.FromHex(0xFF7F8F, 0.45f);

    public static readonly Color Gold = Color.FromHex(0xFFC531);
    public static readonly Color GoldDark = Color.FromHex(0xE08A12);
    public static readonly Color Red = Color.FromHex(0xF0384B);
    public static readonly Color RedDark = Color.FromHex(0xB01E38);

    /// <summary>A darker shade of a colour for shadows.</summary>
    public static Color Shade(Color c, float k = 0.78f) => c.Scaled(k);

    /// <summary>A lighter shade of a colour for highlights.</summary>
    public static Color Light(Color c, float t = 0.35f) => Color.Lerp(c, White, t);
}
