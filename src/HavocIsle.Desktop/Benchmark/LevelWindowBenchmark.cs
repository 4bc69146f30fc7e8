using System.Diagnostics;
using HavocIsle.Desktop.Commands;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>
/// Times a whole level in a real window: the auto pilot plays among the full crowd with the HUD and the labels
/// drawn, and every frame (update, scene, HUD, present) is measured.
/// </summary>
public sealed class LevelWindowBenchmark
{
    private double _update, _scene, _overlay, _present;

    /// <summary>After a run: where the frame time went, and what the renderer drew.</summary>
    public string Phases { get; private set; } = "";

    /// <summary>Game seconds measured after play is pressed.</summary>
    public float Seconds { get; init; } = Game.UI.UIMain.SurvivalSeconds;

    /// <summary>Anti-aliasing as the play window draws by default, unless told otherwise.</summary>
    public AntialiasingMode Antialiasing { get; init; } = GameWindowOptions.DefaultAntialiasing;

    /// <summary>Bots the level spawns instead of its own number (null keeps the scene's).</summary>
    public int? Bots { get; init; }

    /// <summary>Scripted people playing: 2 to 4 sit as a party.</summary>
    public int Players { get; init; } = 1;

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Who plays: the auto pilot, or the hide pilot that keeps a prop faded in front of the player.</summary>
    public PilotKind Pilot { get; init; } = PilotKind.Auto;

    /// <summary>
    /// Plays level <paramref name="level"/> in a window of <see cref="Width"/> × <see cref="Height"/> and reports its frame and step timings, the bare
    /// clear-and-swap loop of the same window, and how long the process took to draw its first menu frame.
    /// </summary>
    public LevelBenchmarkResult Run(int level, int seed)
    {
        const float frameSeconds = 1f / 60f;
        using var window = new GameWindow(new GameWindowOptions { Width = Width, Height = Height, VSync = false, Resizable = false, FixedFrameSeconds = frameSeconds, Interactive = false, Antialiasing = Antialiasing });
        // The pilot looks at the menu for a moment, so the menu is drawn: its first frame ends the launch.
        using var game = new PilotedLevel(window, level, seed, Pilot, pressPlayAfter: 0.1f, players: Players);
        var world = game.World;
        double launch = double.NaN;
        bool placed = false;
        while (game.Player.PlayedAt < 0 && world.Time.FrameTime < 10)
        {
            window.RunFrame(world);
            placed = placed || LevelBenchmark.ApplyBots(world, Bots);
            if (double.IsNaN(launch) && ScriptedPlayer.CurrentUi() is { } ui && ScriptedPlayer.Shown(ui.MenuPanel))
                launch = ProcessClock.SecondsSinceStart();
        }
        for (int i = 0; i < 90; i++) window.RunFrame(world);
        int bots = LevelBenchmark.CountBots(world);

        var physics = world.GetSystem<PhysicsWorld>();
        int frames = (int)(Seconds / frameSeconds);
        var frameMs = new double[frames];
        var stepMs = new List<double>(frames);
        long steps = physics.StepCount;
        var fader = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<TransparentGround>();
        int fadedFrames = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            window.RunFrame(world);
            frameMs[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var phases = window.LastFrame;
            _update += phases.UpdateMs;
            _scene += phases.SceneMs;
            _overlay += phases.OverlayMs;
            _present += phases.PresentMs;
            if (physics.StepCount != steps) stepMs.Add(physics.LastStepMilliseconds);
            if (fader != null && fader.transparentedObjects.Count > 0) fadedFrames++;
            steps = physics.StepCount;
        }
        wall.Stop();
        Phases = $"mean phases: update {_update / frames:F2} ms, scene {_scene / frames:F2} ms, HUD {_overlay / frames:F2} ms, present {_present / frames:F2} ms; {window.Renderer.Stats.DrawCalls} draw calls, {window.Renderer.Stats.Triangles} triangles; props faded in {fadedFrames} of {frames} frames";
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var steps2 = stepMs.ToArray();
        // The display path's own floor, in the same window right after the level.
        var floor = new RenderBenchmark { Frames = 300, Width = Width, Height = Height }.BareLoop();
        return new LevelBenchmarkResult(level, frames, frames * frameSeconds, wall.Elapsed.TotalSeconds,
            LevelBenchmark.Percentile(frameMs, 0.5), LevelBenchmark.Percentile(frameMs, 0.99),
            LevelBenchmark.Percentile(steps2, 0.5), LevelBenchmark.Percentile(steps2, 0.99),
            (double)bytes / frames, physics.ColliderCount)
        {
            FloorMedianMs = LevelBenchmark.Percentile(floor, 0.5),
            FloorP99Ms = LevelBenchmark.Percentile(floor, 0.99),
            LaunchSeconds = launch,
            BotCount = bots,
            Players = Math.Max(1, Players),
        };
    }
}
