/*
 * Tests the course of the game through GameManager: stored progress, scene changes, camera
 * priorities, analytics events and signal subscriptions. The constructor registers a preload scene
 * and three level scenes. Progress tests write settings, load a scene and run frames so that a
 * requested scene change takes place. Camera tests build a FlowFixture directly, press play or
 * raise a signal, and read the result at once.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Flow;

public sealed class GameManagerTests : GameTestBase
{
    private readonly List<string> _loaded = new();

    /// <summary>
    /// The order of registration sets the build indices: the preload scene is 0 and Level1 to
    /// Level3 are 1 to 3, which is why a stored sceneNumber can be loaded as an index.
    /// </summary>
    public GameManagerTests()
    {
        Catalog.Add("Scene_Preload", () =>
        {
            new GameObject("SocialManager").AddComponent<SocialManager>();
            new GameObject("GameManager").AddComponent<GameManager>();
        });
        for (int i = 1; i <= 3; i++)
        {
            // A for loop has one variable that its lambdas share. Without this copy each level
            // would log itself as Level4, the value of i after the loop.
            int index = i;
            Catalog.Add($"Level{i}", () =>
            {
                _loaded.Add($"Level{index}");
                FlowFixture.Build();
            });
        }
    }

    /// <summary>
    /// Call it before loading a scene, so that the GameManager built there finds these values.
    /// </summary>
    private void StoreProgress(int level, int counter, int scene)
    {
        Settings.SetInt("LevelNumber", level);
        Settings.SetInt("LevelCounter", counter);
        Settings.SetInt("sceneNumber", scene);
    }

    [Fact]
    public void First_launch_writes_one_one_one_and_the_preload_scene_loads_build_index_1()
    {
        World.LoadSceneNow(0);
        // LoadSceneNow builds the preload scene at once; the move on to the level takes place in
        // this frame.
        Runner.Frame();

        Assert.Equal(1, Settings.GetInt("LevelNumber"));
        Assert.Equal(1, Settings.GetInt("LevelCounter"));
        Assert.Equal(1, Settings.GetInt("sceneNumber"));
        Assert.Equal("Level1", World.ActiveSceneName);
    }

    [Fact]
    public void A_later_launch_goes_straight_to_the_stored_scene()
    {
        StoreProgress(7, 7, 2);

        World.LoadSceneNow(0);
        Runner.Frame();

        Assert.Equal("Level2", World.ActiveSceneName);
        Assert.Equal(7, GameManager.LevelNumber);
    }

    /// <summary>
    /// Arguments are the stored level, counter and scene (null means the key is absent), then the
    /// repaired three. A sound key is kept and the others follow from it: level 20 with counter 16
    /// gives counter 5, since counters run from 1 to 15, and counter 5 belongs to scene 1. With
    /// level -3 and counter 5, the level is taken from the counter.
    /// </summary>
    [Theory]
    [InlineData(4, null, null, 4, 4, 1)]
    [InlineData(5, 5, 0, 5, 5, 1)]
    [InlineData(5, 5, 99, 5, 5, 1)]
    [InlineData(-3, 5, 1, 5, 5, 1)]
    [InlineData(7, null, 2, 7, 7, 2)]
    [InlineData(20, 16, 3, 20, 5, 1)]
    [InlineData(null, 12, 3, 12, 12, 3)]
    public void Damaged_progress_is_repaired_from_its_sound_keys_and_the_launch_reaches_the_level_once(
        int? level, int? counter, int? scene, int repairedLevel, int repairedCounter, int repairedScene)
    {
        if (level is int l) Settings.SetInt("LevelNumber", l);
        if (counter is int c) Settings.SetInt("LevelCounter", c);
        if (scene is int n) Settings.SetInt("sceneNumber", n);
        Settings.SetInt("PlayerPoints", 70);
        // Read after the setup writes, so the difference checked below is the repair alone, which
        // must be a single commit.
        long commits = Settings.CommitCount;

        World.LoadSceneNow(0);
        // More frames than the launch needs, so a second pass through the preload scene would have
        // time to leave a second SocialManager behind.
        for (int i = 0; i < 5; i++) Runner.Frame();

        Assert.Equal($"Level{repairedScene}", World.ActiveSceneName);
        Assert.Equal((repairedLevel, repairedCounter), (GameManager.LevelNumber, GameManager.LevelCounter));
        var stored = Settings.Snapshot();
        // PlayerPoints is not part of the progress record, and the repair must leave its 70 alone.
        Assert.Equal((repairedLevel, repairedCounter, repairedScene, 70), (stored["LevelNumber"], stored["LevelCounter"], stored["sceneNumber"], stored["PlayerPoints"]));
        Assert.Equal(commits + 1, Settings.CommitCount);
        Assert.Single(World.Objects, o => o.GetComponent<SocialManager>() != null);
        Assert.Contains(Memory.Lines, line => line.Level == LogLevel.Error && line.Message.StartsWith("The stored progress is damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counter picks the scene in blocks of five: 5 to 6 enters scene 2, 10 to 11 enters scene
    /// 3, and 15 wraps to 1 and scene 1. The level number does not wrap with it.
    /// </summary>
    [Theory]
    [InlineData(40, 5, 41, 6, 2)]
    [InlineData(40, 10, 41, 11, 3)]
    [InlineData(40, 15, 41, 1, 1)]
    [InlineData(40, 1, 41, 2, 1)]
    // The number stops at its limit: wrapping would read as damaged progress and repair it backwards.
    [InlineData(int.MaxValue, 7, int.MaxValue, 8, 2)]
    public void Next_level_advances_the_counter_with_a_wrap_and_picks_the_scene(int level, int counter, int nextLevel, int nextCounter, int nextScene)
    {
        StoreProgress(level, counter, GameManager.SceneForCounter(counter));
        World.LoadSceneNow(GameManager.SceneForCounter(counter));

        // Taken after the load, so only what NextScene writes is counted.
        long commits = Settings.CommitCount;

        GameManager.Instance!.NextScene();
        Runner.Frame();

        // One write holding only the final values: a crash can never leave counter 16 or a mixed record.
        Assert.Equal(commits + 1, Settings.CommitCount);
        Assert.Equal(nextLevel, Settings.GetInt("LevelNumber"));
        Assert.Equal(nextCounter, Settings.GetInt("LevelCounter"));
        Assert.Equal(nextScene, Settings.GetInt("sceneNumber"));
        Assert.Equal($"Level{nextScene}", World.ActiveSceneName);
        Assert.Equal(nextLevel, GameManager.LevelNumber);
        Assert.DoesNotContain(Memory.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Play_again_reloads_the_same_scene_and_changes_no_key()
    {
        StoreProgress(3, 3, 1);
        World.LoadSceneNow(1);
        // A copy, so the comparison holds even if the settings change after this point.
        var before = new Dictionary<string, int>(Settings.Snapshot());

        GameManager.Instance!.RestartGame();
        Runner.Frame();

        // The level is logged twice, once for the load above and once for the restart, which shows
        // that the scene was really built again.
        Assert.Equal(new[] { "Level1", "Level1" }, _loaded);
        Assert.Equal(before, Settings.Snapshot());
    }

    [Fact]
    public void Pressing_play_sets_the_camera_priorities_and_stops_the_shake()
    {
        FlowFixture f = null!;
        World.Build(() => f = FlowFixture.Build());
        Runner.Frame();

        f.Ui.PlayButton!.OnClick.Invoke();

        Assert.Equal((3, 20, 10), (f.Menu.Priority, f.Game.Priority, f.Finish.Priority));
        Assert.Equal((0f, 0f), (f.Noise.AmplitudeGain, f.Noise.FrequencyGain));
    }

    /// <summary>
    /// After play the game camera leads with 20. A win or a loss drops it to 2, below the finish
    /// camera, which keeps its 10 on a win and rises to 100 on a loss.
    /// </summary>
    [Theory]
    [InlineData("play", 3, 20, 10, true)]
    [InlineData("win", 3, 2, 10, false)]
    [InlineData("loss", 3, 2, 100, false)]
    public void Each_moment_of_a_level_sets_its_camera_priorities_from_the_play_state(string moment, int menu, int game, int finish, bool tornadoesMove)
    {
        FlowFixture f = null!;
        World.Build(() => f = FlowFixture.Build());
        Runner.Frame();
        f.Ui.PlayButton!.OnClick.Invoke();
        // Set by hand after play, so the false expected for a win and a loss must come from the
        // signal raised below.
        BotTornado.canMove = true;

        if (moment == "win") UIMain.PlayerSurvived.Raise();
        if (moment == "loss") Player.PlayerDeath.Raise();

        Assert.Equal((menu, game, finish), (f.Menu.Priority, f.Game.Priority, f.Finish.Priority));
        Assert.Equal(tornadoesMove, BotTornado.canMove);
    }

    [Fact]
    public void On_a_full_disk_play_still_hands_the_view_to_the_game_camera()
    {
        // The device exists on Linux; on a system without it the test ends here and checks
        // nothing.
        if (!File.Exists("/dev/full")) return;
        var temp = Directory.CreateTempSubdirectory("havoc-isle-full-");
        try
        {
            // Every analytics write fails with "No space left on device", as on a full disk.
            string path = Path.Combine(temp.FullName, "analytics.jsonl");
            File.CreateSymbolicLink(path, "/dev/full");
            // Disposed at the end of the try block, before the finally block deletes the folder
            // that holds its file.
            using var analytics = new JsonLinesAnalyticsClient(path);
            Analytics.Use(analytics);
            FlowFixture f = null!;
            World.Build(() => f = FlowFixture.Build());
            Runner.Frame();

            f.Ui.PlayButton!.OnClick.Invoke();
            UIMain.PlayerSurvived.Raise();
            // The win has lowered the game camera to 2, so the 20 expected below shows that this
            // second press works although earlier writes have failed.
            f.Ui.PlayButton!.OnClick.Invoke();

            Assert.Equal((3, 20, 10), (f.Menu.Priority, f.Game.Priority, f.Finish.Priority));
            Assert.Equal((0f, 0f), (f.Noise.AmplitudeGain, f.Noise.FrequencyGain));
            // Play, win and play again make three events. None is lost, all wait in the client,
            // and the failure is logged once and not per event.
            Assert.Equal(3, analytics.PendingCount);
            Assert.Contains("No space left on device", Assert.Single(Memory.Lines, l => l.Level == LogLevel.Error).Message);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_tagged_camera_is_logged_and_skipped()
    {
        FlowFixture f = null!;
        World.Build(() => f = FlowFixture.Build(withCameras: false));
        Runner.Frame();

        f.Ui.PlayButton!.OnClick.Invoke();

        Assert.True(LoggedError("GameManager found no virtual camera tagged \"GameCam\""));
        // The missing cameras do not cut the press short: its one analytics event is still sent.
        Assert.Single(Recorder.Events);
    }

    [Fact]
    public void Play_again_sends_level_start_twice_a_win_sends_level_finish_once_and_a_loss_sends_nothing()
    {
        StoreProgress(12, 12, 3);
        World.LoadSceneNow(3);
        Runner.Frame();
        UIMain.Instance!.PlayButton!.OnClick.Invoke();
        Player.PlayerDeath.Raise();
        GameManager.Instance!.RestartGame();
        // The first frame carries out the reload and the second runs the new scene before its
        // button is pressed.
        Runner.Frame();
        Runner.Frame();
        // Instance is read again because the reload has built a new UIMain; a reference from
        // before it would point to the old scene.
        UIMain.Instance!.PlayButton!.OnClick.Invoke();
        UIMain.PlayerSurvived.Raise();

        // The loss falls between the two starts and adds no event, and the restart keeps level 12.
        Assert.Equal(new[] { ("level_start", 12), ("level_start", 12), ("level_finish", 12) },
            Recorder.Events.Select(e => (e.Name, (int)e.Parameters["level"])).ToArray());
    }

    [Fact]
    public void Deleting_every_key_and_reloading_behaves_as_a_first_launch()
    {
        StoreProgress(9, 9, 2);
        Settings.SetInt("PlayerPoints", 500);
        World.LoadSceneNow(2);

        GameManager.Instance!.ClearAllSettings();
        // Loading the preload scene after the clearing is what writes the first-launch values
        // back; the points have no such value and read as 0.
        World.LoadSceneNow(0);
        Runner.Frame();

        Assert.Equal((1, 1, 1, 0), (GameManager.LevelNumber, GameManager.LevelCounter, Settings.GetInt("sceneNumber"), Settings.GetInt("PlayerPoints")));
        Assert.Equal("Level1", World.ActiveSceneName);
    }

    [Fact]
    public void Each_signal_reaches_each_live_subscriber_once_after_several_reloads()
    {
        World.LoadSceneNow(1);
        // With the first load this makes five builds of the level, each with its own subscribers.
        for (int i = 0; i < 4; i++)
        {
            GameManager.Instance!.RestartGame();
            Runner.Frame();
        }
        Runner.Frame();
        UIMain.Instance!.PlayButton!.OnClick.Invoke();

        UIMain.PlayerSurvived.Raise();

        Assert.Equal(1, Recorder.Count("level_finish"));
        // Only the live scene may still be subscribed: a subscriber left over from an earlier
        // build would raise this count, and could send level_finish more than once.
        Assert.Equal(1, UIMain.PlayerSurvived.Count);
    }
}
