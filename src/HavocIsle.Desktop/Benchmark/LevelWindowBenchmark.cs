using System.Diagnostics;
using System.Numerics;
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
    public float Seconds { get; init; } = 30f;

    /// <summary>Measure with 4× multisampling, as the play window draws by default.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>Who plays: the auto pilot, or the hide pilot that keeps a prop faded in front of the player.</summary>
    public PilotKind Pilot { get; init; } = PilotKind.Auto;

    /// <summary>Plays level <paramref name="level"/> in a 1280×720 window and reports its frame and step timings.</summary>
    public LevelBenchmarkResult Run(int level, int seed)
    {
        const float frameSeconds = 1f / 60f;
        string dataDir = Directory.CreateTempSubdirectory("havoc-isle-bench-").FullName;
        using var window = new GameWindow(new GameWindowOptions { VSync = false, Resizable = false, FixedFrameSeconds = frameSeconds, Interactive = false, Antialiasing = Antialiasing });
        using var session = new GameSession(dataDir, seed, level);
        session.Attach(window);
        var world = session.World;
        var player = new ScriptedPlayer(Game.Simulation.Pilot.Create(Pilot, seed), new Vector2(1280f, 720f));
        window.InputSource = w => player.NextInput(w, frameSeconds);
        while (player.PlayedAt < 0 && world.Time.FrameTime < 10) window.RunFrame(world);
        for (int i = 0; i < 90; i++) window.RunFrame(world);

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
        var result = new LevelBenchmarkResult(level, frames, frames * frameSeconds, wall.Elapsed.TotalSeconds,
            LevelBenchmark.Percentile(frameMs, 0.5), LevelBenchmark.Percentile(frameMs, 0.99),
            LevelBenchmark.Percentile(steps2, 0.5), LevelBenchmark.Percentile(steps2, 0.99),
            (double)bytes / frames, physics.ColliderCount);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        return result;
    }
}
