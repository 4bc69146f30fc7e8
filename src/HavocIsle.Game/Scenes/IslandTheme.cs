using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes;

/// <summary>Everything that makes one island look like itself: colours, light and the props it carries.</summary>
public sealed record IslandTheme(
    string SceneName,
    string NameTextId,
    Color Sky,
    Color Fog,
    Color SunColor,
    Color Ambient,
    Color GroundA,
    Color GroundB,
    Color Shore,
    Color Cliff,
    Color Water,
    PropKind[] Props,
    int PropCount,
    int Seed)
{
    /// <summary>The music loop played on this island once the level starts.</summary>
    public string Music { get; init; } = GameSounds.MenuMusic;

    /// <summary>A lush green isle with palms, crates and trunks.</summary>
    public static readonly IslandTheme Tropical = new(
        "Level_Tropical", TextIds.IslandTropical,
        Sky: Color.FromHex(0x8FD3FF), Fog: Color.FromHex(0xBFE6FF), SunColor: Color.FromHex(0xFFF3D6), Ambient: Color.FromHex(0x6F8CA8),
        GroundA: Color.FromHex(0x6CC24A), GroundB: Color.FromHex(0x5DB23E), Shore: Color.FromHex(0xF2D98B), Cliff: Color.FromHex(0x9C7A54),
        Water: Color.FromHex(0x38C4E0),
        Props: new[] { PropKind.Palm, PropKind.Crate, PropKind.Trunk, PropKind.Rock }, PropCount: 14, Seed: 101) { Music = GameSounds.TropicalMusic };

    /// <summary>A red desert mesa with cacti, pillars and boulders.</summary>
    public static readonly IslandTheme Desert = new(
        "Level_Mesa", TextIds.IslandMesa,
        Sky: Color.FromHex(0xFFC98A), Fog: Color.FromHex(0xFFDDB0), SunColor: Color.FromHex(0xFFE2B0), Ambient: Color.FromHex(0x9A7A66),
        GroundA: Color.FromHex(0xE0A66A), GroundB: Color.FromHex(0xD4955A), Shore: Color.FromHex(0xF0CE94), Cliff: Color.FromHex(0xB5573A),
        Water: Color.FromHex(0x3FB2C6),
        Props: new[] { PropKind.Cactus, PropKind.Pillar, PropKind.Rock, PropKind.Crate }, PropCount: 14, Seed: 202) { Music = GameSounds.DesertMusic };

    /// <summary>A snowy atoll with pines, ice blocks and rocks.</summary>
    public static readonly IslandTheme Snowy = new(
        "Level_Atoll", TextIds.IslandAtoll,
        Sky: Color.FromHex(0xB9D4EA), Fog: Color.FromHex(0xDCE8F2), SunColor: Color.FromHex(0xF4F8FF), Ambient: Color.FromHex(0x8A9AB8),
        GroundA: Color.FromHex(0xF4F8FC), GroundB: Color.FromHex(0xE2ECF5), Shore: Color.FromHex(0xC9DCEB), Cliff: Color.FromHex(0x7C8CA3),
        Water: Color.FromHex(0x3C8CC4),
        Props: new[] { PropKind.Pine, PropKind.IceBlock, PropKind.Rock, PropKind.Crate }, PropCount: 14, Seed: 303) { Music = GameSounds.SnowyMusic };
}
