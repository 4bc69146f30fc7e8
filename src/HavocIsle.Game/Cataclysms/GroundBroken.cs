using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Cataclysms;

/// <summary>A broken tile: whatever kinematic body its trigger volume touches (the tiles around the hole) starts to fall.</summary>
public sealed class GroundBroken : Behaviour
{
    /// <summary>Lets what it touches fall.</summary>
    protected override void OnTriggerEnter(Collider other) => LineOfSplit.Release(other);
}
