using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Art;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>The bot template: a character with every body look held inactive, the water probe ahead and a label.</summary>
public static class BotTemplateBuilder
{
    /// <summary>Builds the template (kept out of the running scene; the spawner copies it).</summary>
    public static GameObject Build()
    {
        var parts = CharacterBuilder.Build("Bot", LookBook.Bodies, allLooksInactive: true, asTemplate: true);
        var root = parts.Root;
        root.Tag = Tags.Bot;
        var bot = root.AddComponent<BotCharacter>();
        bot.meshes = parts.Looks;
        bot.bot_anim = parts.Animator;
        bot.ragDoll = parts.RagdollRoot;
        bot.moveSpeed = 4.4f;
        bot.rotationSpeed = 7f;
        bot.upSpeed = 0.05f;
        var probe = new GameObject("WaterProbe");
        probe.Transform.SetParent(root.Transform, false);
        probe.Transform.LocalPosition = new Vector3(0f, 0.6f, 1.4f);
        bot._targetPoint = probe.Transform;
        // Through the seams between the floor tiles the probe glimpses the sea below the island.
        bot._floorLayers = 1 << Layers.Ground;
        bot.nickName = NameLabelBuilder.Build(root, isPlayer: false, bot: bot);
        return root;
    }
}
