using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace HavocIsle.Engine.Services;

/// <summary>
/// Appends each event to a file as one JSON line: <c>{"event": name, "params": {...}, "time": ISO-8601 UTC}</c>.
/// Analytics must never stop the game: a file that cannot be written is reported in the log once and the events
/// are dropped; nothing is thrown.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient, IDisposable
{
    private static readonly byte[] NewLine = { (byte)'\n' };

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private FileStream? _stream;
    private bool _failureReported;

    /// <summary>A client appending to <paramref name="filePath"/> (created with its folder on the first event).</summary>
    public JsonLinesAnalyticsClient(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>The file the events go to.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        lock (_gate)
        {
            Encode(eventName, parameters);
            Append();
        }
    }

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Encode(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        _buffer.Clear();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString("event", eventName);
        _json.WriteStartObject("params");
        if (parameters != null)
        {
            foreach (var pair in parameters)
            {
                _json.WritePropertyName(pair.Key);
                WriteValue(_json, pair.Value);
            }
        }
        _json.WriteEndObject();
        _json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        _json.WriteEndObject();
        _json.Flush();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            case short or byte or sbyte or ushort or uint: json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ulong u: json.WriteNumberValue(u); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            // Non-finite numbers have no JSON form; anything else is written as its invariant text.
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private void Append()
    {
        try
        {
            _stream ??= OpenFile();
            _stream.Write(_buffer.WrittenSpan);
            _stream.Write(NewLine);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _stream?.Dispose();
            _stream = null;
            if (_failureReported) return;
            _failureReported = true;
            Log.Error($"Cannot write analytics to {FilePath}: {e.Message}; events are dropped");
        }
    }

    private FileStream OpenFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }
}
