using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The kill volume below the island: characters that fall in die, anything else that enters is removed.
/// Tornadoes are left alone. Only the object that owns the entering collider is looked at.
/// </summary>
public sealed class ZeroTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<BotTornado>() != null) return;
        if (CharacterBody.Kill(go, DeathRecord.Fall)) return;
        Destroy(go);
    }
}
