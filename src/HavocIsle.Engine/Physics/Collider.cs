using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics;

/// <summary>Base of every collision shape. A trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger volume reports enter/stay/exit and does not push bodies.</summary>
    public bool IsTrigger;
}
