using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>One character look: its family, colours and, for guards, the mask symbol (0 circle, 1 triangle, 2 square).</summary>
public sealed record LookDesign(LookKind Kind, Color Skin, Color Top, Color Bottom, Color Hair, int Symbol = 0)
{
    private static readonly Color Pink = Color.FromHex(0xE2457A);
    private static readonly Color Rose = Color.FromHex(0xC7335F);
    private static readonly Color Magenta = Color.FromHex(0xD14B9A);
    private static readonly Color Light = Color.FromHex(0xF3C9A0);
    private static readonly Color Tan = Color.FromHex(0xC98E5E);
    private static readonly Color Deep = Color.FromHex(0x8A5A3B);

    /// <summary>The looks by character id: the index matches the head pictures and the name classes.</summary>
    [KeepAcrossWorlds]
    public static readonly LookDesign[] ById =
    {
        new(LookKind.Doll, Light, Color.FromHex(0xF4A53A), Color.FromHex(0x3A7BD5), Color.FromHex(0xF2D04B)),
        new(LookKind.Doll, Light, Color.FromHex(0xE85D75), Color.FromHex(0xF7F0E0), Color.FromHex(0x8B4A2B)),
        new(LookKind.Doll, Tan, Color.FromHex(0x8E6FE0), Color.FromHex(0x2C2C3A), Color.FromHex(0x1E1E24)),
        new(LookKind.Guard, Light, Pink, Pink, Color.Black, 0),
        new(LookKind.Guard, Light, Rose, Rose, Color.Black, 1),
        new(LookKind.Guard, Light, Magenta, Magenta, Color.Black, 2),
        new(LookKind.Rival, Light, Color.FromHex(0x2E9E6A), Color.FromHex(0x2E9E6A), Color.FromHex(0x2B2118)),
        new(LookKind.Guard, Tan, Pink, Pink, Color.Black, 2),
        new(LookKind.Guard, Tan, Rose, Rose, Color.Black, 0),
        new(LookKind.Guard, Deep, Magenta, Magenta, Color.Black, 1),
        new(LookKind.Guard, Deep, Pink.Scaled(0.85f), Pink.Scaled(0.85f), Color.Black, 1),
        new(LookKind.Guard, Light, Rose.Scaled(0.85f), Rose.Scaled(0.85f), Color.Black, 2),
        new(LookKind.Guard, Tan, Magenta.Scaled(0.85f), Magenta.Scaled(0.85f), Color.Black, 0),
        new(LookKind.Rival, Tan, Color.FromHex(0x2A8C7E), Color.FromHex(0x2A8C7E), Color.FromHex(0x15110E)),
        new(LookKind.Elder, Light, Color.FromHex(0x3C9A70), Color.FromHex(0x3C9A70), Color.FromHex(0xD9D9D9)),
        new(LookKind.Rival, Deep, Color.FromHex(0x3D6FD1), Color.FromHex(0x3D6FD1), Color.FromHex(0x1B1B1B)),
    };

    /// <summary>The player's look (character id 6).</summary>
    public static LookDesign Player => ById[6];
}
