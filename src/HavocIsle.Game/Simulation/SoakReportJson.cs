
namespace HavocIsle.Game.Simulation;

/// <summary>
/// The JSON shape of a soak report, one property per key in key order: memory in megabytes and seconds rounded.
/// </summary>
internal sealed record SoakReportJson(
    bool Passed, string Pilot, int Seed, int Levels, int Wins, int Losses, int Stuck,
    IReadOnlyCollection<int> ScenesPlayed, IReadOnlyCollection<int> RowsPlayed, long Exceptions, int ErrorLines,
    IReadOnlyList<string> Errors, SoakReportJson.Memory MemoryMB, int SceneLoads,
    SoakReportJson.ObjectCensus ObjectsAfterLoad, SoakReportJson.HandlerCensus HandlersAfterLoad,
    double SimSeconds, double WallSeconds, IReadOnlyList<string> Failures)
{
    internal sealed record Memory(double Start, double End, double Growth);

    internal sealed record ObjectCensus(int Growth, IReadOnlyDictionary<int, SceneLoadCensus.Range> ByRow);

    internal sealed record HandlerCensus(int Growth, IReadOnlyDictionary<string, SceneLoadCensus.Range> BySignal);
}
