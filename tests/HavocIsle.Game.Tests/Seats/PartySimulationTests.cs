/*
 * Runs whole party levels without a window and checks the reports that come out. The simulator
 * tests look at repeatability, the outcome of each seat and the JSON form; the soak test plays
 * three levels in a row and compares the rounds won with the levels won.
 */
using System.Text.Json;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Game.Tests.Seats;

/// <summary>Scripted parties played headless, as <c>simulate --players</c> and <c>soak --players</c> play them.</summary>
public sealed class PartySimulationTests
{
    [Fact]
    public void Four_scripted_seats_play_the_same_level_the_same_way_and_report_one_outcome_each()
    {
        var options = new SimulationOptions(Level: 15, Seed: 5, Pilot: PilotKind.Random, Players: 4, MaxSeconds: 45f);

        // The wall time differs from run to run, so it is set to 0 before the two reports are
        // compared as text.
        string first = SimulationReportWriter.ToJson(new LevelSimulator().Run(options) with { WallSeconds = 0 });
        var report = new LevelSimulator().Run(options);
        string second = SimulationReportWriter.ToJson(report with { WallSeconds = 0 });

        Assert.Equal(first, second);
        // Four seats leave room for twelve bots, sixteen characters in all.
        Assert.Equal(12, report.BotsSpawned);
        Assert.Equal(new[] { "P1", "P2", "P3", "P4" }, report.Seats.Select(s => s.Name));
        Assert.Equal(new[] { "keyboardleft", "keyboardright", "gamepad1", "gamepad2" }, report.Seats.Select(s => s.Device));
        Assert.All(report.Seats, s => Assert.InRange(s.Place, 1, 4));
        // The level counts as won exactly when at least one seat survived, and a seat has a cause
        // of death exactly when it did not.
        Assert.Equal(report.Outcome == "win", report.Seats.Any(s => s.Survived));
        Assert.All(report.Seats, s => Assert.Equal(s.Survived, s.DeathBy == null));
        // A party ranks nobody and keeps the single player's progress.
        Assert.Equal(0, report.Points);
        Assert.False(report.Settings.ContainsKey("PlayerPoints"));
        Assert.Empty(report.Errors);
        using var json = JsonDocument.Parse(second);
        Assert.Equal(4, json.RootElement.GetProperty("players").GetInt32());
        Assert.Equal(4, json.RootElement.GetProperty("seats").GetArrayLength());
    }

    [Fact]
    public void A_single_player_report_has_no_seats()
    {
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 2, Seed: 2, MaxSeconds: 1f));

        Assert.Empty(report.Seats);
        // The key itself must be missing, not just hold an empty list.
        Assert.DoesNotContain("\"seats\"", SimulationReportWriter.ToJson(report));
    }

    [Fact]
    public void A_party_soak_plays_on_through_the_end_screens_and_adds_up_its_rounds()
    {
        var report = new SoakRunner().Run(new SoakOptions(Levels: 3, Pilot: PilotKind.Auto, Seed: 2, Players: 2));

        Assert.True(report.Passed, string.Join("; ", report.Failures) + " " + string.Join(" | ", report.FirstErrors));
        Assert.Equal(3, report.LevelsPlayed);
        Assert.Equal(2, Party.Seats.Count);
        // A won level gives a round to at least one seat and at most one to each. With two wins,
        // the best seat therefore has one or two rounds; with none, it has zero.
        Assert.InRange(Party.Seats.Max(s => s.RoundsWon), report.Wins > 0 ? 1 : 0, report.Wins);
    }
}
