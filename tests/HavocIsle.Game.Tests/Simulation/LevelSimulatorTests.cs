/*
 * Plays levels from start to finish through LevelSimulator and checks the report it returns, the
 * JSON or text written from that report, and what is left in a data folder. Level, seed and pilot
 * fix how a run goes, which is why exact counts and points can be expected; MaxSeconds cuts a run
 * short where its ending does not matter. Tests that need files make their own temporary folder
 * and delete it in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Text.Json;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Game.Tests.Simulation;

public sealed class LevelSimulatorTests
{
    [Fact]
    public void A_pilot_who_dodges_survives_level_one_and_reports_start_and_finish()
    {
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 1, Seed: 3, Pilot: PilotKind.Auto));

        Assert.Equal("win", report.Outcome);
        // A win comes after 30 seconds of survival; the range allows a small overshoot but no
        // early finish.
        Assert.InRange(report.SurvivalSeconds, 30f, 30.05f);
        Assert.Equal(new[] { ("level_start", 1), ("level_finish", 1) }, report.Analytics);
        Assert.Equal(15, report.BotsSpawned);
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void The_same_options_give_the_same_report_apart_from_wall_time()
    {
        var options = new SimulationOptions(Level: 17, Seed: 9, Pilot: PilotKind.Random, MaxSeconds: 12f);

        // Wall time is real elapsed time and differs between runs, so it is zeroed first.
        // Comparing JSON compares the contents of the report's collections, where record equality
        // would compare most of them by reference.
        string first = SimulationReportWriter.ToJson(new LevelSimulator().Run(options) with { WallSeconds = 0 });
        string second = SimulationReportWriter.ToJson(new LevelSimulator().Run(options) with { WallSeconds = 0 });

        Assert.Equal(first, second);
        // The levels repeat after 15, so level 17 plays as 17 - 15 = 2.
        Assert.Contains("\"levelCounter\":2", first);
        Assert.Contains("\"scene\":1", first);
    }

    [Fact]
    public void A_run_on_a_data_folder_logs_there_and_plays_the_repaired_level_of_a_partial_progress_file()
    {
        var dir = Directory.CreateTempSubdirectory("havoc-isle-sim-test-");
        try
        {
            // What a kill between the first launch's writes used to leave behind.
            File.WriteAllText(Path.Combine(dir.FullName, SettingsStore.FileName), "{\"LevelNumber\": 4}");

            // No level is given, so the run takes level 4 from the file and has to rebuild the
            // missing counter and scene from it.
            var report = new LevelSimulator().Run(new SimulationOptions(Seed: 2, DataDirectory: dir.FullName, MaxSeconds: 2f));

            Assert.Equal((4, 4, 1, 15), (report.Level, report.LevelCounter, report.Scene, report.BotsSpawned));
            string log = File.ReadAllText(Path.Combine(dir.FullName, FileLogSink.GameLogName));
            Assert.Contains("The stored progress is damaged (LevelCounter is missing; sceneNumber is missing)", log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_run_on_a_folder_another_game_holds_plays_without_saving()
    {
        var dir = Directory.CreateTempSubdirectory("havoc-isle-sim-test-");
        try
        {
            // Keeping this store open holds the folder for the whole run. It stores level 9 while
            // the run plays level 3, so each value below shows whether it came from the file or
            // from memory.
            using var window = SettingsStore.Open(dir.FullName);
            LevelProgress.ForLevel(9).Store(window);

            var report = new LevelSimulator().Run(new SimulationOptions(Level: 3, Seed: 2, DataDirectory: dir.FullName, MaxSeconds: 1f));

            Assert.Equal((3, 15), (report.Level, report.BotsSpawned));
            // The report says what the file holds, not what the run kept in memory.
            Assert.Equal(9, report.Settings[LevelProgress.LevelNumberKey]);
            Assert.Equal(3, report.Unsaved[LevelProgress.LevelNumberKey]);
            Assert.Equal("another Havoc Isle is using this data folder", report.SaveProblem);
            string text = SimulationReportWriter.ToText(report);
            Assert.Contains("Stored: LevelCounter=9 LevelNumber=9 sceneNumber=2", text);
            Assert.Contains("Not stored (another Havoc Isle is using this data folder): LevelCounter=3 LevelNumber=3 sceneNumber=1", text);
            // The folder must be released before it can be opened again. The using declaration
            // disposes the store a second time at the end of the block, so Dispose has to tolerate
            // that.
            window.Dispose();
            using var after = SettingsStore.Open(dir.FullName);
            Assert.Equal(9, after.GetInt(LevelProgress.LevelNumberKey));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_runs_in_one_data_folder_add_up_their_points_and_report_the_ranking_and_the_results()
    {
        var folder = Directory.CreateTempSubdirectory("havoc-isle-points-").FullName;
        try
        {
            // Both runs share the folder, so the second starts from the 300 points (30 seconds at
            // 10 each) that the first one stored.
            var win = new LevelSimulator().Run(new SimulationOptions(Level: 1, Seed: 3, Pilot: PilotKind.Auto, DataDirectory: folder));
            var second = new LevelSimulator().Run(new SimulationOptions(Level: 2, Seed: 1, Pilot: PilotKind.Random, DataDirectory: folder));

            Assert.Equal("win", win.Outcome);
            Assert.Equal(300, win.Points);
            // Only whole seconds count: surviving 12.7 seconds would add 120 points. The sum holds
            // for a win or a loss, so the second outcome is not checked.
            Assert.Equal(300 + 10 * (int)second.SurvivalSeconds, second.Points);
            using var json = JsonDocument.Parse(SimulationReportWriter.ToJson(second));
            var root = json.RootElement;
            Assert.Equal(second.Points, root.GetProperty("points").GetInt32());
            Assert.Equal(second.Points, root.GetProperty("settings").GetProperty("PlayerPoints").GetInt32());
            int place = root.GetProperty("place").GetInt32();
            // Single throws unless exactly one row has the player's name, so this also catches a
            // missing or doubled player.
            var player = root.GetProperty("ranking").EnumerateArray().Single(r => r.GetProperty("name").GetString() == "456");
            Assert.Equal(place, player.GetProperty("place").GetInt32());
            Assert.Equal(second.Points, player.GetProperty("points").GetInt32());
            var results = root.GetProperty("results").EnumerateArray().ToList();
            // Fifteen bots and the player make 16 rows. Their times may not pass 30, even though a
            // winner's SurvivalSeconds can end slightly above it.
            Assert.Equal(16, results.Count);
            Assert.All(results, r => Assert.InRange(r.GetProperty("seconds").GetDouble(), 0, 30));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Level_four_reports_its_two_tornadoes_their_markers_and_what_killed_whom()
    {
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 4, Seed: 1, Pilot: PilotKind.Still));
        string json = SimulationReportWriter.ToJson(report);

        Assert.Contains("\"cataclysms\":{\"tornado\":true,\"meteors\":false,\"earthquake\":false}", json);
        Assert.Contains("\"icons\":[\"tornado\",\"tornado\"]", json);
        Assert.Contains("\"tornadoes\":2,\"markers\":2", json);
        Assert.Contains(report.IslandHeading, new[] { 0f, 45f, 135f, -45f, -135f });
        int deaths = report.DeathsBy.Values.Sum();
        // Each death is counted under one cause, so the causes add up to the bot deaths, plus one
        // if the player died: 7 bots and the player give 8.
        Assert.Equal(report.BotDeaths + (report.PlayerDeathBy == null ? 0 : 1), deaths);
        Assert.True(report.DeathsBy["tornado"] > 0);
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void The_last_level_of_the_cycle_switches_everything_on()
    {
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 15, Seed: 2, Pilot: PilotKind.Auto, MaxSeconds: 4f));

        // Both lists are compared in order, and the icons come in a different order from the
        // cataclysms.
        Assert.Equal(new[] { ("tornado", true), ("meteors", true), ("earthquake", true) }, report.Cataclysms);
        Assert.Equal(new[] { "earthquake", "meteor", "tornado" }, report.Icons);
        // The key is written even when the player is alive, with null as its value.
        Assert.Contains("\"playerDeathBy\":null", SimulationReportWriter.ToJson(report));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_auto_pilot_outruns_the_tornadoes_of_level_four(int seed)
    {
        // There is no time limit here, so the pilot must last the full level; several seeds keep
        // one lucky layout from passing the test.
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 4, Seed: seed, Pilot: PilotKind.Auto));

        Assert.Equal("win", report.Outcome);
        Assert.Null(report.PlayerDeathBy);
    }
}
