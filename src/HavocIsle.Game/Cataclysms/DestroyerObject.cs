using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>A breakable prop: the earthquake's split line or a meteor's burst swaps it for its debris. Fragments alone do not.</summary>
public sealed class DestroyerObject : Behaviour
{
    /// <summary>The debris this prop turns into.</summary>
    public GameObject? SwapObject;

    /// <summary>A crack line or a meteor's blast reaching the prop breaks it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<LineOfSplit>() == null && go.GetComponent<MeteorExplosion>() == null) return;
        Break();
    }

    /// <summary>A meteor's blast striking the prop breaks it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<MeteorExplosion>() == null) return;
        Break();
    }

    private void Break()
    {
        if (GameObject.IsDestroyPending) return;
        CataclysmTally.Of(GameObject).PropsBroken++;
        Sound.PlayAt(this, GameSounds.GroundCrack, Transform.Position);
        Swap.Into(this, SwapObject);
    }
}
