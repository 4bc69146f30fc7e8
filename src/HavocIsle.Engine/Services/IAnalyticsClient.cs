namespace HavocIsle.Engine.Services;

/// <summary>Where the game's analytics events go.</summary>
public interface IAnalyticsClient
{
    /// <summary>
    /// Reports one named event. The client copies what it needs before returning: callers reuse and clear
    /// <paramref name="parameters"/> right after the call.
    /// </summary>
    void Report(string eventName, IReadOnlyDictionary<string, object> parameters);
}
