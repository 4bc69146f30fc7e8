using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>The player's character: tagged "Player", its mover, rig, ragdoll, outline and the "456" label.</summary>
public static class PlayerBuilder
{
    /// <summary>Builds the player at <paramref name="start"/> turned to <paramref name="facing"/>, running toward <paramref name="target"/> when the stick is released.</summary>
    public static Player Build(Vector3 start, Quaternion facing, Transform target) => Build(start, facing, target, LookBook.Player, listens: true);

    /// <summary>
    /// Builds a player character wearing <paramref name="look"/>; the one that <paramref name="listens"/> carries the
    /// scene's audio listener (a scene has one).
    /// </summary>
    public static Player Build(Vector3 start, Quaternion facing, Transform target, LookDesign look, bool listens)
    {
        var parts = CharacterBuilder.Build("Player", new[] { look }, allLooksInactive: false);
        var root = parts.Root;
        root.Tag = Tags.Player;
        root.Transform.Position = start;
        root.Transform.Rotation = facing;
        var player = root.AddComponent<Player>();
        if (listens) root.AddComponent<AudioListener>();
        player.meshMain = parts.Looks[0];
        player.player_anim = parts.Animator;
        player.ragDoll = parts.RagdollRoot;
        player.playerTarget = target;
        player.moveSpeed = 5.2f;
        player.rotationSpeed = 9f;
        player.upSpeed = 0.07f;
        player.heightFall = 1.4f;
        player.playerName = NameLabelBuilder.Build(root, isPlayer: true, bot: null);
        return player;
    }
}
