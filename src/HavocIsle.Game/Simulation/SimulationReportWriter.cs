using System.Globalization;
using System.Text;
using System.Text.Json;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>Writes a <see cref="SimulationReport"/> as one JSON object (fixed key order) or as a readable summary.</summary>
public static class SimulationReportWriter
{
    /// <summary>The report as one JSON object on one line.</summary>
    public static string ToJson(SimulationReport r)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("level", r.Level);
            w.WriteNumber("levelCounter", r.LevelCounter);
            w.WriteNumber("scene", r.Scene);
            w.WriteNumber("seed", r.Seed);
            w.WriteString("pilot", r.Pilot);
            w.WriteString("outcome", r.Outcome);
            w.WriteNumber("survivalSeconds", Math.Round(r.SurvivalSeconds, 4));
            w.WriteNumber("simSeconds", Math.Round(r.SimSeconds, 4));
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("physicsSteps", r.PhysicsSteps);
            w.WriteNumber("botsSpawned", r.BotsSpawned);
            w.WriteNumber("botDeaths", r.BotDeaths);
            WriteCataclysms(w, r);
            w.WriteStartArray("analytics");
            foreach (var (name, level) in r.Analytics)
            {
                w.WriteStartObject();
                w.WriteString("event", name);
                w.WriteNumber("level", level);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("settings");
            foreach (var (key, value) in r.Settings) w.WriteNumber(key, value);
            w.WriteEndObject();
            if (r.SaveProblem != null) w.WriteString("saveProblem", r.SaveProblem);
            w.WriteStartObject("unsaved");
            foreach (var (key, value) in r.Unsaved) w.WriteNumber(key, value);
            w.WriteEndObject();
            w.WriteNumber("points", r.Points);
            w.WriteNumber("place", r.Place);
            w.WriteStartArray("ranking");
            foreach (var row in r.Ranking)
            {
                w.WriteStartObject();
                w.WriteNumber("place", row.Place);
                w.WriteString("name", row.Name);
                w.WriteNumber("points", row.Points);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("results");
            foreach (var row in r.Results)
            {
                w.WriteStartObject();
                w.WriteNumber("number", row.Number);
                w.WriteString("name", row.Name);
                w.WriteNumber("seconds", Math.Round(row.Seconds, 2));
                if (row.Standing) w.WriteBoolean("standing", true);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (r.Seats.Count > 0) WriteSeats(w, r.Seats);
            w.WriteStartObject("log");
            w.WriteNumber("error", r.ErrorLines);
            w.WriteNumber("info", r.InfoLines);
            w.WriteEndObject();
            w.WriteNumber("wallSeconds", Math.Round(r.WallSeconds, 3));
            if (double.IsFinite(r.ProcessSeconds)) w.WriteNumber("processSeconds", Math.Round(r.ProcessSeconds, 3));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteCataclysms(Utf8JsonWriter w, SimulationReport r)
    {
        w.WriteStartObject("cataclysms");
        foreach (var (kind, on) in r.Cataclysms) w.WriteBoolean(kind, on);
        w.WriteEndObject();
        w.WriteStartArray("icons");
        foreach (var icon in r.Icons) w.WriteStringValue(icon);
        w.WriteEndArray();
        w.WriteNumber("islandHeading", r.IslandHeading);
        w.WriteNumber("tornadoes", r.Tornadoes);
        w.WriteNumber("markers", r.Markers);
        w.WriteNumber("meteors", r.Meteors);
        w.WriteNumber("tilesBroken", r.TilesBroken);
        w.WriteNumber("propsBroken", r.PropsBroken);
        w.WriteNumber("epicenters", r.Epicenters);
        w.WriteNumber("fragments", r.Fragments);
        w.WriteStartObject("deathsBy");
        foreach (var (cause, count) in r.DeathsBy) w.WriteNumber(cause, count);
        w.WriteEndObject();
        if (r.PlayerDeathBy == null) w.WriteNull("playerDeathBy");
        else w.WriteString("playerDeathBy", r.PlayerDeathBy);
    }

    /// <summary>The report as a few readable lines.</summary>
    public static string ToText(SimulationReport r)
    {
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
        if (r.Unsaved.Count > 0)
        {
            sb.Append(inv, $"Not stored ({r.SaveProblem ?? "the settings file was not written"}):");
            foreach (var (key, value) in r.Unsaved) sb.Append(inv, $" {key}={value}");
            sb.Append('\n');
        }
        if (r.Place > 0) sb.Append(inv, $"Ranking: place {r.Place} with {r.Points} points\n");
        if (r.Results.Count > 0)
        {
            sb.Append("Results:");
            foreach (var row in r.Results) sb.Append(inv, $" {row.Number}. {row.Name} {ShownSeconds.Text(row.Seconds, 1, inv)}s{(row.Standing ? " standing" : "")};");
            sb.Length--;
            sb.Append('\n');
        }
        foreach (var seat in r.Seats)
            sb.Append(inv, $"Seat {seat.Name} ({seat.Device}): {(seat.Survived ? "survived" : "out by " + seat.DeathBy)} after {ShownSeconds.Text(seat.SurvivalSeconds, 1, inv)} s, place {seat.Place}, rounds won {seat.RoundsWon}\n");
        sb.Append(inv, $"Log: {r.ErrorLines} errors, {r.InfoLines} info lines; {r.WallSeconds:F2} s wall time");
        if (double.IsFinite(r.ProcessSeconds)) sb.Append(inv, $", {r.ProcessSeconds:F2} s since the process started");
        sb.Append('\n');
        foreach (var error in r.Errors) sb.Append("  error: ").Append(error).Append('\n');
        return sb.ToString();
    }

    private static void WriteSeats(Utf8JsonWriter w, IReadOnlyList<SeatReport> seats)
    {
        w.WriteNumber("players", seats.Count);
        w.WriteStartArray("seats");
        foreach (var seat in seats)
        {
            w.WriteStartObject();
            w.WriteNumber("seat", seat.Seat);
            w.WriteString("name", seat.Name);
            w.WriteString("device", seat.Device);
            w.WriteString("outcome", seat.Survived ? "survived" : "out");
            w.WriteNumber("survivalSeconds", Math.Round(seat.SurvivalSeconds, 4));
            w.WriteNumber("place", seat.Place);
            if (seat.DeathBy == null) w.WriteNull("deathBy");
            else w.WriteString("deathBy", seat.DeathBy);
            w.WriteNumber("roundsWon", seat.RoundsWon);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static string Switches(SimulationReport r)
    {
        var on = new List<string>(r.Cataclysms.Count);
        foreach (var (kind, isOn) in r.Cataclysms)
            if (isOn) on.Add(kind);
        return on.Count == 0 ? "none" : string.Join(" + ", on);
    }
}
