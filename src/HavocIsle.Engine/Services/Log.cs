namespace HavocIsle.Engine.Services;

/// <summary>The one log service of the process: every line goes to each attached sink.</summary>
public static class Log
{
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    /// <summary>Replaces the sinks.</summary>
    public static void SetSinks(params ILogSink[] sinks) => _sinks = (ILogSink[])sinks.Clone();

    /// <summary>Adds one sink.</summary>
    public static void AddSink(ILogSink sink)
    {
        var next = new ILogSink[_sinks.Length + 1];
        _sinks.CopyTo(next, 0);
        next[^1] = sink;
        _sinks = next;
    }

    /// <summary>Removes one sink.</summary>
    public static void RemoveSink(ILogSink sink) => _sinks = Array.FindAll(_sinks, s => s != sink);

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks) sink.Write(level, message);
    }
}
