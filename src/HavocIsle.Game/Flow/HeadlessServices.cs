using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Flow;

/// <summary>
/// The services of a headless run, installed for the process as a windowed run installs its own: the log (to the
/// data folder's log file and to <c>sink</c>), analytics (to the data folder's file and optionally to a second client),
/// the settings store, the social SDK stand-in and the seeded random source. The data folder is the one given or a
/// fresh temporary one. Disposing puts the process defaults back and removes a temporary folder.
/// </summary>
public sealed class HeadlessServices : IDisposable
{
    private readonly FileLogSink _logFile;
    private readonly JsonLinesAnalyticsClient _analytics;
    private readonly TemporaryFolder? _own;

    /// <summary>Installs the services of a run in <paramref name="dataDirectory"/> (a new temporary folder when null).</summary>
    public HeadlessServices(string? dataDirectory, int seed, ILogSink sink, IAnalyticsClient? alsoReportTo = null)
    {
        _own = dataDirectory == null ? TemporaryFolder.Create("havoc-isle-run-") : null;
        DataDirectory = dataDirectory ?? _own!.Path;
        _logFile = new FileLogSink(Path.Combine(DataDirectory, FileLogSink.GameLogName));
        Log.SetSinks(sink, _logFile);
        _analytics = new JsonLinesAnalyticsClient(Path.Combine(DataDirectory, "analytics.jsonl"));
        Analytics.Use(alsoReportTo == null ? _analytics : new FanOutAnalyticsClient(_analytics, alsoReportTo));
        Settings = SettingsStore.Open(DataDirectory, GameSettingsKeys.All);
        SettingsStore.Use(Settings);
        SocialSdk.Use(new SocialSdkStandIn());
        GameRandom.Seed(seed);
    }

    /// <summary>The folder holding the run's settings, analytics and log.</summary>
    public string DataDirectory { get; }

    /// <summary>The run's settings store, also the process store while the run lasts.</summary>
    public SettingsStore Settings { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        Analytics.Use(NullAnalyticsClient.Instance);
        Log.SetSinks(new ConsoleLogSink());
        _logFile.Dispose();
        _analytics.Dispose();
        Settings.Dispose();
        SettingsStore.Use(SettingsStore.InMemory());
        _own?.Dispose();
    }
}
