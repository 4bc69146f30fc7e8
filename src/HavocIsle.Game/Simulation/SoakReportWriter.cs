/*
 * Turns a finished soak report into one JSON line or a readable summary ending in the verdict.
 * ToJson goes through Shape, which converts bytes to megabytes and flattens the census, while
 * ToText formats the same report directly and also shows how many levels were asked for.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HavocIsle.Game.Simulation;

/// <summary>Writes a <see cref="SoakReport"/> as one JSON object (fixed key order) or as a readable summary.</summary>
public static class SoakReportWriter
{
    private const double Megabyte = 1024.0 * 1024.0;

    /// <summary>The report as one JSON object on one line.</summary>
    public static string ToJson(SoakReport r) => JsonSerializer.Serialize(Shape(r), ReportJson.Default.SoakReportJson);

    /// <summary>
    /// Growth is rounded from its own byte count, so it can differ from the rounded ends: 10.004
    /// and 20.006 MB give 10 and 20.01, but a growth of 10.
    /// </summary>
    private static SoakReportJson Shape(SoakReport r) => new(
        r.Passed, r.Pilot, r.Seed, r.LevelsPlayed, r.Wins, r.Losses, r.StuckLevels,
        r.ScenesPlayed, r.RowsPlayed, r.Exceptions, r.ErrorLines, r.FirstErrors,
        new(Math.Round(r.MemoryStartBytes / Megabyte, 2), Math.Round(r.MemoryEndBytes / Megabyte, 2), Math.Round(r.MemoryGrowthBytes / Megabyte, 2)),
        r.Census.Loads,
        new(r.Census.ObjectGrowth, r.Census.ObjectsByRow),
        new(r.Census.HandlerGrowth, r.Census.HandlersBySignal),
        Math.Round(r.SimSeconds, 2), Math.Round(r.WallSeconds, 2), r.Failures);

    /// <summary>The report as a few readable lines.</summary>
    public static string ToText(SoakReport r)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Soak: {r.LevelsPlayed} of {r.LevelsAsked} levels, pilot {r.Pilot}, seed {r.Seed}: {r.Wins} won, {r.Losses} lost, {r.StuckLevels} stuck\n");
        sb.Append(inv, $"Scenes played: {string.Join(", ", r.ScenesPlayed)}; rows of the level table: {string.Join(", ", r.RowsPlayed)}\n");
        sb.Append(inv, $"Exceptions caught: {r.Exceptions}; error lines: {r.ErrorLines}\n");
        // The two-part format always prints a sign, so a gain of 1.5 shows as +1.5 and no change
        // as +0.0.
        sb.Append(inv, $"Managed memory: {r.MemoryStartBytes / Megabyte:F1} MB after the first level, {r.MemoryEndBytes / Megabyte:F1} MB after the last ({r.MemoryGrowthBytes / Megabyte:+0.0;-0.0} MB)\n");
        sb.Append(inv, $"After {r.Census.Loads} scene loads: objects grew by {r.Census.ObjectGrowth}, signal handlers by {r.Census.HandlerGrowth}\n");
        // The range spans all rows, whereas growth compares a row with its own first load: 3
        // handlers on one row and 5 on another print 3-5 with growth 0.
        foreach (var (name, range) in r.Census.HandlersBySignal) sb.Append(inv, $"  {name}: {range.Min}-{range.Max} handlers\n");
        sb.Append(inv, $"Time: {r.SimSeconds:F0} s of game time in {r.WallSeconds:F1} s\n");
        foreach (string e in r.FirstErrors) sb.Append("  error: ").Append(e).Append('\n');
        sb.Append(r.Passed ? "PASSED\n" : "FAILED: " + string.Join("; ", r.Failures) + "\n");
        return sb.ToString();
    }
}
