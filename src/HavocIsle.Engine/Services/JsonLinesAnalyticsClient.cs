using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace HavocIsle.Engine.Services;

/// <summary>
/// Appends each event to a file as one JSON line: <c>{"event": name, "params": {...}, "time": ISO-8601 UTC}</c>.
/// Analytics must never stop the game: when the file cannot be written (a full disk, a folder that is gone) the
/// failure is logged once, the events wait in memory (the oldest dropped past <see cref="MaxPending"/>) and go out
/// with the next event that can be written; nothing is thrown. The file is opened in the system's append mode and
/// each line goes out in one write, so two games on one folder add whole lines after each other.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient, IDisposable
{
    /// <summary>Events kept in memory while the file cannot be written; older ones are dropped.</summary>
    public const int MaxPending = 512;

    private const byte NewLine = (byte)'\n';

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly Queue<byte[]> _pending = new();
    private SafeFileHandle? _file;
    private bool _failing;
    private int _dropped;

    /// <summary>A client appending to <paramref name="filePath"/> (created with its folder on the first event).</summary>
    public JsonLinesAnalyticsClient(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _json = new Utf8JsonWriter(_buffer);
    }

    /// <summary>The file the events go to.</summary>
    public string FilePath { get; }

    /// <summary>Events waiting in memory for the file to be writable again.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _pending.Count;
        }
    }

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
            _file?.Dispose();
            _file = null;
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
        _buffer.Write([NewLine]);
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
            if (_file != null && RegularFile.IsDeleted(_file, FilePath)) Reopen();
            _file ??= OpenFile();
            while (_pending.Count > 0)
            {
                RegularFile.AppendBytes(_file, _pending.Peek());
                _pending.Dequeue();
            }
            // Unbuffered: the whole line goes to the system in one write, and a failure leaves nothing behind to
            // fail again when the file is closed.
            RegularFile.AppendBytes(_file, _buffer.WrittenSpan);
            if (_failing) Recovered();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Keep(_buffer.WrittenSpan);
            CloseQuietly();
            if (_failing) return;
            _failing = true;
            Log.Error($"Cannot write analytics to {FilePath}: {e.Message}; events are kept in memory and written when the file can be written again");
        }
    }

    private void Keep(ReadOnlySpan<byte> line)
    {
        if (_pending.Count == MaxPending)
        {
            _pending.Dequeue();
            _dropped++;
        }
        _pending.Enqueue(line.ToArray());
    }

    private void Recovered()
    {
        _failing = false;
        string lost = _dropped > 0 ? $"; {_dropped} older events were dropped" : "";
        _dropped = 0;
        Log.Info($"Analytics are written to {FilePath} again{lost}");
    }

    /// <summary>The file was deleted under the open handle (its folder removed): start a new one where it was.</summary>
    private void Reopen()
    {
        CloseQuietly();
        Log.Info($"The analytics file {FilePath} was removed while the game ran; a new one is started");
    }

    private void CloseQuietly()
    {
        _file?.Dispose();
        _file = null;
    }

    private SafeFileHandle OpenFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var file = RegularFile.OpenAppend(FilePath);
        try
        {
            EndPartialLine(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return file;
    }

    /// <summary>A write cut short by a full disk may have left half a line: end it, so the next event starts a line of its own.</summary>
    private void EndPartialLine(SafeFileHandle file)
    {
        long length = RandomAccess.GetLength(file);
        if (length == 0) return;
        using var reader = File.OpenHandle(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> last = stackalloc byte[1];
        if (RandomAccess.Read(reader, last, length - 1) == 1 && last[0] != NewLine) RegularFile.AppendBytes(file, [NewLine]);
    }
}
