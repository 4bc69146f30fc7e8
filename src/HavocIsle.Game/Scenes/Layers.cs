using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Scenes;

/// <summary>The physics layers of the game's scenes.</summary>
public static class Layers
{
    /// <summary>Scenery, props and everything else.</summary>
    public const int Default = 0;

    /// <summary>Never hit by the game's default rays.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Character movers (the player, bots and tornado roots).</summary>
    public const int Characters = 8;

    /// <summary>Ragdoll limbs: they must not touch their own character's mover or each other.</summary>
    public const int Ragdoll = 9;

    /// <summary>Floor tiles: every one a kinematic body that a hole or the split line lets fall.</summary>
    public const int Ground = 10;

    /// <summary>Sets the layer matrix once per world.</summary>
    public static void Configure()
    {
        Physics.IgnoreLayerCollision(Characters, Ragdoll);
        Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
    }
}
