using HavocIsle.Engine.Core;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.UI;

/// <summary>
/// Follows a target but never sinks below a height: the cameras watch the spot above a character who falls into
/// the sea instead of diving under the island after it. Once the player is dead it holds the spot where that
/// happened: a body carried round a funnel would otherwise sway the whole lose screen.
/// </summary>
public sealed class FollowAbove : Behaviour
{
    /// <summary>What to follow.</summary>
    public Transform? target;

    /// <summary>The lowest height this point goes to.</summary>
    public float minHeight;

    /// <summary>Moves to the target, held at or above <see cref="minHeight"/>.</summary>
    protected override void LateUpdate()
    {
        if (target == null || !IsAlive(target) || Player.playerDeath) return;
        var p = target.Position;
        if (p.Y < minHeight) p.Y = minHeight;
        Transform.Position = p;
    }
}
