using HavocIsle.Game.Rankings;

namespace HavocIsle.Game.Simulation;

/// <summary>What a headless level run observed.</summary>
public sealed record SimulationReport(
    int Level,
    int LevelCounter,
    int Scene,
    int Seed,
    string Pilot,
    string Outcome,
    float SurvivalSeconds,
    double SimSeconds,
    long Frames,
    long PhysicsSteps,
    int BotsSpawned,
    int BotDeaths,
    IReadOnlyList<(string Event, int Level)> Analytics,
    IReadOnlyDictionary<string, int> Settings,
    int ErrorLines,
    int InfoLines,
    double WallSeconds)
{
    /// <summary>The error lines the run logged, oldest first.</summary>
    public IReadOnlyList<string> Errors { get; init; } = Array.Empty<string>();

    /// <summary>The stored "PlayerPoints" after the run (0 when absent).</summary>
    public int Points { get; init; }

    /// <summary>The player's place on the ranking the run showed, or 0 when no ranking was shown.</summary>
    public int Place { get; init; }

    /// <summary>The ranking rows shown, in order.</summary>
    public IReadOnlyList<RankingRow> Ranking { get; init; } = Array.Empty<RankingRow>();

    /// <summary>The level results rows shown, in order.</summary>
    public IReadOnlyList<ResultRow> Results { get; init; } = Array.Empty<ResultRow>();
}
