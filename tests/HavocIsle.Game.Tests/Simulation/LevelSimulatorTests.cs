using HavocIsle.Game.Simulation;

namespace HavocIsle.Game.Tests.Simulation;

public sealed class LevelSimulatorTests
{
    [Fact]
    public void A_still_pilot_survives_level_one_and_reports_start_and_finish()
    {
        var report = new LevelSimulator().Run(new SimulationOptions(Level: 1, Seed: 3, Pilot: PilotKind.Still));

        Assert.Equal("win", report.Outcome);
        Assert.InRange(report.SurvivalSeconds, 30f, 30.05f);
        Assert.Equal(new[] { ("level_start", 1), ("level_finish", 1) }, report.Analytics);
        Assert.Equal(15, report.BotsSpawned);
        Assert.Empty(report.Errors);
    }

    [Fact]
    public void The_same_options_give_the_same_report_apart_from_wall_time()
    {
        var options = new SimulationOptions(Level: 17, Seed: 9, Pilot: PilotKind.Random, MaxSeconds: 12f);

        string first = SimulationReportWriter.ToJson(new LevelSimulator().Run(options) with { WallSeconds = 0 });
        string second = SimulationReportWriter.ToJson(new LevelSimulator().Run(options) with { WallSeconds = 0 });

        Assert.Equal(first, second);
        Assert.Contains("\"levelCounter\":2", first);
        Assert.Contains("\"scene\":1", first);
    }
}
