using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The release volume near a tornado's top: whatever reaches it is let go (it becomes a root object, keeping its
/// world pose and its motion, the vortex's spin included) and is flung out of the funnel.
/// </summary>
public sealed class ExitQuad : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.GetComponent<Vortex>() != null || go.GetComponent<BotTornado>() != null) return;
        var carrier = go.Transform.Parent?.GameObject.GetComponent<Vortex>();
        go.Transform.SetParent(null, true);
        var body = go.GetComponent<Rigidbody>();
        if (carrier == null || body == null || body.IsKinematic) return;
        body.Velocity += carrier.CarriedVelocity(go.Transform.Position);
    }
}
