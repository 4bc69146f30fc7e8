/*
 * Turns a finished simulation report into one JSON line for scripts or a few lines of text for
 * people. ToJson has Shape copy the report into the record that fixes the keys, where rounding and
 * the choice of which optional keys appear are made, then passes it to the source-generated
 * serializer. ToText appends to a single StringBuilder from top to bottom, with Switches supplying
 * the cataclysm list. Both paths only read the report and share no state, so either can be called
 * alone or in any order.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>Writes a <see cref="SimulationReport"/> as one JSON object (fixed key order) or as a readable summary.</summary>
public static class SimulationReportWriter
{
    /// <summary>The report as one JSON object on one line.</summary>
    public static string ToJson(SimulationReport r) => JsonSerializer.Serialize(Shape(r), ReportJson.Default.SimulationReportJson);

    /// <summary>
    /// Arguments are positional and many neighbours are plain ints, so two swapped values would
    /// still compile and land under the wrong keys; keep this order equal to the record's. A null
    /// for Players, Seats, Standing or ProcessSeconds drops its key, while a null PlayerDeathBy is
    /// still written as null. ProcessSeconds must become null when it is NaN, because the
    /// serializer by default throws on a number that is not finite.
    /// </summary>
    private static SimulationReportJson Shape(SimulationReport r)
    {
        var cataclysms = new Dictionary<string, bool>(r.Cataclysms.Count);
        // Add throws on a repeated kind, so each kind may occur only once in the report.
        foreach (var (kind, on) in r.Cataclysms) cataclysms.Add(kind, on);
        return new(
            r.Level, r.LevelCounter, r.Scene, r.Seed, r.Pilot, r.Outcome,
            Math.Round(r.SurvivalSeconds, 4), Math.Round(r.SimSeconds, 4), r.Frames, r.PhysicsSteps, r.BotsSpawned, r.BotDeaths,
            cataclysms, r.Icons, r.IslandHeading,
            r.Tornadoes, r.Markers, r.Meteors, r.TilesBroken, r.PropsBroken, r.Epicenters, r.Fragments,
            r.DeathsBy, r.PlayerDeathBy,
            [.. r.Analytics.Select(static a => new SimulationReportJson.AnalyticsEvent(a.Event, a.Level))], r.Settings,
            r.SaveProblem, r.Unsaved, r.Points, r.Place,
            [.. r.Ranking.Select(static row => new SimulationReportJson.RankingLine(row.Place, row.Name, row.Points))],
            [.. r.Results.Select(static row => new SimulationReportJson.ResultLine(row.Number, row.Name, Math.Round(row.Seconds, 2), row.Standing ? true : null))],
            r.Seats.Count > 0 ? r.Seats.Count : null,
            r.Seats.Count > 0 ? [.. r.Seats.Select(static seat => new SimulationReportJson.SeatLine(
                seat.Seat, seat.Name, seat.Device, seat.Survived ? "survived" : "out", Math.Round(seat.SurvivalSeconds, 4),
                seat.Place, seat.DeathBy, seat.RoundsWon))] : null,
            new(r.ErrorLines, r.InfoLines), Math.Round(r.WallSeconds, 3),
            double.IsFinite(r.ProcessSeconds) ? Math.Round(r.ProcessSeconds, 3) : null);
    }

    /// <summary>The report as a few readable lines.</summary>
    public static string ToText(SimulationReport r)
    {
        // Passed to the appends that format numbers, so a decimal point stays a point whatever the
        // machine's locale.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Level {r.Level} (cycle {r.LevelCounter}, scene {r.Scene}), pilot {r.Pilot}, seed {r.Seed}\n");
        sb.Append(inv, $"Outcome: {r.Outcome} after surviving {r.SurvivalSeconds:F2} s ({r.SimSeconds:F2} s simulated, {r.Frames} frames, {r.PhysicsSteps} physics steps)\n");
        sb.Append(inv, $"Bots: {r.BotsSpawned} spawned, {r.BotDeaths} died\n");
        sb.Append(inv, $"Cataclysms: {Switches(r)}; icons [{string.Join(", ", r.Icons)}]; island heading {r.IslandHeading:0}°; {r.Tornadoes} tornadoes, {r.Markers} markers\n");
        sb.Append(inv, $"Destruction: {r.Meteors} meteors, {r.Fragments} fragments, {r.TilesBroken} tiles and {r.PropsBroken} props broken, {r.Epicenters} epicenters woken\n");
        sb.Append("Deaths by:");
        foreach (var (cause, count) in r.DeathsBy) sb.Append(inv, $" {cause} {count}");
        sb.Append(r.PlayerDeathBy == null ? "; the player lived\n" : $"; the player died by {r.PlayerDeathBy}\n");
        sb.Append("Analytics:");
        if (r.Analytics.Count == 0) sb.Append(" none");
        foreach (var (name, level) in r.Analytics) sb.Append(inv, $" {name}(level {level})");
        sb.Append('\n');
        sb.Append("Stored:");
        if (r.Settings.Count == 0) sb.Append(" nothing");
        foreach (var (key, value) in r.Settings) sb.Append(inv, $" {key}={value}");
        sb.Append('\n');
        // SaveProblem is printed only as the reason inside this line, so without unsaved values
        // the text does not mention it, though the JSON still carries it.
        if (r.Unsaved.Count > 0)
        {
            sb.Append(inv, $"Not stored ({r.SaveProblem ?? "the settings file was not written"}):");
            foreach (var (key, value) in r.Unsaved) sb.Append(inv, $" {key}={value}");
            sb.Append('\n');
        }
        // Place 0 means no ranking was shown, and the points are then left out of the text too.
        if (r.Place > 0) sb.Append(inv, $"Ranking: place {r.Place} with {r.Points} points\n");
        if (r.Results.Count > 0)
        {
            sb.Append("Results:");
            foreach (var row in r.Results) sb.Append(inv, $" {row.Number}. {row.Name} {ShownSeconds.Text(row.Seconds, 1, inv)}s{(row.Standing ? " standing" : "")};");
            // Every row ends in a semicolon, and this cuts the last one; the count check above
            // guarantees that there is one to cut.
            sb.Length--;
            sb.Append('\n');
        }
        foreach (var seat in r.Seats)
            sb.Append(inv, $"Seat {seat.Name} ({seat.Device}): {(seat.Survived ? "survived" : "out by " + seat.DeathBy)} after {ShownSeconds.Text(seat.SurvivalSeconds, 1, inv)} s, place {seat.Place}, rounds won {seat.RoundsWon}\n");
        sb.Append(inv, $"Log: {r.ErrorLines} errors, {r.InfoLines} info lines; {r.WallSeconds:F2} s wall time");
        // NaN marks an unknown process time, which leaves the line ending at the wall time.
        if (double.IsFinite(r.ProcessSeconds)) sb.Append(inv, $", {r.ProcessSeconds:F2} s since the process started");
        sb.Append('\n');
        foreach (var error in r.Errors) sb.Append("  error: ").Append(error).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Keeps the report's order: with kinds a, b and c where only b is off, the result is "a + c".
    /// </summary>
    private static string Switches(SimulationReport r)
    {
        var on = new List<string>(r.Cataclysms.Count);
        foreach (var (kind, isOn) in r.Cataclysms)
            if (isOn) on.Add(kind);
        return on.Count == 0 ? "none" : string.Join(" + ", on);
    }
}
