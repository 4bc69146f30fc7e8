namespace HavocIsle.Engine.Services;

/// <summary>One event kept by an <see cref="AnalyticsRecorder"/>: its name and a copy of its parameters.</summary>
public sealed record RecordedEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
