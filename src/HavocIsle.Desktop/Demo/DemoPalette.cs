/*
 * Fixes the demo island's colours in one place, for DemoProps to paint its mesh parts with and for
 * DemoScene to pick shirts from by index, 0 for the player and 1 to 5 for the rivals.
 */
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>The demo island's colours: warm sand, bright grass, clear water.</summary>
internal static class DemoPalette
{
    public static readonly Color Grass = Color.FromHex(0x7CCB4E);
    public static readonly Color GrassDark = Color.FromHex(0x69B842);
    public static readonly Color GrassLight = Color.FromHex(0x8FD95C);
    public static readonly Color Sand = Color.FromHex(0xF3DA9B);
    public static readonly Color SandDark = Color.FromHex(0xE6C886);
    public static readonly Color Dirt = Color.FromHex(0xA0703F);
    /// <summary>
    /// Tile paints its sides with this, then recolours their upper corners to the top colour scaled
    /// by 0.85, so only the lower corners keep it.
    /// </summary>
    public static readonly Color DirtDark = Color.FromHex(0x7E5530);
    public static readonly Color DeepWater = Color.FromHex(0x2466B8);
    public static readonly Color ShallowWater = Color.FromHex(0x3FBFD3);
    public static readonly Color Trunk = Color.FromHex(0xA4774B);
    /// <summary>
    /// Palm gives this to trunk segments 1 and 3 and Trunk to 0, 2 and 4, which makes the rings.
    /// </summary>
    public static readonly Color TrunkRing = Color.FromHex(0x8A613A);
    public static readonly Color Leaf = Color.FromHex(0x3FA34D);
    /// <summary>
    /// Odd fronds take this; with seven in the crown, fronds 6 and 0 meet as two Leaf neighbours.
    /// </summary>
    public static readonly Color LeafLight = Color.FromHex(0x5CC15A);
    public static readonly Color Crate = Color.FromHex(0xD39A55);
    public static readonly Color CrateEdge = Color.FromHex(0x93602F);
    public static readonly Color Rock = Color.FromHex(0x9AA3AB);
    public static readonly Color RockDark = Color.FromHex(0x7D868F);
    /// <summary>
    /// Bush scales this by 0.9, 0.97 and 1.04 to tell its three lumps apart.
    /// </summary>
    public static readonly Color Bush = Color.FromHex(0x4CAF50);
    public static readonly Color Flower = Color.FromHex(0xFF6F91);
    public static readonly Color Skin = Color.FromHex(0xF5C9A0);
    public static readonly Color Sky = Color.FromHex(0x8ED6F5);
    public static readonly Color Fog = Color.FromHex(0xB5E4F7);

    /// <summary>Shirt colours of the characters, one each.</summary>
    public static readonly Color[] Shirts =
    {
        Color.FromHex(0xF04E4E), Color.FromHex(0x4E8DF0), Color.FromHex(0xF0C64E), Color.FromHex(0xA55EEA),
        Color.FromHex(0x2EC4B6), Color.FromHex(0xFF8C42), Color.FromHex(0xE056FD), Color.FromHex(0x6AB04C),
        Color.FromHex(0x30336B), Color.FromHex(0xEB4D4B), Color.FromHex(0x22A6B3), Color.FromHex(0xF9CA24),
        Color.FromHex(0x686DE0), Color.FromHex(0xBE2EDD), Color.FromHex(0x4834D4), Color.FromHex(0xF0932B),
    };
}
