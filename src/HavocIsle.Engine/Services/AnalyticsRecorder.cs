namespace HavocIsle.Engine.Services;

/// <summary>An analytics client that keeps every event in memory, for tests and the simulator's summary.</summary>
public sealed class AnalyticsRecorder : IAnalyticsClient
{
    private readonly List<RecordedEvent> _events = new();

    /// <summary>The events reported so far, oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Events => _events;

    /// <summary>Number of events named <paramref name="eventName"/>.</summary>
    public int Count(string eventName)
    {
        int n = 0;
        foreach (var e in _events) if (e.Name == eventName) n++;
        return n;
    }

    /// <summary>Forgets every event.</summary>
    public void Clear() => _events.Clear();

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var copy = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters != null)
            foreach (var pair in parameters) copy[pair.Key] = pair.Value;
        _events.Add(new RecordedEvent(eventName, copy));
    }
}
