/*
 * Renders a soak run's report as JSON or as text, including the object and handler counts held by
 * its census. ToJson writes through a Utf8JsonWriter into memory, using Numbers for lists of
 * integers and Range for the census ranges, and decodes the bytes once the writer is disposed.
 * ToText appends invariant-culture lines to a StringBuilder and ends with the verdict. Object
 * ranges for each row appear only in the JSON, while the number of levels asked for has a field of
 * its own only in the text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HavocIsle.Game.Simulation;

/// <summary>Writes a <see cref="SoakReport"/> as one JSON object (fixed key order) or as a readable summary.</summary>
public static class SoakReportWriter
{
    /// <summary>
    /// A double, so dividing a byte count keeps its fraction: 1572864 bytes give 1.5, where integer
    /// division would give 1.
    /// </summary>
    private const double Megabyte = 1024.0 * 1024.0;

    /// <summary>The report as one JSON object on one line.</summary>
    public static string ToJson(SoakReport r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteBoolean("passed", r.Passed);
            w.WriteString("pilot", r.Pilot);
            w.WriteNumber("seed", r.Seed);
            w.WriteNumber("levels", r.LevelsPlayed);
            w.WriteNumber("wins", r.Wins);
            w.WriteNumber("losses", r.Losses);
            w.WriteNumber("stuck", r.StuckLevels);
            Numbers(w, "scenesPlayed", r.ScenesPlayed);
            Numbers(w, "rowsPlayed", r.RowsPlayed);
            w.WriteNumber("exceptions", r.Exceptions);
            w.WriteNumber("errorLines", r.ErrorLines);
            w.WriteStartArray("errors");
            foreach (string e in r.FirstErrors) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteStartObject("memoryMB");
            w.WriteNumber("start", Math.Round(r.MemoryStartBytes / Megabyte, 2));
            w.WriteNumber("end", Math.Round(r.MemoryEndBytes / Megabyte, 2));
            // Rounded from the byte difference, not from the two figures above, so it can differ
            // from their difference by 0.01: 1.004 and 2.006 show as 1 and 2.01, yet the growth is
            // 1.
            w.WriteNumber("growth", Math.Round(r.MemoryGrowthBytes / Megabyte, 2));
            w.WriteEndObject();
            w.WriteNumber("sceneLoads", r.Census.Loads);
            w.WriteStartObject("objectsAfterLoad");
            w.WriteNumber("growth", r.Census.ObjectGrowth);
            w.WriteStartObject("byRow");
            foreach (var (row, range) in r.Census.ObjectsByRow) Range(w, row.ToString(CultureInfo.InvariantCulture), range);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteStartObject("handlersAfterLoad");
            // Growth is measured within a row, whereas the ranges below mix all rows. A signal
            // with 3 handlers on one row and 5 on another shows first 3 and max 5 with a growth of
            // 0.
            w.WriteNumber("growth", r.Census.HandlerGrowth);
            w.WriteStartObject("bySignal");
            foreach (var (name, range) in r.Census.HandlersBySignal) Range(w, name, range);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteNumber("simSeconds", Math.Round(r.SimSeconds, 2));
            w.WriteNumber("wallSeconds", Math.Round(r.WallSeconds, 2));
            w.WriteStartArray("failures");
            foreach (string f in r.Failures) w.WriteStringValue(f);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The report as a few readable lines.</summary>
    public static string ToText(SoakReport r)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Soak: {r.LevelsPlayed} of {r.LevelsAsked} levels, pilot {r.Pilot}, seed {r.Seed}: {r.Wins} won, {r.Losses} lost, {r.StuckLevels} stuck\n");
        sb.Append(inv, $"Scenes played: {string.Join(", ", r.ScenesPlayed)}; rows of the level table: {string.Join(", ", r.RowsPlayed)}\n");
        sb.Append(inv, $"Exceptions caught: {r.Exceptions}; error lines: {r.ErrorLines}\n");
        // The two-part format puts a sign on growth and shrinkage alike; zero uses the first part
        // and prints as +0.0.
        sb.Append(inv, $"Managed memory: {r.MemoryStartBytes / Megabyte:F1} MB after the first level, {r.MemoryEndBytes / Megabyte:F1} MB after the last ({r.MemoryGrowthBytes / Megabyte:+0.0;-0.0} MB)\n");
        sb.Append(inv, $"After {r.Census.Loads} scene loads: objects grew by {r.Census.ObjectGrowth}, signal handlers by {r.Census.HandlerGrowth}\n");
        foreach (var (name, range) in r.Census.HandlersBySignal) sb.Append(inv, $"  {name}: {range.Min}-{range.Max} handlers\n");
        sb.Append(inv, $"Time: {r.SimSeconds:F0} s of game time in {r.WallSeconds:F1} s\n");
        foreach (string e in r.FirstErrors) sb.Append("  error: ").Append(e).Append('\n');
        // Passed is derived from an empty failure list, so a FAILED line names at least one
        // reason.
        sb.Append(r.Passed ? "PASSED\n" : "FAILED: " + string.Join("; ", r.Failures) + "\n");
        return sb.ToString();
    }

    private static void Numbers(Utf8JsonWriter w, string name, IEnumerable<int> values)
    {
        w.WriteStartArray(name);
        foreach (int v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Writes a named object, so the caller must have an object open, not an array.
    /// </summary>
    private static void Range(Utf8JsonWriter w, string name, SceneLoadCensus.Range range)
    {
        w.WriteStartObject(name);
        w.WriteNumber("first", range.First);
        w.WriteNumber("min", range.Min);
        w.WriteNumber("max", range.Max);
        w.WriteEndObject();
    }
}
