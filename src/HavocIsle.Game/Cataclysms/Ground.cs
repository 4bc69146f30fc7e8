using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A breakable ground tile: the earthquake's split line or a ground-breaking meteor swaps it for its broken version.
/// The split line breaks the tiles it crosses itself: a tile that listened for triggers would have every trigger lying
/// on the floor (meteor bursts, the sea) tested against it in every physics step, only to ignore them.
/// </summary>
public sealed class Ground : Behaviour
{
    /// <summary>The broken version of this tile.</summary>
    public GameObject? SwapObject;

    /// <summary>A crack runs through many tiles at once: each one's sound is soft, together they crackle.</summary>
    public const float CrackVolume = 0.45f;

    /// <summary>A meteor that breaks ground breaks the tile it strikes.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var meteor = collision.GameObject.GetComponent<Meteor>();
        if (meteor == null || !meteor.DestroyGround) return;
        Break();
    }

    /// <summary>Swaps the tile for its broken version (once), counting it and playing the crack.</summary>
    public void Break()
    {
        if (GameObject.IsDestroyPending) return;
        CataclysmTally.Of(GameObject).TilesBroken++;
        Sound.PlayAt(this, GameSounds.GroundCrack, Transform.Position, CrackVolume);
        Swap.Into(this, SwapObject);
    }
}
