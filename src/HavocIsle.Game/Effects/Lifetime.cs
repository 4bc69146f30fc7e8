using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Effects;

/// <summary>Removes its object a fixed time after it appears (effects and leftovers that must not pile up).</summary>
public sealed class Lifetime : Behaviour
{
    /// <summary>Seconds the object stays.</summary>
    public float seconds = 3f;

    /// <summary>Destroys the object after <see cref="seconds"/>.</summary>
    protected override void Start() => Destroy(GameObject, seconds);
}
