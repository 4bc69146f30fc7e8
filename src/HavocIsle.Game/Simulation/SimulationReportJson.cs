using System.Text.Json.Serialization;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// The JSON shape of a simulation report, one property per key in key order, as the reports are read by scripts:
/// seconds rounded, optional keys left out when null.
/// </summary>
internal sealed record SimulationReportJson(
    int Level, int LevelCounter, int Scene, int Seed, string Pilot, string Outcome,
    double SurvivalSeconds, double SimSeconds, long Frames, long PhysicsSteps, int BotsSpawned, int BotDeaths,
    IReadOnlyDictionary<string, bool> Cataclysms, IReadOnlyList<string> Icons, float IslandHeading,
    int Tornadoes, int Markers, int Meteors, int TilesBroken, int PropsBroken, int Epicenters, int Fragments,
    IReadOnlyDictionary<string, int> DeathsBy, string? PlayerDeathBy,
    IReadOnlyList<SimulationReportJson.AnalyticsEvent> Analytics, IReadOnlyDictionary<string, int> Settings,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? SaveProblem,
    IReadOnlyDictionary<string, int> Unsaved, int Points, int Place,
    IReadOnlyList<SimulationReportJson.RankingLine> Ranking, IReadOnlyList<SimulationReportJson.ResultLine> Results,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Players,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyList<SimulationReportJson.SeatLine>? Seats,
    SimulationReportJson.LogLines Log, double WallSeconds,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? ProcessSeconds)
{
    internal sealed record AnalyticsEvent(string Event, int Level);

    internal sealed record RankingLine(int Place, string Name, int Points);

    /// <summary>One results row; <c>standing</c> appears only for whoever was still standing.</summary>
    internal sealed record ResultLine(
        int Number, string Name, double Seconds,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] bool? Standing);

    internal sealed record SeatLine(
        int Seat, string Name, string Device, string Outcome, double SurvivalSeconds, int Place, string? DeathBy, int RoundsWon);

    internal sealed record LogLines(int Error, int Info);
}
