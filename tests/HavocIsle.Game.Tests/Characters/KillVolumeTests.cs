/*
 * Drops characters and loose objects into the volume made by IslandBuilder.KillVolume and checks
 * who dies, who is destroyed and who is spared. Each test builds the volume and its fallers in one
 * World.Build, lets gravity work for a second or more, then looks at what is still alive.
 * Characters die through their own death handling, while plain objects are removed at once.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Characters;

public sealed class KillVolumeTests : GameTestBase
{
    /// <summary>
    /// The rigidbody makes the object fall and the small sphere gives the volume something to
    /// touch; without either, nothing would be reported.
    /// </summary>
    private static GameObject Faller(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        _ = body;
        return go;
    }

    [Fact]
    public void A_player_falling_in_dies_once_and_stays()
    {
        Player player = null!;
        int deaths = 0;
        World.Build(() =>
        {
            IslandBuilder.KillVolume();
            CharacterFixture.Joystick();
            player = CharacterFixture.Player(new Vector3(0f, -2f, 0f), Vector3.Zero);
        });
        Player.PlayerDeath.Subscribe(() => deaths++);
        GameManagerReady();

        Runner.Seconds(3f);

        // The player goes on lying in the volume for the rest of the three seconds, so one event
        // and one record show that staying there does not kill again.
        Assert.Equal(1, deaths);
        Assert.True(EngineObject.IsAlive(player.GameObject));
        Assert.Equal(DeathRecord.Fall, DeathRecord.PlayerDeathBy);
        Assert.Equal(1, DeathRecord.Count(DeathRecord.Fall));
    }

    private static void GameManagerReady() => HavocIsle.Game.Flow.GameManager.ReadyToFight = true;

    [Fact]
    public void Loose_objects_are_destroyed_and_tornadoes_left_alone()
    {
        GameObject crate = null!, tornado = null!;
        World.Build(() =>
        {
            IslandBuilder.KillVolume();
            crate = Faller("Crate", new Vector3(0f, -5f, 0f));
            // Three units beside the crate, with radii of 0.3, so the two cannot touch and each
            // meets the volume alone.
            tornado = Faller("Tornado", new Vector3(3f, -5f, 0f));
            tornado.AddComponent<BotTornado>();
        });

        Runner.Seconds(1.5f);

        Assert.False(EngineObject.IsAlive(crate));
        Assert.True(EngineObject.IsAlive(tornado));
    }

    [Fact]
    public void A_bot_falling_in_dies_and_is_left_to_its_own_death_handling()
    {
        BotCharacter bot = null!;
        World.Build(() =>
        {
            IslandBuilder.KillVolume();
            bot = BreakageFixture.Bot(new Vector3(0f, -8f, 0f));
        });

        Runner.Seconds(1.5f);

        Assert.True(bot.BotDeath);
        Assert.True(EngineObject.IsAlive(bot.GameObject), "the body goes later, by itself");
        // The bot was already dead before this wait began, so waiting the full CorpseSeconds from
        // here is sure to pass the moment its body goes.
        Runner.Seconds(BotCharacter.CorpseSeconds);
        Assert.False(EngineObject.IsAlive(bot.GameObject));
    }

    [Fact]
    public void A_limb_of_a_character_is_just_an_object_to_the_kill_volume()
    {
        GameObject limb = null!;
        World.Build(() =>
        {
            IslandBuilder.KillVolume();
            var character = new GameObject("Character");
            character.AddComponent<Player>();
            limb = Faller("Arm", new Vector3(0f, -5f, 0f));
            // Passing true keeps the arm at its world position of y = -5 under the new parent. The
            // volume judges the object it touches and not its ancestors, so the arm is destroyed
            // and the player lives.
            limb.Transform.SetParent(character.Transform, true);
        });

        Runner.Seconds(1.5f);

        Assert.False(EngineObject.IsAlive(limb));
        Assert.False(Player.playerDeath);
    }
}
