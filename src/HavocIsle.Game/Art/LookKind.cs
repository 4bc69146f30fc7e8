namespace HavocIsle.Game.Art;

/// <summary>The families of character looks.</summary>
public enum LookKind
{
    /// <summary>A big-eyed doll with pigtails and a dress.</summary>
    Doll,

    /// <summary>A masked guard in a hooded suit.</summary>
    Guard,

    /// <summary>A rival in a tracksuit.</summary>
    Rival,

    /// <summary>An old rival with grey hair.</summary>
    Elder,
}
