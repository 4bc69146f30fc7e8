using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

/// <summary>A real level whose player has just lost, with one bot held still where the finish camera looks from.</summary>
public sealed class ClearFinishViewTests : GameTestBase
{
    private ClearFinishView _clear = null!;
    private VirtualCamera _finish = null!;
    private BotCharacter _bot = null!;

    /// <summary>Plays the level a moment, keeps one bot and sends the rest away, and holds it still.</summary>
    private void PlayWithOneBot()
    {
        World.Build(() => LevelScene.Build(IslandTheme.Tropical));
        var clicker = new ButtonClicker();
        for (int i = 0; i < 2; i++)
        {
            var click = new InputSnapshot();
            clicker.Press(UIMain.Instance!.PlayButton!, ref click);
            FrameWith(click);
        }
        Runner.Frames(5);
        var bots = World.FindObjectsOfType<BotCharacter>();
        _bot = bots[0];
        _bot.canMove = false;
        foreach (var other in bots.Skip(1)) other.GameObject.SetActive(false);
        _finish = GameObject.FindWithTag(Tags.FinishCam)!.GetComponent<VirtualCamera>()!;
        _clear = _finish.GetComponent<ClearFinishView>()!;
    }

    private Vector3 Framed => _finish.Follow!.Position;

    /// <summary>Stands the bot at <paramref name="along"/> of the way from the camera's given spot to the player, and <paramref name="aside"/> units to its right.</summary>
    private void StandBot(float along, float aside)
    {
        var eye = Framed + _clear.offset;
        var ground = Vector3.Lerp(eye, Framed, along) with { Y = Framed.Y };
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Framed - eye));
        _bot.Transform.Position = ground + right * aside;
    }

    [Theory]
    [InlineData(0.5f, 0f, true)]    // half way along the sight line
    [InlineData(0.45f, 1.2f, true)] // near the lens, beside the sight line: a body filling a third of the picture
    [InlineData(0.5f, 9f, false)]   // well off to the side
    [InlineData(1.4f, 0.5f, false)] // behind the player
    public void The_finish_camera_looks_past_the_crowd_from_the_same_distance_and_height(float along, float aside, bool inTheWay)
    {
        PlayWithOneBot();
        StandBot(along, aside);

        GameManager.Instance!.LoseGame();
        Runner.Seconds(2.5f);

        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var framed = Framed;
        var given = _clear.offset;
        // Framed as from the given spot: the same distance across the ground and the same height.
        Assert.Equal(new Vector2(given.X, given.Z).Length(), new Vector2(eye.X - framed.X, eye.Z - framed.Z).Length(), 1);
        Assert.Equal(given.Y, eye.Y - framed.Y, 1);
        if (!inTheWay)
        {
            // Nobody in the way: the view the level was made with.
            Assert.Equal(0f, _clear.turn);
            return;
        }
        // In the picture the bot is now either behind the player, or off to the side of the player and not filling the view.
        var player = camera.WorldToScreenPoint(framed + _finish.LookAtOffset);
        var hips = _bot.Transform.Position + new Vector3(0f, 0.9f, 0f);
        var seen = camera.WorldToScreenPoint(hips);
        float botDepth = Vector3.Dot(hips - eye, camera.Transform.Forward);
        float playerDepth = Vector3.Dot(framed + _finish.LookAtOffset - eye, camera.Transform.Forward);
        bool inFrame = botDepth > 0f && seen.X > 0f && seen.X < Screen.Width && seen.Y > 0f && seen.Y < Screen.Height;
        bool behind = botDepth > playerDepth - 0.3f;
        bool clearOfPlayer = MathF.Abs(seen.X - player.X) > Screen.Width * 0.15f && botDepth > 0.75f * playerDepth;
        Assert.True(!inFrame || behind || clearOfPlayer,
            $"the bot shows at {seen} ({botDepth:0.0} deep) over the player at {player} ({playerDepth:0.0} deep), turned {_clear.turn}");
    }
}
