using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>What <see cref="CharacterBuilder"/> made, for the scene builder to wire into the game components.</summary>
public sealed record CharacterParts(
    GameObject Root,
    CharacterMover Mover,
    Animator Animator,
    CharacterRig Rig,
    GameObject RagdollRoot,
    GameObject[] Looks);
