namespace HavocIsle.Game.Simulation;

/// <summary>What one headless level run is asked to do.</summary>
public sealed record SimulationOptions(
    int? Level = null,
    int Seed = 1,
    PilotKind Pilot = PilotKind.Still,
    string? DataDirectory = null,
    float MaxSeconds = 60f,
    int Players = 1)
{
    /// <summary>Called with the level's recording when it ends (the simulator records every level it plays).</summary>
    public Action<Replays.LevelReplay>? Recorded { get; init; }
}
