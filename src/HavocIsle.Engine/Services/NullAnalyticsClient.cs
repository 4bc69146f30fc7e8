namespace HavocIsle.Engine.Services;

/// <summary>An analytics client that drops every event.</summary>
public sealed class NullAnalyticsClient : IAnalyticsClient
{
    /// <summary>The shared instance (it keeps no state).</summary>
    public static readonly NullAnalyticsClient Instance = new();

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
    }
}
