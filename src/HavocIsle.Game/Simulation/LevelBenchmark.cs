using System.Diagnostics;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Times a whole level headless, the player driven by the auto pilot among the full crowd: every frame's wall
/// time, every physics step's time, and the managed bytes allocated per frame once the level runs.
/// </summary>
public sealed class LevelBenchmark
{
    /// <summary>Game seconds measured after play is pressed (the countdown and the whole survival timer).</summary>
    public float Seconds { get; init; } = UI.UIMain.SurvivalSeconds;

    /// <summary>Frames after play is pressed that are not measured (first-frame set-up, caches).</summary>
    public int WarmupFrames { get; init; } = 120;

    /// <summary>Longest wait for the launch precompiler before the level loads.</summary>
    private static readonly TimeSpan PrecompilerWait = TimeSpan.FromSeconds(3);

    /// <summary>Bots the level spawns instead of its own number (null keeps the scene's).</summary>
    public int? Bots { get; init; }

    /// <summary>Scripted people playing the level: 2 to 4 sit as a party, each seat with its own pilot.</summary>
    public int Players { get; init; } = 1;

    /// <summary>Runs level <paramref name="level"/> and reports its timings.</summary>
    public LevelBenchmarkResult Run(int level, int seed = 1)
    {
        using var services = new HeadlessServices(null, seed, new MemoryLogSink());
        LevelSimulator.StoreProgress(services.Settings, level);
        var floor = BareLoop();
        var result = Measure(level, seed, Bots) with { FloorMedianMs = Percentile(floor, 0.5), FloorP99Ms = Percentile(floor, 0.99) };
        if (Bots is not int n || n == 0) return result;
        // The same level and seed without a single bot: the difference is what the crowd costs.
        var alone = Measure(level, seed, 0);
        return result with { PerBotMicroseconds = (result.FrameMeanMs - alone.FrameMeanMs) * 1000.0 / result.BotCount };
    }

    /// <summary>Frame times of an empty world: what the loop itself costs, the floor under every level figure.</summary>
    public static double[] BareLoop(int frames = 600)
    {
        var world = new World(new SceneCatalog());
        var runner = new HeadlessRunner(world, LevelSimulator.FrameSeconds);
        var samples = new double[frames];
        for (int i = -60; i < frames; i++)
        {
            Application.ThrowIfInterrupted();
            long t0 = Stopwatch.GetTimestamp();
            runner.Frame();
            if (i >= 0) samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        world.Shutdown();
        return samples;
    }

    /// <summary>
    /// Before the level's first frame, sets how many bots its placer spawns to <paramref name="bots"/> (when given);
    /// true once the level's placer has been seen.
    /// </summary>
    public static bool ApplyBots(World world, int? bots)
    {
        var placer = world.FindObjectOfType<Characters.CharacterPlacer>();
        if (placer == null) return false;
        if (bots is int n) placer.botCharacterAmount = n;
        return true;
    }

    /// <summary>Bots standing in the scene (alive or dead).</summary>
    public static int CountBots(World world) => world.FindObjectsOfType<Characters.BotCharacter>(includeInactive: true).Length;

    private LevelBenchmarkResult Measure(int level, int seed, int? bots)
    {
        var world = GameWorld.Start(GameScenes.CreateCatalog());
        var runner = new HeadlessRunner(world, LevelSimulator.FrameSeconds);
        var input = world.GetSystem<InputSystem>();
        var physics = world.GetSystem<PhysicsWorld>();
        // The game records every level it plays, so the benchmark does too (and reports what that costs).
        var recorder = world.GetSystem<Replays.LevelRecorder>();
        var seatPilots = Players > 1 ? HeadlessParty.Sit(Players, PilotKind.Auto, seed, Engine.Services.SettingsStore.Current) : new List<Pilot>();
        var player = new ScriptedPlayer(Pilot.Create(PilotKind.Auto, seed), seatPilots, new Vector2(1280f, 720f));
        // A player spends longer in the menu than the launch precompiler takes; the scripted one presses play at once,
        // so it waits for it here, where nothing is timed.
        BackgroundPrecompiler.Release();
        BackgroundPrecompiler.WaitUntilDone(PrecompilerWait);
        world.LoadSceneNow(0);
        // Up to the moment play has been pressed: not measured.
        bool placed = false;
        while (player.PlayedAt < 0 && world.Time.FrameTime < 10)
        {
            Step(world, runner, input, player);
            placed = placed || ApplyBots(world, bots);
        }
        int botCount = CountBots(world);
        // From here on the level has loaded: no frame may stall, the first ones (first contacts, first deaths) included.
        double maxMs = 0;
        for (int i = 0; i < WarmupFrames; i++)
        {
            // The frame alone, as below: the scripted player's own thinking is not part of it.
            input.Feed(player.NextInput(world, LevelSimulator.FrameSeconds));
            long w0 = Stopwatch.GetTimestamp();
            runner.Frame();
            maxMs = Math.Max(maxMs, Stopwatch.GetElapsedTime(w0).TotalMilliseconds);
        }

        int frames = (int)(Seconds / LevelSimulator.FrameSeconds);
        var frameMs = new double[frames];
        var stepMs = new List<double>(frames * 2);
        long stepsSeen = physics.StepCount;
        long bytes = 0, pilotTicks = 0;
        long recorderTicks = recorder.Ticks, recorderFrames = recorder.FramesRecorded;
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Application.ThrowIfInterrupted();
            long p0 = Stopwatch.GetTimestamp();
            input.Feed(player.NextInput(world, LevelSimulator.FrameSeconds));
            pilotTicks += Stopwatch.GetTimestamp() - p0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            runner.Frame();
            frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (physics.StepCount != stepsSeen) stepMs.Add(physics.LastStepMilliseconds);
            stepsSeen = physics.StepCount;
        }
        wall.Stop();
        double recorderMicros = recorder.FramesRecorded > recorderFrames ? (recorder.Ticks - recorderTicks) * 1e6 / Stopwatch.Frequency / (recorder.FramesRecorded - recorderFrames) : double.NaN;
        int colliders = physics.ColliderCount;
        world.Shutdown();
        return new LevelBenchmarkResult(level, frames, frames * LevelSimulator.FrameSeconds, wall.Elapsed.TotalSeconds,
            Percentile(frameMs, 0.5), Percentile(frameMs, 0.99), Percentile(stepMs.ToArray(), 0.5), Percentile(stepMs.ToArray(), 0.99),
            (double)bytes / frames, colliders)
        {
            BotCount = botCount,
            Players = Math.Max(1, Players),
            PilotSeconds = (double)pilotTicks / Stopwatch.Frequency,
            FrameMeanMs = frameMs.Average(),
            FrameMaxMs = Math.Max(maxMs, frameMs.Max()),
            RecorderMicrosPerFrame = recorderMicros,
            RecorderLongestHashMicros = recorder.LongestCheckpointTicks * 1e6 / Stopwatch.Frequency,
        };
    }

    private static void Step(World world, HeadlessRunner runner, InputSystem input, ScriptedPlayer player)
    {
        Application.ThrowIfInterrupted();
        input.Feed(player.NextInput(world, LevelSimulator.FrameSeconds));
        runner.Frame();
    }

    /// <summary>The value at fraction <paramref name="p"/> of the sorted samples (nearest rank).</summary>
    public static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
