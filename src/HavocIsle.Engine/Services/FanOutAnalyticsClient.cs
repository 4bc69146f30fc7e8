namespace HavocIsle.Engine.Services;

/// <summary>Hands every event to several clients in turn (for example the file client and an in-memory recorder).</summary>
public sealed class FanOutAnalyticsClient : IAnalyticsClient
{
    private readonly IAnalyticsClient[] _clients;

    /// <summary>Reports to each of <paramref name="clients"/>, in order.</summary>
    public FanOutAnalyticsClient(params IAnalyticsClient[] clients) => _clients = (IAnalyticsClient[])clients.Clone();

    /// <inheritdoc />
    public void Report(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        foreach (var client in _clients) client.Report(eventName, parameters);
    }
}
