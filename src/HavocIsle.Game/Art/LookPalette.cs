using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Art;

/// <summary>The named colours the character looks are made of, shared by the 3-D bodies and the head pictures.</summary>
[KeepAcrossWorlds]
public static class LookPalette
{
    /// <summary>Skin tones from light to deep.</summary>
    public static readonly Color[] Skins =
    {
        Color.FromHex(0xFFE0C7), Color.FromHex(0xF7C9A0), Color.FromHex(0xE8AE7E),
        Color.FromHex(0xC98B5E), Color.FromHex(0x9E6442), Color.FromHex(0x6E432B),
    };

    /// <summary>Hair colours: black, dark brown, brown, ginger, blonde, grey, blue-black, plum.</summary>
    public static readonly Color[] Hairs =
    {
        Color.FromHex(0x2A2230), Color.FromHex(0x4A2F22), Color.FromHex(0x7A4A2A), Color.FromHex(0xD9692B),
        Color.FromHex(0xF2C14E), Color.FromHex(0xBFC1C8), Color.FromHex(0x27324F), Color.FromHex(0x6A2E5A),
    };

    /// <summary>Tracksuit colours for the rivals; index 0 is the classic green the player wears.</summary>
    public static readonly Color[] Tracksuits =
    {
        Color.FromHex(0x2E9E6A), Color.FromHex(0x3A7BD5), Color.FromHex(0xE5484D), Color.FromHex(0xF5B02E),
        Color.FromHex(0x8A5CD6), Color.FromHex(0xF27A2A), Color.FromHex(0x1FB5B0), Color.FromHex(0x4C5667),
    };

    /// <summary>Head-picture backgrounds for dolls and rivals: soft and light, so faces and suits stand out.</summary>
    public static readonly Color[] Backdrops =
    {
        Color.FromHex(0xBFEAF7), Color.FromHex(0xFFE3A8), Color.FromHex(0xD6F2C4), Color.FromHex(0xF9CFE0),
        Color.FromHex(0xDCD3FA), Color.FromHex(0xFFD2B8), Color.FromHex(0xC7F0E6), Color.FromHex(0xE8E8EE),
    };

    /// <summary>Guard suits, each a hue of its own so a guard reads by suit as well as by mask: pink, red, magenta.</summary>
    public static readonly Color[] GuardSuits =
    {
        Color.FromHex(0xFF4F8E), Color.FromHex(0xE8383F), Color.FromHex(0xC43FB0),
    };

    /// <summary>Head-picture backgrounds for the guards, one per suit.</summary>
    public static readonly Color[] GuardBackdrops =
    {
        Color.FromHex(0x3B3563), Color.FromHex(0x5A2F5E), Color.FromHex(0x24545E),
    };

    /// <summary>The warm near-black of eyes and outlines.</summary>
    public static readonly Color Ink = Color.FromHex(0x2B1E33);

    /// <summary>The player's badge backdrop: a fresh mint that marks the player's own look.</summary>
    public static readonly Color PlayerBackdrop = Color.FromHex(0xC8F2B0);
}
