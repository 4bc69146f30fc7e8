namespace HavocIsle.Engine.Services;

/// <summary>Writes errors to standard error and information lines to standard output, made safe for a terminal (<see cref="LogText"/>).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("[error] " + LogText.Escape(message));
        else Console.WriteLine("[info] " + LogText.Escape(message));
    }
}
