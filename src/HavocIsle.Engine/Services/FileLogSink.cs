using System.Text;
using Microsoft.Win32.SafeHandles;

namespace HavocIsle.Engine.Services;

/// <summary>
/// Appends lines to a text file, one entry per line (continuation lines of a message indented, control characters
/// escaped: see <see cref="LogText"/>). The file is opened in the system's append mode and each entry goes out in one
/// write, so two games on one folder add whole lines after each other. A file that cannot be written (a full disk)
/// loses the lines of that time, not the rest of the run: the sink tries again a second later and, once it can write,
/// says how many lines were lost. A file deleted under the game (its folder removed) is started again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Name of the game's log file in its data folder.</summary>
    public const string GameLogName = "havoc-isle.log";

    private const long RetryMilliseconds = 1000;

    private readonly object _gate = new();
    private readonly string _path;
    private SafeFileHandle? _file;
    private bool _closed;
    private bool _complained;
    private long _retryAt;
    private int _lost;

    /// <summary>Opens (appends to) the file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
    {
        _path = Path.GetFullPath(path);
        TryOpen();
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_closed) return;
            if (_file != null && RegularFile.IsDeleted(_file, _path))
            {
                Drop();
                _retryAt = 0;
                Note("the log file was removed while the game ran; a new one is started here");
            }
            if (_file == null && (Environment.TickCount64 < _retryAt || !TryOpen()))
            {
                _lost++;
                return;
            }
            if (_lost > 0 && !TryAppend(Line(LogLevel.Error, $"{_lost} log lines were lost while the log file could not be written"))) return;
            _lost = 0;
            TryAppend(Line(level, message));
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Drop();
        }
    }

    private void Note(string message)
    {
        if (TryOpen()) TryAppend(Line(LogLevel.Info, message));
    }

    private bool TryAppend(byte[] line)
    {
        try
        {
            RegularFile.AppendBytes(_file!, line);
            return true;
        }
        catch (IOException)
        {
            // A full disk: this line is lost; try again a little later rather than on every line.
            _lost++;
            Drop();
            _retryAt = Environment.TickCount64 + RetryMilliseconds;
            return false;
        }
    }

    private bool TryOpen()
    {
        if (_file != null) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _file = RegularFile.OpenAppend(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retryAt = Environment.TickCount64 + RetryMilliseconds;
            // Said once: a log that cannot be opened must not fill the console with its own complaints.
            if (!_complained) Console.Error.WriteLine($"[error] cannot open log file {_path}: {e.Message}");
            _complained = true;
            return false;
        }
    }

    private void Drop()
    {
        _file?.Dispose();
        _file = null;
    }

    private static byte[] Line(LogLevel level, string message) =>
        Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} {(level == LogLevel.Error ? "error" : "info")} {LogText.Escape(message)}\n");
}
