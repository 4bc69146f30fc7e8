/*
 * Checks the player's run from the first swipe to its end: the push that starts the level, running
 * on toward the target, stopping there, death and the win dance. BuildLevel sets up floor,
 * joystick and player, counts FirstSwipe events in a field and runs ten frames; the tests then
 * feed stick input and step time. The level does not start by itself, so tests about running give
 * a push first.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Characters;

public sealed class PlayerTests : GameTestBase
{
    private Player _player = null!;
    private int _swipes;

    private void BuildLevel(Vector3 start, Vector3 target)
    {
        World.Build(() =>
        {
            CharacterFixture.Floor();
            CharacterFixture.Joystick();
            _player = CharacterFixture.Player(start, target);
        });
        Player.FirstSwipe.Subscribe(() => _swipes++);
        Runner.Frames(10);
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(1f, 1)]
    public void Only_a_push_longer_than_a_quarter_starts_the_level_and_only_once(float push, int swipes)
    {
        BuildLevel(new Vector3(0f, 0.05f, 0f), Vector3.Zero);

        // The same push is held for 30 frames, so a start that fired on each frame would count far
        // more than one swipe. The limit is strict: 0.25 gives none and 0.26 gives one.
        for (int i = 0; i < 30; i++)
        {
            World.GetSystem<HavocIsle.Engine.Input.InputSystem>().Feed(new HavocIsle.Engine.Input.InputSnapshot { GamepadStick = new Vector2(push, 0f), ScreenSize = new Vector2(1280, 720) });
            Runner.Frame();
        }

        Assert.Equal(swipes, _swipes);
        Assert.Equal(swipes == 1, GameManager.ReadyToFight);
    }

    /// <summary>Starts the level with a short push forward, then lets go of the stick.</summary>
    private void SwipeAndRelease()
    {
        CharacterFixture.Stick(World, new Vector2(0f, 1f));
        Runner.Frames(3);
        CharacterFixture.Stick(World, Vector2.Zero);
    }

    [Fact]
    public void A_released_stick_runs_toward_the_target_at_full_speed_with_the_facing_unchanged()
    {
        // The target is 28 units ahead, far enough that the player is still on its way when the
        // speed is measured.
        BuildLevel(new Vector3(0f, 0.05f, -8f), new Vector3(0f, 0f, 20f));
        SwipeAndRelease();
        // Gives the run half a minute's worth of nothing else to change: 30 frames pass so that
        // speed and facing have settled before both are noted.
        Runner.Frames(30);
        var facing = _player.Transform.Rotation;
        float z0 = _player.Transform.Position.Z;

        Runner.Seconds(1f);

        Assert.InRange(_player.Transform.Position.Z - z0, _player.moveSpeed * 0.9f, _player.moveSpeed * 1.1f);
        Assert.True(HavocIsle.Engine.Mathematics.Quat.Angle(facing, _player.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_released_stick_brings_the_player_to_the_target_and_there_it_stands_still()
    {
        BuildLevel(new Vector3(0.5f, 0.05f, -4f), new Vector3(0f, 0f, 0f));
        SwipeAndRelease();
        Runner.Seconds(2f);
        var at = _player.Transform.Position;
        float drift = 0f;

        for (int i = 0; i < 60; i++)
        {
            Runner.Frame();
            // Keeps the largest distance seen in any frame. Comparing only the last position would
            // miss a player that jitters around the target and happens to end where it began.
            drift = MathF.Max(drift, Vector3.Distance(at, _player.Transform.Position));
        }

        // The distance is taken on the ground plane, since the height of the body says nothing
        // about arrival. Stopping short is fine as long as it is within ArrivalDistance.
        Assert.True(new Vector2(at.X, at.Z).Length() <= Player.ArrivalDistance + 1e-3f, $"stopped at {at}");
        Assert.True(drift < 1e-3f, $"drifted {drift}");
        Assert.Equal("Idle", _player.player_anim!.CurrentClip);
    }

    [Fact]
    public void A_half_push_runs_as_fast_as_a_full_push()
    {
        BuildLevel(new Vector3(0f, 0.05f, -10f), Vector3.Zero);
        // Half a push is over the 0.25 limit, so it starts the level. Beyond that only its
        // direction may count: the distance covered in one second is compared with the full
        // moveSpeed, not half of it.
        World.GetSystem<HavocIsle.Engine.Input.InputSystem>().Feed(new HavocIsle.Engine.Input.InputSnapshot { GamepadStick = new Vector2(0f, 0.5f), ScreenSize = new Vector2(1280, 720) });
        Runner.Frames(30);
        float z0 = _player.Transform.Position.Z;

        Runner.Seconds(1f);

        Assert.InRange(_player.Transform.Position.Z - z0, _player.moveSpeed * 0.9f, _player.moveSpeed * 1.1f);
    }

    [Fact]
    public void Death_lets_subscribers_see_the_flag_set_then_removes_the_mover_and_goes_limp()
    {
        BuildLevel(new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        bool flagSeen = false;
        bool moverStillThere = false;
        // Both values are taken inside the callback because the order matters: subscribers must
        // find the flag already set and the mover still present, and the mover is gone by the time
        // the test goes on.
        Player.PlayerDeath.Subscribe(() =>
        {
            flagSeen = Player.playerDeath;
            moverStillThere = EngineObject.IsAlive(_player.GetComponent<CharacterMover>());
        });

        _player.Death();
        // The checks on the removed mover and the limp body come after a full frame, so that the
        // removal has taken effect.
        Runner.Frame();

        Assert.True(flagSeen);
        Assert.True(moverStillThere);
        Assert.Null(_player.GetComponent<CharacterMover>());
        Assert.False(_player.playerName!.ActiveSelf);
        Assert.False(_player.player_anim!.Enabled);
        Assert.False(_player.meshMain!.GetComponent<Outline>()!.Enabled);
        Assert.All(_player.GetRigidbodies, body => Assert.False(body.IsKinematic));
        Assert.NotEmpty(_player.GetRigidbodies);
    }

    [Fact]
    public void A_player_dead_before_the_first_swipe_never_starts_the_level()
    {
        BuildLevel(new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        _player.Death();

        // A full push after death would start the level for a living player, so a count of 0 shows
        // that death blocks it.
        CharacterFixture.Stick(World, new Vector2(1f, 0f));
        Runner.Frames(20);

        Assert.Equal(0, _swipes);
    }

    [Fact]
    public void After_a_win_the_player_stays_put_and_turns_to_dance()
    {
        BuildLevel(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 10f));
        CharacterFixture.Stick(World, new Vector2(1f, 0f));
        // The player is running to the side when the win comes, so staying put afterwards means
        // that it was really stopped.
        Runner.Frames(20);
        Player.playerWin = true;
        var at = _player.Transform.Position;

        Runner.Seconds(2f);

        Assert.Equal(at, _player.Transform.Position);
        Assert.True(_player.player_anim!.GetBool("Dance"));
        // The target lies toward +z, yet the player must end up facing -z. A dot product above
        // 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(_player.Transform.Forward, -Vector3.UnitZ) > 0.95f);
    }
}
