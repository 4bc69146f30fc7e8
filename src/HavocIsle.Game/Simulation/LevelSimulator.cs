using System.Diagnostics;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Replays;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Plays one level headless, as a person would: launches from the preload scene, clicks the play button through
/// the UI, drives the joystick with a scripted pilot and runs until the win or lose panel shows or time runs out.
/// Same options, same report (apart from the wall-clock time).
/// </summary>
public sealed class LevelSimulator
{
    /// <summary>Frame time of a simulated run.</summary>
    public const float FrameSeconds = 1f / 60f;

    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    /// <summary>Runs one level and reports what happened.</summary>
    public SimulationReport Run(SimulationOptions options)
    {
        var wall = Stopwatch.StartNew();
        var memory = new MemoryLogSink();
        var recorder = new AnalyticsRecorder();
        // The log goes to the data folder as in a windowed run, and to memory for the report.
        using var services = new HeadlessServices(options.DataDirectory, options.Seed, memory, recorder);
        if (options.Level is int level) StoreProgress(services.Settings, level);
        return Play(options, services.Settings, recorder, memory, wall);
    }

    /// <summary>Stores the progress of level number <paramref name="level"/>: its cycle counter and scene.</summary>
    public static void StoreProgress(SettingsStore settings, int level) => LevelProgress.ForLevel(level).Store(settings);

    private static SimulationReport Play(SimulationOptions options, SettingsStore settings, AnalyticsRecorder recorder, MemoryLogSink memory, Stopwatch wall)
    {
        // A run is a fresh launch: the rival table and the record of deaths of an earlier run in this process go.
        var world = GameWorld.Start(GameScenes.CreateCatalog());
        var runner = new HeadlessRunner(world, FrameSeconds);
        var input = world.GetSystem<InputSystem>();
        var levelRecorder = world.GetSystem<LevelRecorder>();
        levelRecorder.RecordedBy = $"simulate --pilot {options.Pilot.ToString().ToLowerInvariant()}";
        levelRecorder.Seed = options.Seed;
        levelRecorder.Finished = options.Recorded;
        var seatPilots = options.Players > 1 ? HeadlessParty.Sit(options.Players, options.Pilot, options.Seed, settings) : new List<Pilot>();
        var player = new ScriptedPlayer(Pilot.Create(options.Pilot, options.Seed), seatPilots, ScreenSize);
        var census = new BotCensus();
        var cataclysms = new CataclysmCensus();
        string outcome = "timeout";
        world.LoadSceneNow(0);
        while (world.Time.FrameTime < options.MaxSeconds)
        {
            if (Application.IsInterrupted) { outcome = "interrupted"; break; }
            input.Feed(player.NextInput(world, FrameSeconds));
            runner.Frame();
            census.Count(world);
            var ui = ScriptedPlayer.CurrentUi();
            if (player.PlayedAt < 0 || ui == null) continue;
            if (ScriptedPlayer.Shown(ui!.WinPanel)) { outcome = "win"; break; }
            if (ScriptedPlayer.Shown(ui.LosePanel)) { outcome = "loss"; break; }
        }
        census.Count(world);
        cataclysms.Count(world);
        var ranking = world.FindObjectOfType<LeaderBoardGlobal>();
        var results = world.FindObjectOfType<LeaderBoard>();
        var rankingRows = ranking != null ? new List<RankingRow>(ranking.Rows) : new List<RankingRow>();
        var resultRows = results != null ? new List<ResultRow>(results.Rows) : new List<ResultRow>();
        int place = ranking != null ? ranking.Place : 0;
        var tally = world.GetSystem<CataclysmTally>();
        levelRecorder.Stop();
        world.Shutdown();
        var events = new List<(string, int)>();
        foreach (var e in recorder.Events) events.Add((e.Name, e.Parameters.TryGetValue("level", out var v) && v is int n ? n : 0));
        return new SimulationReport(
            GameManager.LevelNumber, GameManager.LevelCounter, world.ActiveSceneIndex, options.Seed,
            options.Pilot.ToString().ToLowerInvariant(), outcome, UIMain.SecondsOfLive, world.Time.FrameTime,
            world.Time.FrameCount, world.FixedStepCount, census.Spawned, census.Deaths, events,
            Sorted(settings.SavedSnapshot() ?? new Dictionary<string, int>()),
            memory.Count(LogLevel.Error), memory.Count(LogLevel.Info), wall.Elapsed.TotalSeconds)
        {
            Errors = ErrorsOf(memory),
            SaveProblem = settings.SaveProblem,
            Unsaved = Unsaved(settings),
            Cataclysms = cataclysms.Switches,
            Icons = cataclysms.Icons,
            IslandHeading = cataclysms.IslandHeading,
            Tornadoes = cataclysms.Tornadoes,
            Markers = cataclysms.Markers,
            Meteors = tally.Meteors,
            TilesBroken = tally.TilesBroken,
            PropsBroken = tally.PropsBroken,
            Epicenters = tally.Epicenters,
            Fragments = tally.Fragments,
            DeathsBy = DeathsBy(),
            PlayerDeathBy = DeathRecord.PlayerDeathBy,
            Points = settings.GetInt(LeaderBoardGlobal.PointsKey),
            Place = place,
            Ranking = rankingRows,
            Results = resultRows,
            Seats = SeatReport.Of(Party.Seats),
        };
    }

    private static SortedDictionary<string, int> Sorted(IReadOnlyDictionary<string, int> values) =>
        new(new Dictionary<string, int>(values), StringComparer.Ordinal);

    /// <summary>What the run ended with that the file does not hold: the report must not claim it was stored.</summary>
    private static SortedDictionary<string, int> Unsaved(SettingsStore settings)
    {
        var saved = settings.SavedSnapshot();
        var unsaved = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in settings.Snapshot())
            if (saved == null || !saved.TryGetValue(key, out int kept) || kept != value) unsaved[key] = value;
        return unsaved;
    }

    /// <summary>Deaths by cause, every cataclysm's causes always listed.</summary>
    private static SortedDictionary<string, int> DeathsBy()
    {
        var deaths = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var kind in CataclysmKinds.All)
            foreach (var cause in kind.DeathCauses) deaths[cause] = 0;
        foreach (var (cause, count) in DeathRecord.ByCause) deaths[cause] = count;
        return deaths;
    }

    private static List<string> ErrorsOf(MemoryLogSink memory)
    {
        var errors = new List<string>();
        foreach (var (level, message) in memory.Lines)
            if (level == LogLevel.Error) errors.Add(message);
        return errors;
    }
}
