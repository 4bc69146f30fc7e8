using System.Text.Json;

namespace HavocIsle.Engine.Services;

/// <summary>The text of <c>settings.json</c>: one JSON object of name → 32-bit integer, keys in ordinal order.</summary>
internal static class SettingsFileFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>, keeping every integer value and naming each other
    /// one in <paramref name="bad"/>. Returns what makes the whole file unusable (not JSON, not an object), or null.
    /// A UTF-8 byte-order mark, which some editors add, is accepted. At most <paramref name="maxKeys"/> values are
    /// kept: the <paramref name="known"/> keys first, then the others in file order; <paramref name="dropped"/> counts
    /// the rest.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> into, List<string> bad, IReadOnlySet<string> known, int maxKeys, out int dropped)
    {
        dropped = 0;
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (TryWholeNumber(value, out int number))
                {
                    found[property.Name] = number;
                    continue;
                }
                found.Remove(property.Name);
                bad.Add($"\"{property.Name}\": {value.GetRawText()}");
            }
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        if (found.Count > maxKeys) dropped = KeepAtMost(found, known, maxKeys);
        foreach (var pair in found) into[pair.Key] = pair.Value;
        return null;
    }

    private static int KeepAtMost(Dictionary<string, int> found, IReadOnlySet<string> known, int maxKeys)
    {
        var kept = new Dictionary<string, int>(maxKeys, StringComparer.Ordinal);
        foreach (string key in known)
            if (found.TryGetValue(key, out int value) && kept.Count < maxKeys) kept[key] = value;
        foreach (var pair in found)
        {
            if (kept.Count == maxKeys) break;
            kept.TryAdd(pair.Key, pair.Value);
        }
        int dropped = found.Count - kept.Count;
        found.Clear();
        foreach (var pair in kept) found[pair.Key] = pair.Value;
        return dropped;
    }

    /// <summary>
    /// An integer, also when an editor or another tool wrote it as a whole-number float (<c>22.0</c>, <c>2.2e1</c>):
    /// the value is the same, and throwing it away would throw progress away.
    /// </summary>
    private static bool TryWholeNumber(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out number)) return true;
        if (!value.TryGetDouble(out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        number = (int)d;
        return true;
    }

    /// <summary>Writes <paramref name="values"/> to <paramref name="path"/> and flushes the bytes to the disk.</summary>
    public static void Write(string path, Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        // A fresh file: anything already under the temporary name (a pipe would block the write) goes first.
        if (File.Exists(path)) File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        // The bytes must be on disk before the rename makes them the settings.
        stream.Flush(flushToDisk: true);
    }
}
