using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Support;

/// <summary>Sends every log line to memory for the length of a test, then back to the console.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.SetSinks(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var (level, message) in Sink.Lines)
                if (level == LogLevel.Error) yield return message;
        }
    }

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());
}
