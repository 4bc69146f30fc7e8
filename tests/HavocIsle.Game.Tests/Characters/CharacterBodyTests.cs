/*
 * Kills a character through CharacterBody.Kill and checks what changes on it, in DeathRecord and
 * on the survived panel, for the player and for a bot. Build makes a floor, a joystick, the panel
 * and one character, subscribes a death counter and runs two frames before it returns the body.
 * The tests then call Kill on a chosen object and read the body, the counter and the panel, which
 * Build has filled in as shared fields.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Characters;

/// <summary>The one path every cataclysm kills through, for the player and for a bot.</summary>
public sealed class CharacterBodyTests : GameTestBase
{
    private int _playerDeaths;
    private SurvivedPanel _panel = null!;

    private CharacterBody Build(bool player)
    {
        CharacterBody body = null!;
        World.Build(() =>
        {
            Layers.Configure();
            CharacterFixture.Floor();
            CharacterFixture.Joystick();
            var row = new GameObject("Heads", new RectTransform()) { Tag = "Survived" };
            row.AddComponent<Canvas>();
            _panel = row.AddComponent<SurvivedPanel>();
            _panel.survivedHeadTemplate = HudBuilder.HeadTemplate(new Vector2(40f, 40f));
            body = player
                ? CharacterFixture.Player(new Vector3(0f, 0.05f, 0f), Vector3.Zero)
                : EngineObject.Instantiate(BotTemplateBuilder.Build(), new Vector3(0f, 0.05f, 0f), Quaternion.Identity).GetComponent<BotCharacter>()!;
        });
        // Call Build once per test: a second call would subscribe again, and one player death
        // would then count twice.
        Player.PlayerDeath.Subscribe(() => _playerDeaths++);
        Runner.Frames(2);
        return body;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_turns_the_character_into_a_ragdoll_once(bool player)
    {
        var body = Build(player);
        var go = body.GameObject;
        var animator = go.GetComponent<Animator>()!;
        // Alive, the mover is the character: a ray through the head meets the mover, never a limb.
        var rig = go.GetComponentInChildren<CharacterRig>()!;
        // The ray starts 3 units above the head and may travel 10, so it reaches the character
        // from outside its colliders.
        var overHead = rig.Head!.Position + Vector3.UnitY * 3f;
        Assert.True(Physics.Raycast(overHead, -Vector3.UnitY, out var alive, 10f));
        Assert.Same(go, alive.GameObject);
        Assert.All(body.GetRigidbodies, limb => Assert.False(limb.Simulated));

        Assert.True(CharacterBody.Kill(go, DeathRecord.Fall));
        // The second kill comes before a frame has run. It still returns true, but the count of 1
        // below shows that the death is recorded once.
        Assert.True(CharacterBody.Kill(go, DeathRecord.Fall));
        Runner.Frame();

        Assert.True(body.IsDead);
        Assert.Equal(1, DeathRecord.Count(DeathRecord.Fall));
        Assert.Equal(player ? DeathRecord.Fall : null, DeathRecord.PlayerDeathBy);
        // Assert.All passes on an empty collection, so this check must come first, or a body
        // without limbs would satisfy the next line.
        Assert.NotEmpty(body.GetRigidbodies);
        Assert.All(body.GetRigidbodies, limb => Assert.True(limb.Simulated && !limb.IsKinematic));
        Assert.All(go.GetComponentsInChildren<RagdollJoint>(), joint => Assert.True(joint.IsHolding));
        // Taken one frame after the kill, as the height the hips must fall from by more than 0.3
        // within a second.
        float hipsAtDeath = rig.Hips!.Position.Y;
        Runner.Seconds(1f);
        Assert.True(rig.Hips!.Position.Y < hipsAtDeath - 0.3f, "the ragdoll slumps to the floor");
        Assert.False(animator.Enabled);
        Assert.All(go.GetComponentsInChildren<Outline>(), outline => Assert.False(outline.Enabled));
        Assert.All(go.GetComponentsInChildren<Nickname>(includeInactive: true), label => Assert.False(label.GameObject.ActiveSelf));
        // The player's mover goes with its death; a bot's stays, no longer called.
        Assert.Equal(!player, go.GetComponent<CharacterMover>() != null);
        // A death is announced in one of two ways: the player's raises PlayerDeath (1 and 0), a
        // bot's advances the panel's counter (0 and 1).
        Assert.Equal(player ? 1 : 0, _playerDeaths);
        Assert.Equal(player ? 0 : 1, _panel.DeathCounter);
    }

    [Fact]
    public void Only_a_character_of_its_own_object_is_killed()
    {
        var body = Build(player: true);
        var loose = new GameObject("Crate");
        // A limb is part of a character, yet Kill refuses it: the caller has to pass the object
        // that holds the CharacterBody.
        var limb = body.GetRigidbodies[0].GameObject;

        Assert.False(CharacterBody.Kill(loose, DeathRecord.Fall));
        Assert.False(CharacterBody.Kill(limb, DeathRecord.Fall));
        Assert.False(body.IsDead);
        Assert.Equal(0, _playerDeaths);
    }
}
