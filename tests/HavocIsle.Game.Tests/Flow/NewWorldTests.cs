/*
 * Checks that creating a World clears the static game state left by an earlier one, and that
 * signals then reach the new world alone. Launch starts a full game from the real scene catalog.
 * The test dirties the statics in a first world, creates a second, checks the cleared values
 * before loading a scene, and then plays the second to a loss. The finish cameras show which flow
 * manager heard the death.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Flow;

public sealed class NewWorldTests : GameTestBase
{
    /// <summary>
    /// Loads the preload scene and runs three frames, by which time the level it leads to is up and
    /// its play button can be pressed.
    /// </summary>
    private static (World World, HeadlessRunner Runner) Launch()
    {
        var world = new World(GameScenes.CreateCatalog());
        var runner = new HeadlessRunner(world);
        world.LoadSceneNow(0);
        runner.Frames(3);
        return (world, runner);
    }

    private static VirtualCamera FinishCamera(World world) => world.FindWithTag("FinishCam")!.GetComponent<VirtualCamera>()!;

    [Fact]
    public void A_second_world_starts_like_a_fresh_launch_and_hears_nothing_of_a_level_left_running_in_the_first()
    {
        var (first, firstRunner) = Launch();
        // Declared outside the try block so that the finally block can reach it; it stays null if
        // the first half of the test fails.
        var (second, secondRunner) = (default(World), default(HeadlessRunner));
        try
        {
            // The first world's level is played to a loss and left running, its records written.
            UIMain.Instance!.PlayButton!.OnClick.Invoke();
            CharacterFixture.Stick(first, Vector2.UnitX);
            firstRunner.Frames(5);
            first.FindWithTag("Player")!.GetComponent<Player>()!.Death();
            firstRunner.Frames(2);
            LeaderBoard.StackLosers.Push("Doll 1");
            LeaderBoard.NamesLosers["Doll 1"] = 4f;
            BotTornado.canMove = true;
            // Guards the test itself: unless these statics are dirty here, finding them cleared
            // later would prove nothing.
            Assert.True(Player.playerDeath && GameManager.ReadyToFight && Player.PlayerDeath.Count > 0);
            // Put back, so a death handler of the first world that heard the second world's death would show.
            FinishCamera(first).Priority = 10;

            second = new World(GameScenes.CreateCatalog());

            // No scene of the second world has been loaded yet, so the cleared values come from
            // creating the world and not from components waking up.
            Assert.Equal((false, false, false, false), (Player.playerDeath, Player.playerWin, GameManager.ReadyToFight, BotTornado.canMove));
            Assert.Equal((0, 0, 0f, 0f, 0f), (GameManager.LevelNumber, GameManager.LevelCounter, UIMain.SecondsForSurvival, UIMain.Seconds, UIMain.SecondsOfLive));
            Assert.Equal((0, 0, 0, 0, 0), (Player.FirstSwipe.Count, Player.PlayerDeath.Count, UIMain.PlayerSurvived.Count, UIMain.CheckLeaderBoardWin.Count, UIMain.CheckLeaderBoardLose.Count));
            Assert.True(GameManager.Instance is null && UIMain.Instance is null && SurvivedPanel.Instance is null && Player.PlayerController is null);
            Assert.Empty(LeaderBoard.StackLosers);
            Assert.Empty(LeaderBoard.NamesLosers);

            // The second world's level runs on its own: its death reaches its own flow manager, not the first's.
            secondRunner = new HeadlessRunner(second);
            second.LoadSceneNow(0);
            secondRunner.Frames(3);
            // The static instance now belongs to the second world, so the play press below goes to
            // its level although the first world still exists.
            Assert.Same(second, UIMain.Instance!.GameObject.World);
            UIMain.Instance.PlayButton!.OnClick.Invoke();
            second.FindWithTag("Player")!.GetComponent<Player>()!.Death();
            secondRunner.Frame();

            // A loss sets the finish camera to 100. The first world's camera, put back to 10
            // earlier, would also read 100 if its handler were still subscribed.
            Assert.Equal(100, FinishCamera(second).Priority);
            Assert.Equal(10, FinishCamera(first).Priority);
        }
        finally
        {
            // Shuts down the later world first; the null check covers a failure before it was
            // created.
            second?.Shutdown();
            first.Shutdown();
        }
    }
}
