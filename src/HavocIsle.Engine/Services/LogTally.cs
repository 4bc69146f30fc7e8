namespace HavocIsle.Engine.Services;

/// <summary>Counts log lines by level and keeps the first few error lines: for long runs, where keeping every line would itself grow without end.</summary>
public sealed class LogTally : ILogSink
{
    private readonly List<string> _firstErrors = new();

    /// <summary>A tally keeping up to <paramref name="keptErrors"/> error lines.</summary>
    public LogTally(int keptErrors = 20) => KeptErrors = keptErrors;

    /// <summary>How many error lines are kept.</summary>
    public int KeptErrors { get; }

    /// <summary>Error lines written so far.</summary>
    public int Errors { get; private set; }

    /// <summary>Information lines written so far.</summary>
    public int Infos { get; private set; }

    /// <summary>The first error lines, oldest first.</summary>
    public IReadOnlyList<string> FirstErrors => _firstErrors;

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            Infos++;
            return;
        }
        Errors++;
        if (_firstErrors.Count < KeptErrors) _firstErrors.Add(message);
    }
}
