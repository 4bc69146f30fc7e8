using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Cataclysms;

/// <summary>A breakable ground tile: the earthquake's split line or a ground-breaking meteor swaps it for its broken version.</summary>
public sealed class Ground : Behaviour
{
    /// <summary>The broken version of this tile.</summary>
    public GameObject? SwapObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<LineOfSplit>() == null) return;
        Break();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var meteor = collision.GameObject.GetComponent<Meteor>();
        if (meteor == null || !meteor.DestroyGround) return;
        Break();
    }

    private void Break()
    {
        if (GameObject.IsDestroyPending) return;
        CataclysmTally.Of(GameObject).TilesBroken++;
        Swap.Into(this, SwapObject);
    }
}
