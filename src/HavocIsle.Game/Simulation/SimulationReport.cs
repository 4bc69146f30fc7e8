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
}
