using System.Text.Json;

namespace HavocIsle.Engine.Services;

/// <summary>The text of <c>settings.json</c>: one JSON object of name → 32-bit integer, keys in ordinal order.</summary>
internal static class SettingsFileFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads <paramref name="bytes"/> into <paramref name="into"/>, keeping every integer value and naming each other
    /// one in <paramref name="bad"/>. Returns what makes the whole file unusable (not JSON, not an object), or null.
    /// A UTF-8 byte-order mark, which some editors add, is accepted.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> into, List<string> bad)
    {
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
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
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
        foreach (var pair in found) into[pair.Key] = pair.Value;
        return null;
    }

    /// <summary>Writes <paramref name="values"/> to <paramref name="path"/> and flushes the bytes to the disk.</summary>
    public static void Write(string path, Dictionary<string, int> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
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
