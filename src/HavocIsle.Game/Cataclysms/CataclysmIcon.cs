using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>Scene data on an icon template of the icons panel: which cataclysm the picture stands for.</summary>
public sealed class CataclysmIcon : Behaviour
{
    /// <summary>The cataclysm this icon shows.</summary>
    public CataclysmKind kind;
}
