namespace HavocIsle.Engine.Services;

/// <summary>Receives every log line.</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
