using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>The fixed cataclysm mix of each position 1–15 in the level cycle: its icons, and what it overrides.</summary>
public static class LevelTable
{
    /// <summary>
    /// Short names for the icon lists below; the on/off switches are separate booleans, so the two
    /// must be kept in step by hand.
    /// </summary>
    private const CataclysmKind T = CataclysmKind.Tornado;
    private const CataclysmKind M = CataclysmKind.Meteor;
    private const CataclysmKind E = CataclysmKind.Earthquake;

    [KeepAcrossWorlds]
    private static readonly LevelMix[] Rows =
    [
        new([T]),
        new([M]),
        new([E]),
        new([T, T], TornadoAmount: 2),
        new([T, M], TornadoAmount: 1, RechargeTime: 0.5f),
        new([E]),
        new([M], RechargeTime: 0.5f),
        new([T]),
        new([M, M], RechargeTime: 0.3f),
        new([E, M], RechargeTime: 0.5f),
        new([T]),
        new([E]),
        new([M], RechargeTime: 0.5f),
        new([E, T]),
        new([E, M, T], RechargeTime: 0.6f),
    ];

    /// <summary>The row of cycle position <paramref name="levelCounter"/>, or null outside 1–15 (no cataclysm).</summary>
    public static LevelMix? Row(int levelCounter) =>
        levelCounter >= 1 && levelCounter <= Rows.Length ? Rows[levelCounter - 1] : null;
}
