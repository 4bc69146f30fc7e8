namespace HavocIsle.Engine.Services;

/// <summary>The process's analytics client: events are dropped until <see cref="Use"/> installs a real one.</summary>
public static class Analytics
{
    private static IAnalyticsClient? _client;

    /// <summary>The client events are reported to; a <see cref="NullAnalyticsClient"/> unless one was installed.</summary>
    public static IAnalyticsClient Client => _client ??= NullAnalyticsClient.Instance;

    /// <summary>Makes <paramref name="client"/> the process's client.</summary>
    public static void Use(IAnalyticsClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        _client = client;
    }
}
