namespace HavocIsle.Engine.Services;

/// <summary>Keeps every line in memory, for tests and for the simulator's summary.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>Number of lines at <paramref name="level"/>.</summary>
    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var line in _lines) if (line.Level == level) n++;
        return n;
    }

    /// <summary>True when some line at <paramref name="level"/> equals <paramref name="message"/>.</summary>
    public bool Contains(LogLevel level, string message)
    {
        foreach (var line in _lines) if (line.Level == level && line.Message == message) return true;
        return false;
    }

    /// <summary>Forgets every line.</summary>
    public void Clear() => _lines.Clear();

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => _lines.Add((level, message));
}
