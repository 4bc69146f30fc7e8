using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Scenes;

/// <summary>
/// The physics layers of the game's scenes and the matrix of which ones meet. Every layer but
/// <see cref="IgnoreRaycast"/> is hit by the game's default rays, so the water and ground probes see all of them.
/// </summary>
public static class Layers
{
    /// <summary>Props, fragments and everything else a tornado may carry off.</summary>
    public const int Default = 0;

    /// <summary>Never hit by the game's default rays.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The sea and the kill volume below the island.</summary>
    public const int Water = 4;

    /// <summary>Character movers (the player and the bots).</summary>
    public const int Characters = 8;

    /// <summary>Ragdoll limbs: they must not touch their own character's mover or each other.</summary>
    public const int Ragdoll = 9;

    /// <summary>The island's floor tiles: characters and tornadoes stand on them, no vortex takes them.</summary>
    public const int Ground = 10;

    /// <summary>A tornado's own mover: it walks on the ground (and the seabed) and passes through everything else.</summary>
    public const int Tornado = 11;

    /// <summary>A tornado's suction and release volumes: they take characters, limbs, props and fragments.</summary>
    public const int Vortex = 12;

    /// <summary>A floor under the sea that only tornadoes stand on, so a tornado that strays never sinks out of reach.</summary>
    public const int Seabed = 13;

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
    }
}
