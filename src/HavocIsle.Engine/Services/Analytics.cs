namespace HavocIsle.Engine.Services;

/// <summary>The process's analytics client: events are dropped until <see cref="Use"/> installs a real one.</summary>
public static class Analytics
{
    private static IAnalyticsClient? _client;
    private static bool _failureReported;

    /// <summary>The client events are reported to; a <see cref="NullAnalyticsClient"/> unless one was installed.</summary>
    public static IAnalyticsClient Client => _client ??= NullAnalyticsClient.Instance;

    /// <summary>Makes <paramref name="client"/> the process's client.</summary>
    public static void Use(IAnalyticsClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        _client = client;
        _failureReported = false;
    }

    /// <summary>
    /// Reports one event to the process's client, fire-and-forget: whatever goes wrong inside the client is its own
    /// business, logged once per client, and never reaches the game step that reported the event.
    /// </summary>
    public static void Report(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        try
        {
            Client.Report(eventName, parameters);
        }
        catch (Exception e)
        {
            if (_failureReported) return;
            _failureReported = true;
            Log.Error($"The analytics client failed to report \"{eventName}\": {e.GetType().Name}: {e.Message}; the game goes on without it");
        }
    }
}
