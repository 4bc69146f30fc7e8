using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Common;

/// <summary>
/// The physics layers of the game's scenes and the matrix of which ones meet. Every layer but
/// <see cref="IgnoreRaycast"/> is hit by the game's default rays, so the water and ground probes see all of them.
/// </summary>
public static class Layers
{
    /// <summary>Scenery and everything else (a tornado may carry off what sits on it).</summary>
    public const int Default = 0;

    /// <summary>Never hit by the game's default rays.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The sea and the kill volume below the island.</summary>
    public const int Water = 4;

    /// <summary>Character movers (the player and the bots).</summary>
    public const int Characters = 8;

    /// <summary>Ragdoll limbs: they must not touch their own character's mover or each other.</summary>
    public const int Ragdoll = 9;

    /// <summary>
    /// Floor tiles: each a kinematic body that a hole or the split line lets fall. Tiles never touch each other;
    /// characters and tornadoes stand on them, no vortex takes them.
    /// </summary>
    public const int Ground = 10;

    /// <summary>A tornado's own mover: it walks on the ground (and the seabed) and passes through everything else.</summary>
    public const int Tornado = 11;

    /// <summary>A tornado's suction and release volumes: they take characters, limbs, props and fragments.</summary>
    public const int Vortex = 12;

    /// <summary>A floor under the sea that only tornadoes stand on, so a tornado that strays never sinks out of reach.</summary>
    public const int Seabed = 13;

    /// <summary>Breakable props and the debris they shatter into.</summary>
    public const int Props = 16;

    /// <summary>
    /// Falling meteors. They pass through living characters' limbs so that a strike on a character meets its mover,
    /// the object that can die.
    /// </summary>
    public const int Meteor = 17;

    /// <summary>Meteor fragments and the shards of shattered props.</summary>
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

    /// <summary>
    /// The chunks of a broken tile: they drop straight down the hole they leave, meeting nothing on the way but the
    /// split's rubble and the kill volume, so a crack full of falling chunks costs the solver next to nothing.
    /// </summary>
    public const int Chunks = 22;

    /// <summary>The soil at the bottom of the holes: only meteors meet it, so one that falls into a hole strikes there.</summary>
    public const int Pit = 23;

    /// <summary>What a meteor's burst sweeps: bots die, loose props are thrown. Never the floor (the sweep stops at a tile).</summary>
    public const int BurstSweep = 1 << Characters | 1 << Props;

    /// <summary>Sets the layer matrix once per world.</summary>
    public static void Configure()
    {
        Physics.IgnoreLayerCollision(Characters, Ragdoll);
        Physics.IgnoreLayerCollision(Ragdoll, Ragdoll);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Ground && layer != Seabed) Physics.IgnoreLayerCollision(Tornado, layer);
            if (layer != Tornado) Physics.IgnoreLayerCollision(Seabed, layer);
        }
        Physics.IgnoreLayerCollision(Vortex, Ground);
        Physics.IgnoreLayerCollision(Vortex, Water);
        Physics.IgnoreLayerCollision(Vortex, Vortex);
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
        for (int layer = 0; layer < 32; layer++)
            if (layer != Water && layer != Rubble && layer != Default) Physics.IgnoreLayerCollision(Chunks, layer);
        for (int layer = 0; layer < 32; layer++)
            if (layer != Meteor) Physics.IgnoreLayerCollision(Pit, layer);
        // The machinery of the other cataclysms is never sucked up: meteors, the breaking volumes, drifting pieces.
        // Nor are fragments: flung out of a funnel they would fly across the island and kill far from any marker.
        foreach (int layer in new[] { Meteor, Fragments, Breakers, Drift, Rubble })
            Physics.IgnoreLayerCollision(Vortex, layer);
    }
}
