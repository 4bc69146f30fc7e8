/*
 * Checks that one game world runs at a time and that a new one starts with the game's static state
 * cleared. Launch loads scene 0 and runs three frames, so the components of that scene have set
 * themselves up before a test looks at them. The second test dirties static fields, signals and
 * leader board collections through a played level, then compares them right after GameWorld.Start.
 * That order matters: launching the second world would fill the instances and signal handlers
 * again.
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

namespace HavocIsle.Game.Tests;

public sealed class GameWorldTests : GameTestBase
{
    private static HeadlessRunner Launch(World world)
    {
        var runner = new HeadlessRunner(world);
        world.LoadSceneNow(0);
        runner.Frames(3);
        return runner;
    }

    private static VirtualCamera FinishCamera(World world) => world.FindWithTag("FinishCam")!.GetComponent<VirtualCamera>()!;

    [Fact]
    public void A_second_game_world_while_one_runs_is_an_error_and_leaves_the_running_one_alone()
    {
        Launch(World);
        var ui = UIMain.Instance;
        // Subscriptions have no identity to compare here, so their number stands in: a failed
        // start that reset the signal or subscribed again would change it.
        int handlers = Player.PlayerDeath.Count;

        var e = Assert.Throws<InvalidOperationException>(() => GameWorld.Start(GameScenes.CreateCatalog()));

        Assert.Contains("already running", e.Message);
        Assert.Same(ui, UIMain.Instance);
        Assert.Equal(handlers, Player.PlayerDeath.Count);
        Assert.Same(World, World.Current);
    }

    [Fact]
    public void A_game_world_started_after_one_shut_down_mid_level_starts_like_a_fresh_launch()
    {
        // The inherited world has to end first, because GameWorld.Start throws while another world
        // is running.
        World.Shutdown();
        var first = GameWorld.Start(GameScenes.CreateCatalog());
        var firstRunner = Launch(first);
        World? second = null;
        try
        {
            // The first world's level is played to a loss, its records written, then the world ends.
            UIMain.Instance!.PlayButton!.OnClick.Invoke();
            CharacterFixture.Stick(first, Vector2.UnitX);
            firstRunner.Frames(5);
            CharacterBody.Kill(first.FindWithTag("Player")!, DeathRecord.Fall);
            firstRunner.Frames(2);
            LeaderBoard.StackLosers.Push("Doll 1");
            LeaderBoard.NamesLosers["Doll 1"] = 4f;
            BotTornado.canMove = true;
            // Proves that the state really is dirty. Without this, the checks after the second
            // start could pass with nothing having been reset.
            Assert.True(Player.playerDeath && GameManager.ReadyToFight && DeathRecord.PlayerDeathBy != null);
            first.Shutdown();
            // A handler left behind by a component that forgot to unsubscribe.
            Player.PlayerDeath.Subscribe(() => { });

            second = GameWorld.Start(GameScenes.CreateCatalog());

            Assert.Equal((false, false, false, false), (Player.playerDeath, Player.playerWin, GameManager.ReadyToFight, BotTornado.canMove));
            Assert.Equal((0, 0, 0f, 0f, 0f), (GameManager.LevelNumber, GameManager.LevelCounter, UIMain.SecondsForSurvival, UIMain.Seconds, UIMain.SecondsOfLive));
            Assert.Equal((0, 0, 0, 0, 0), (Player.FirstSwipe.Count, Player.PlayerDeath.Count, UIMain.PlayerSurvived.Count, UIMain.CheckLeaderBoardWin.Count, UIMain.CheckLeaderBoardLose.Count));
            Assert.True(GameManager.Instance is null && UIMain.Instance is null && SurvivedPanel.Instance is null && Player.PlayerController is null);
            Assert.Empty(LeaderBoard.StackLosers);
            Assert.Empty(LeaderBoard.NamesLosers);
            Assert.Null(DeathRecord.PlayerDeathBy);

            // The second world's level runs on its own: its death reaches its own flow manager.
            Launch(second);
            // UIMain.Instance is static, so this shows it now points into the second world and
            // that the button pressed next belongs to it.
            Assert.Same(second, UIMain.Instance!.GameObject.World);
            UIMain.Instance.PlayButton!.OnClick.Invoke();
            second.FindWithTag("Player")!.GetComponent<Player>()!.Death();
            new HeadlessRunner(second).Frame();
            Assert.Equal(100, FinishCamera(second).Priority);
        }
        finally
        {
            // On the passing path the first world has already been shut down above, so Shutdown
            // has to accept a repeated call.
            second?.Shutdown();
            first.Shutdown();
        }
    }
}
