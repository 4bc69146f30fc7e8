using System.Globalization;
using System.Text;
using System.Text.Json;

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
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("log");
            w.WriteNumber("error", r.ErrorLines);
            w.WriteNumber("info", r.InfoLines);
            w.WriteEndObject();
            w.WriteNumber("wallSeconds", Math.Round(r.WallSeconds, 3));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The report as a few readable lines.</summary>
    public static string ToText(SimulationReport r)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"Level {r.Level} (cycle {r.LevelCounter}, scene {r.Scene}), pilot {r.Pilot}, seed {r.Seed}\n");
        sb.Append(inv, $"Outcome: {r.Outcome} after surviving {r.SurvivalSeconds:F2} s ({r.SimSeconds:F2} s simulated, {r.Frames} frames, {r.PhysicsSteps} physics steps)\n");
        sb.Append(inv, $"Bots: {r.BotsSpawned} spawned, {r.BotDeaths} died\n");
        sb.Append("Analytics:");
        if (r.Analytics.Count == 0) sb.Append(" none");
        foreach (var (name, level) in r.Analytics) sb.Append(inv, $" {name}(level {level})");
        sb.Append('\n');
        sb.Append("Stored:");
        foreach (var (key, value) in r.Settings) sb.Append(inv, $" {key}={value}");
        sb.Append('\n');
        if (r.Place > 0) sb.Append(inv, $"Ranking: place {r.Place} with {r.Points} points\n");
        if (r.Results.Count > 0)
        {
            sb.Append("Results:");
            foreach (var row in r.Results) sb.Append(inv, $" {row.Number}. {row.Name} {row.Seconds:F1}s;");
            sb.Length--;
            sb.Append('\n');
        }
        sb.Append(inv, $"Log: {r.ErrorLines} errors, {r.InfoLines} info lines; {r.WallSeconds:F2} s wall time\n");
        foreach (var error in r.Errors) sb.Append("  error: ").Append(error).Append('\n');
        return sb.ToString();
    }
}
