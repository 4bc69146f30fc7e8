using HavocIsle.Engine.Core;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>The fixed cataclysm mix of each position 1–15 in the level cycle.</summary>
public static class LevelTable
{
    private const CataclysmKind T = CataclysmKind.Tornado;
    private const CataclysmKind M = CataclysmKind.Meteor;
    private const CataclysmKind E = CataclysmKind.Earthquake;

    [KeepAcrossWorlds]
    private static readonly LevelMix[] Rows =
    [
        new(Tornado: true, Meteors: false, Earthquake: false, null, null, [T]),
        new(Tornado: false, Meteors: true, Earthquake: false, null, null, [M]),
        new(Tornado: false, Meteors: false, Earthquake: true, null, null, [E]),
        new(Tornado: true, Meteors: false, Earthquake: false, 2, null, [T, T]),
        new(Tornado: true, Meteors: true, Earthquake: false, 1, 0.5f, [T, M]),
        new(Tornado: false, Meteors: false, Earthquake: true, null, null, [E]),
        new(Tornado: false, Meteors: true, Earthquake: false, null, 0.5f, [M]),
        new(Tornado: true, Meteors: false, Earthquake: false, null, null, [T]),
        new(Tornado: false, Meteors: true, Earthquake: false, null, 0.3f, [M, M]),
        new(Tornado: false, Meteors: true, Earthquake: true, null, 0.5f, [E, M]),
        new(Tornado: true, Meteors: false, Earthquake: false, null, null, [T]),
        new(Tornado: false, Meteors: false, Earthquake: true, null, null, [E]),
        new(Tornado: false, Meteors: true, Earthquake: false, null, 0.5f, [M]),
        new(Tornado: true, Meteors: false, Earthquake: true, null, null, [E, T]),
        new(Tornado: true, Meteors: true, Earthquake: true, null, 0.6f, [E, M, T]),
    ];

    /// <summary>The row of cycle position <paramref name="levelCounter"/>, or null outside 1–15 (no cataclysm).</summary>
    public static LevelMix? Row(int levelCounter) =>
        levelCounter >= 1 && levelCounter <= Rows.Length ? Rows[levelCounter - 1] : null;
}
