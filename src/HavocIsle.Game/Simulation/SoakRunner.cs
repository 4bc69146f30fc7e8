using System.Diagnostics;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Plays many levels back to back in one process and one world, headless, the way a player goes on: the pilot plays
/// each level, a win is followed by the next-level button and a loss by the play-again button. It counts what a long
/// session must not accumulate (exceptions, error lines, managed memory, objects and signal handlers left by earlier
/// scenes) and fails when a limit is broken.
/// </summary>
public sealed class SoakRunner
{
    /// <summary>Frame time of the run.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Most managed memory the whole run may gain between its first and last level.</summary>
    public const long MaxMemoryGrowthBytes = 20L * 1024 * 1024;

    /// <summary>Game seconds after which a level that shows no end screen counts as stuck.</summary>
    public const double MaxLevelSeconds = 120;

    /// <summary>Game seconds a pressed end-screen button may take to bring the next level.</summary>
    public const double MaxLoadSeconds = 10;

    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    /// <summary>Runs the soak and reports what it saw.</summary>
    public SoakReport Run(SoakOptions options)
    {
        var wall = Stopwatch.StartNew();
        var tally = new LogTally();
        using var services = new HeadlessServices(options.DataDirectory, options.Seed, tally);
        var world = GameWorld.Start(GameScenes.CreateCatalog());
        // The party sits down once and plays every level: its rounds add up over the run.
        if (options.Players > 1) HeadlessParty.Sit(options.Players, options.Pilot, options.Seed, services.Settings);
        try
        {
            var session = new Session(options, world);
            session.Play();
            return session.Report(tally, wall.Elapsed.TotalSeconds);
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>Managed memory in use after full, compacting collections with finalizers run.</summary>
    private static long SettledManagedBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>One soak: the world, the player of the current level and the tallies.</summary>
    private sealed class Session
    {
        private readonly SoakOptions _options;
        private readonly World _world;
        private readonly HeadlessRunner _runner;
        private readonly InputSystem _input;
        private readonly SceneLoadCensus _census = new();
        private readonly SortedSet<int> _scenes = new();
        private readonly SortedSet<int> _rows = new();
        private readonly long _exceptionsBefore = CaughtExceptions.Count;
        private UIMain? _ui;
        private ScriptedPlayer? _player;
        private double _levelStart;
        private double _endedAt = -1;
        private int _played, _wins, _losses, _stuck;
        private long _memoryStart = -1, _memoryEnd = -1;

        public Session(SoakOptions options, World world)
        {
            _options = options;
            _world = world;
            _runner = new HeadlessRunner(world, FrameSeconds);
            _input = world.GetSystem<InputSystem>();
        }

        public void Play()
        {
            _world.LoadSceneNow(0);
            // An interrupted run (Ctrl-C) stops after the frame in hand and still reports what it saw.
            while (_played < _options.Levels && !Application.IsInterrupted)
            {
                NoticeNewLevel();
                _input.Feed(_player?.NextInput(_world, FrameSeconds) ?? new InputSnapshot { ScreenSize = ScreenSize });
                _runner.Frame();
                if (!Progressing()) return;
            }
        }

        /// <summary>A new main UI means a level scene has just loaded: count what it holds and give it a fresh player.</summary>
        private void NoticeNewLevel()
        {
            var ui = ScriptedPlayer.CurrentUi();
            if (ui == null || ui == _ui) return;
            _ui = ui;
            _endedAt = -1;
            _levelStart = _world.Time.FrameTime;
            _census.Count(_world, GameManager.LevelCounter);
            _rows.Add(GameManager.LevelCounter);
            _scenes.Add(_world.ActiveSceneIndex);
            // A fresh pilot per level, as its plans count from the moment play is pressed.
            int seed = unchecked(_options.Seed * 7919 + _census.Loads);
            var pilot = Pilot.Create(_options.Pilot, seed);
            var seatPilots = new List<Pilot>();
            for (int i = 0; i < Party.Seats.Count; i++) seatPilots.Add(Pilot.Create(_options.Pilot, HeadlessParty.SeedFor(seed, i)));
            _player = new ScriptedPlayer(pilot, seatPilots, ScreenSize, playOn: true);
        }

        /// <summary>Tallies a level that just ended; false when the run cannot go on (a level or a load that never ends).</summary>
        private bool Progressing()
        {
            double now = _world.Time.FrameTime;
            if (_ui == null) return now - _levelStart <= MaxLoadSeconds || Stuck();
            if (_endedAt >= 0) return now - _endedAt <= MaxLoadSeconds || Stuck();
            bool won = ScriptedPlayer.Shown(_ui.WinPanel);
            if (!won && !ScriptedPlayer.Shown(_ui.LosePanel)) return now - _levelStart <= MaxLevelSeconds || Stuck();
            if (won) _wins++;
            else _losses++;
            _played++;
            _endedAt = now;
            // Same moment of every level (its end screen up), so the two figures compare like with like.
            if (_memoryStart < 0) _memoryStart = SettledManagedBytes();
            if (_played == _options.Levels) _memoryEnd = SettledManagedBytes();
            return true;
        }

        private bool Stuck()
        {
            _stuck++;
            return false;
        }

        public SoakReport Report(LogTally tally, double wallSeconds)
        {
            long exceptions = CaughtExceptions.Count - _exceptionsBefore;
            if (_memoryEnd < 0) _memoryEnd = SettledManagedBytes();
            if (_memoryStart < 0) _memoryStart = _memoryEnd;
            var failures = new List<string>();
            if (Application.IsInterrupted && _stuck == 0) failures.Add($"interrupted after {_played} of {_options.Levels} levels");
            else if (_played < _options.Levels) failures.Add($"only {_played} of {_options.Levels} levels were played: a level or a load never ended");
            if (exceptions > 0) failures.Add($"{exceptions} exceptions were caught by the engine");
            if (tally.Errors > 0) failures.Add($"{tally.Errors} error lines were logged");
            if (_memoryEnd - _memoryStart > MaxMemoryGrowthBytes) failures.Add($"managed memory grew by {Megabytes(_memoryEnd - _memoryStart):F1} MB (limit {Megabytes(MaxMemoryGrowthBytes):F0} MB)");
            if (_census.ObjectGrowth > 0) failures.Add($"a level was loaded with {_census.ObjectGrowth} more objects than its first load");
            if (_census.HandlerGrowth > 0) failures.Add($"a signal had {_census.HandlerGrowth} more handlers after a load than after its level's first load");
            return new SoakReport(
                _options.Pilot.ToString().ToLowerInvariant(), _options.Seed, _options.Levels, _played, _wins, _losses, _stuck,
                _scenes, _rows, exceptions, tally.Errors, tally.FirstErrors, _memoryStart, _memoryEnd, _census,
                _world.Time.FrameTime, wallSeconds, failures);
        }

        private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
    }
}
