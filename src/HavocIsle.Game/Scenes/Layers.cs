using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Scenes;

/// <summary>The physics layers of the game's scenes.</summary>
public static class Layers
{
    /// <summary>Scenery, the sea, the kill volume and everything else.</summary>
    public const int Default = 0;

    /// <summary>Never hit by the game's default rays.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Character movers (the player, bots and tornado roots).</summary>
    public const int Characters = 8;

    /// <summary>Ragdoll limbs: they must not touch their own character's mover or each other.</summary>
    public const int Ragdoll = 9;

    /// <summary>Floor tiles: each a kinematic body that a hole or the split line lets fall. Tiles never touch each other.</summary>
    public const int Ground = 10;

    /// <summary>Breakable props and the debris they shatter into.</summary>
    public const int Props = 16;

    /// <summary>
    /// Falling meteors. They pass through living characters' limbs so that a strike on a character meets its mover,
    /// the object that can die.
    /// </summary>
    public const int Meteor = 17;

    /// <summary>Meteor fragments and the chunks of broken tiles.</summary>
    public const int Fragments = 18;

    /// <summary>
    /// The volumes that break or let go (a broken tile's edge, the split line, a burst): they see tiles and props but
    /// never characters, so nobody climbs them and no living limb is let go.
    /// </summary>
    public const int Breakers = 19;

    /// <summary>
    /// The catch volumes of drifting terrain pieces: characters, props and fragments ride along; tiles, limbs and
    /// the breaking volumes are not taken.
    /// </summary>
    public const int Drift = 20;

    /// <summary>The solid that follows the split line below the surface: it knocks falling pieces about and blocks nobody.</summary>
    public const int Rubble = 21;

    /// <summary>What a meteor's burst sweeps: bots die, loose props are thrown. Never the floor (the sweep stops at a tile).</summary>
    public const int BurstSweep = 1 << Characters | 1 << Props;

    /// <summary>Sets the layer matrix once per world.</summary>
    public static void Configure()
    {
        Physics.IgnoreLayerCollision(Characters, Ragdoll);
        Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
        Physics.IgnoreLayerCollision(Ground, Ground);
        Physics.IgnoreLayerCollision(Meteor, Ragdoll);
        Physics.IgnoreLayerCollision(Meteor, Meteor);
        Physics.IgnoreLayerCollision(Meteor, Breakers);
        Physics.IgnoreLayerCollision(Meteor, Drift);
        Physics.IgnoreLayerCollision(Fragments, Fragments);
        foreach (int layer in new[] { Characters, Ragdoll, Breakers, Fragments, Drift, Rubble })
            Physics.IgnoreLayerCollision(Breakers, layer);
        foreach (int layer in new[] { Ground, Ragdoll, Drift, Rubble })
            Physics.IgnoreLayerCollision(Drift, layer);
        foreach (int layer in new[] { Characters, Ragdoll, Ground, Rubble })
            Physics.IgnoreLayerCollision(Rubble, layer);
    }
}
