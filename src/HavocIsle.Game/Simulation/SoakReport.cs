namespace HavocIsle.Game.Simulation;

/// <summary>What a soak run observed, and which of its limits failed (none when <see cref="Passed"/>).</summary>
public sealed record SoakReport(
    string Pilot,
    int Seed,
    int LevelsAsked,
    int LevelsPlayed,
    int Wins,
    int Losses,
    int StuckLevels,
    IReadOnlyCollection<int> ScenesPlayed,
    IReadOnlyCollection<int> RowsPlayed,
    long Exceptions,
    int ErrorLines,
    IReadOnlyList<string> FirstErrors,
    long MemoryStartBytes,
    long MemoryEndBytes,
    SceneLoadCensus Census,
    double SimSeconds,
    double WallSeconds,
    IReadOnlyList<string> Failures)
{
    /// <summary>True when every limit held.</summary>
    public bool Passed => Failures.Count == 0;

    /// <summary>Managed memory gained between the first and the last level, after full collections.</summary>
    public long MemoryGrowthBytes => MemoryEndBytes - MemoryStartBytes;
}
