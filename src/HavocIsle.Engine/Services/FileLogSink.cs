namespace HavocIsle.Engine.Services;

/// <summary>
/// Appends lines to a text file, one entry per line (continuation lines of a message indented, control characters
/// escaped: see <see cref="LogText"/>); a file that cannot be written is given up on silently after one try.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the game's log file in its data folder.</summary>
    public const string GameLogName = "havoc-isle.log";

    private StreamWriter? _writer;

    /// <summary>Opens (appends to) the file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Unbuffered underneath: each line reaches the system at once, and a full disk leaves nothing queued that
            // would fail again when the file is closed.
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] cannot open log file {path}: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine($"{DateTime.UtcNow:O} {(level == LogLevel.Error ? "error" : "info")} {LogText.Escape(message)}");
        }
        catch (IOException)
        {
            Close();
        }
    }

    /// <inheritdoc />
    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Whatever could not be written is lost with the file; the game goes on.
        }
    }
}
