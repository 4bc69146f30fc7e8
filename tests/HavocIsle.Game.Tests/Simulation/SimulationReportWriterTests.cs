/*
 * Checks the JSON that SimulationReportWriter makes from a report built by hand, so key order,
 * optional keys and rounding are tested against known values without playing a level.
 */
using HavocIsle.Game.Simulation;

namespace HavocIsle.Game.Tests.Simulation;

public class SimulationReportWriterTests
{
    /// <summary>
    /// SaveProblem and ProcessSeconds stay unset here; the test sets them on a copy.
    /// </summary>
    private static readonly SimulationReport Bare = new(
        Level: 2, LevelCounter: 2, Scene: 1, Seed: 1, Pilot: "still", Outcome: "lose", SurvivalSeconds: 1.23456f,
        SimSeconds: 2.5, Frames: 150, PhysicsSteps: 125, BotsSpawned: 3, BotDeaths: 1, Analytics: [],
        Settings: new Dictionary<string, int>(), ErrorLines: 0, InfoLines: 2, WallSeconds: 0.12345);

    [Fact]
    public void Optional_keys_appear_only_when_set_and_seconds_are_rounded()
    {
        string bare = SimulationReportWriter.ToJson(Bare);
        foreach (string key in new[] { "saveProblem", "processSeconds", "players", "seats" })
            Assert.DoesNotContain($"\"{key}\"", bare);
        // Survival time keeps four decimals and wall time three; the comma after the number proves
        // that no further digits follow.
        Assert.Contains("\"survivalSeconds\":1.2346,", bare);
        Assert.Contains("\"playerDeathBy\":null,", bare);
        Assert.EndsWith("\"log\":{\"error\":0,\"info\":2},\"wallSeconds\":0.123}", bare);

        string full = SimulationReportWriter.ToJson(Bare with { SaveProblem = "disk full", ProcessSeconds = 4.56789 });
        // Setting SaveProblem also brings in the unsaved key, as an empty object when nothing is
        // listed.
        Assert.Contains("\"settings\":{},\"saveProblem\":\"disk full\",\"unsaved\":{}", full);
        Assert.EndsWith("\"wallSeconds\":0.123,\"processSeconds\":4.568}", full);
    }
}
