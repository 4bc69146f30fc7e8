using HavocIsle.Desktop.Replays;
using HavocIsle.Desktop.Settings;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Text;
using HavocIsle.Engine.Services;
using HavocIsle.Game.UI;
using HavocIsle.Game;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Replays;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Common;

namespace HavocIsle.Desktop.Session;

/// <summary>
/// One run of the game: the settings store, analytics file and log in the data folder, the social SDK stand-in, the
/// player's options (<c>options.json</c>: language, UI scale, palette, game speed and the rest), the seeded random source, and the world that starts at the preload scene (or another scene of the game). Attached to a window it shows the HUD,
/// pauses the game while the window is hidden and adds "Reset progress" and quitting to the pause overlay.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>What the menu says when there is no folder to save in at all.</summary>
    public const string NoHomeProblem = SaveProblems.NoHomeFolder;

    private readonly JsonLinesAnalyticsClient? _analytics;
    private readonly FileLogSink? _logFile;
    private readonly SettingsStore _settings;
    private readonly SocialSdkStandIn _social = new();
    private readonly bool _ownsOptions;
    private HudPainter? _hud;
    private OptionsApplier? _applier;
    private GameWindow? _window;

    /// <summary>
    /// Opens the services in <paramref name="dataDirectory"/> and builds the scene at <paramref name="startScene"/>:
    /// the preload scene, which goes on to the stored level, unless another scene is asked for. With
    /// <paramref name="level"/> the progress of that level is stored first (screenshots, benchmarks). A data folder
    /// that cannot be used is logged and the game runs with its progress in memory (the menu says so), as it does
    /// with no data folder at all (null: no home folder is known).
    /// </summary>
    public GameSession(string? dataDirectory, int seed, int? level = null, int startScene = 0, PlayerOptions? options = null)
    {
        DataDirectory = dataDirectory;
        if (dataDirectory == null)
        {
            Log.SetSinks(new ConsoleLogSink());
            Log.Error($"No home folder is known (HOME is unset or not an absolute path): progress and settings are kept in memory this time; --data-dir DIR names a folder to keep them in");
            _settings = SettingsStore.Unsaved(NoHomeProblem);
            Analytics.Use(NullAnalyticsClient.Instance);
        }
        else
        {
            _logFile = new FileLogSink(Path.Combine(dataDirectory, FileLogSink.GameLogName));
            Log.SetSinks(new ConsoleLogSink(), _logFile);
            _settings = SettingsStore.Open(dataDirectory, GameSettingsKeys.All);
            _analytics = new JsonLinesAnalyticsClient(Path.Combine(dataDirectory, "analytics.jsonl"));
            Analytics.Use(_analytics);
        }
        SettingsStore.Use(_settings);
        _ownsOptions = options == null;
        Options = options ?? (dataDirectory == null ? PlayerOptions.InMemory() : PlayerOptions.Open(dataDirectory));
        PlayerOptions.Use(Options);
        Strings.Use(Options.IsStored(OptionKeys.Language) ? Options.Get(OptionKeys.Language) : Strings.SystemLanguageIndex());
        if (level is int n) LevelProgress.ForLevel(n).Store(_settings);
        SocialSdk.Use(_social);
        GameRandom.Seed(seed);
        Application.ResetQuit();
        World = GameWorld.Start(GameScenes.CreateCatalog());
        Replays = dataDirectory == null ? null : new ReplayLibrary(dataDirectory);
        Recorder = World.GetSystem<LevelRecorder>();
        Recorder.Seed = seed;
        if (Replays != null) Recorder.Finished = Replays.Save;
        World.LoadSceneNow(startScene);
    }

    /// <summary>The folder holding settings, analytics and the log; null when there is none.</summary>
    public string? DataDirectory { get; }

    /// <summary>The player's options this run reads and changes.</summary>
    public PlayerOptions Options { get; }

    /// <summary>The running game.</summary>
    public World World { get; }

    /// <summary>Records every level played.</summary>
    public LevelRecorder Recorder { get; }

    /// <summary>The data folder's replays: the last twenty levels (none without a data folder).</summary>
    public ReplayLibrary? Replays { get; }

    /// <summary>The player's own data folder, or the one the command line names.</summary>
    public static string? ChooseDataDirectory(string? requested) => requested ?? SettingsStore.DefaultDataDirectory();

    /// <summary>Shows the game in <paramref name="window"/>.</summary>
    public void Attach(GameWindow window)
    {
        _window = window;
        _hud = new HudPainter();
        window.Painters.Add(_hud);
        window.Painters.Add(new CaptionPainter());
        window.ShownChanged += _social.ReportGameShown;
        window.Pause.Insert(new PauseButton(TextIds.PauseReset, ResetProgress, TextIds.PauseResetQuestion));
        window.Pause.AddSettings(new SettingsScreen(Options, window.Pause.CloseSettings, (int)window.Options.Antialiasing));
        _applier = new OptionsApplier(Options, window, World);
        Application.QuitRequested += window.RequestClose;
        ReplayButton.Pressed.Subscribe(WatchLastLevel);
        Application.SettingsRequested += OpenSettingsFromMenu;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_window != null)
        {
            Application.QuitRequested -= _window.RequestClose;
            ReplayButton.Pressed.Unsubscribe(WatchLastLevel);
            Application.SettingsRequested -= OpenSettingsFromMenu;
            _window.ShownChanged -= _social.ReportGameShown;
        }
        _applier?.Dispose();
        // A level left unfinished (the window closed) is kept too.
        Recorder.Stop();
        World.Shutdown();
        Replays?.Flush();
        _hud?.Dispose();
        _analytics?.Dispose();
        _settings.Dispose();
        PlayerOptions.Use(PlayerOptions.InMemory());
        if (_ownsOptions) Options.Dispose();
        Strings.Use(0);
        Log.SetSinks(new ConsoleLogSink());
        _logFile?.Dispose();
    }

    // The replay opens in a window of its own, in its own process: it plays in a fresh game world, and this one stays
    // on its end screen (hidden, so paused) until the player comes back to it.
    private void WatchLastLevel()
    {
        var replay = Recorder.Last;
        if (replay == null) return;
        try
        {
            ReplayViewerProcess.Start(Replays?.FileOf(replay) ?? ReplayLibrary.TemporaryFileOf(replay), DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"The replay could not be shown: {e.Message}");
        }
    }

    private void OpenSettingsFromMenu()
    {
        if (_window == null) return;
        _window.OpenPause();
        _window.Pause.OpenSettings(fromCard: false);
    }

    private void ResetProgress()
    {
        var flow = GameManager.Instance;
        if (EngineObject.IsAlive(flow)) flow!.ClearAllSettings();
        else SettingsStore.Current.DeleteAll();
        // A fresh start on the first island; its flow manager writes the first-launch progress again.
        World.LoadScene(1);
        _window?.Resume();
    }
}
