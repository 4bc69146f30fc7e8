namespace HavocIsle.Game.Cataclysms;

/// <summary>The three cataclysms a level can switch on; also the kinds of icon in the icons panel.</summary>
public enum CataclysmKind
{
    /// <summary>Roaming tornadoes.</summary>
    Tornado,

    /// <summary>A meteor shower.</summary>
    Meteor,

    /// <summary>An earthquake.</summary>
    Earthquake,
}
