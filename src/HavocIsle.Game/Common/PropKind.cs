namespace HavocIsle.Game.Common;

/// <summary>The obstacles an island can carry; each has a kinematic body so characters climb over it.</summary>
public enum PropKind
{
    /// <summary>A wooden crate.</summary>
    Crate,

    /// <summary>A chunky boulder.</summary>
    Rock,

    /// <summary>A fallen tree trunk.</summary>
    Trunk,

    /// <summary>A palm tree (trunk collider only).</summary>
    Palm,

    /// <summary>A cactus.</summary>
    Cactus,

    /// <summary>A snowy pine.</summary>
    Pine,

    /// <summary>A block of ice.</summary>
    IceBlock,

    /// <summary>A sandstone pillar.</summary>
    Pillar,
}
