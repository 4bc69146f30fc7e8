using System.Diagnostics;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Simulation;
using Raylib_cs;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>
/// Times whole frames (game update, scene, HUD, swap) of a real level in a real window without vsync: the auto pilot
/// plays among the full crowd after pressing play. A bare clear-and-swap loop in the same window comes first as the
/// floor of what the display path costs.
/// </summary>
public sealed class RenderBenchmark
{
    /// <summary>The level played (its island, crowd and HUD are what is drawn).</summary>
    public int Level { get; init; } = 1;

    /// <summary>Seed of the level and its pilot.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Frames run before measuring, for caches and the driver to settle.</summary>
    public int WarmupFrames { get; init; } = 90;

    /// <summary>Frames measured in each loop.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Window width.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Edge smoothing measured (off by default: the bare render cost).</summary>
    public AntialiasingMode Antialiasing { get; init; }

    /// <summary>Runs both loops and returns the figures.</summary>
    public RenderBenchmarkResult Run()
    {
        using var window = OpenWindow();
        var floor = BareLoop();
        using var game = new PilotedLevel(window, Level, Seed, PilotKind.Auto);
        game.RunUntilPlaying();
        return Measure(window, game.World, floor, $"render benchmark (level {Level})");
    }

    /// <summary>A window of the benchmark's size without vsync, at a fixed 1/60 s of game time per frame.</summary>
    public GameWindow OpenWindow() =>
        new(new GameWindowOptions { Width = Width, Height = Height, VSync = false, Resizable = false, FixedFrameSeconds = 1f / 60f, Interactive = false, Antialiasing = Antialiasing });

    /// <summary>Warms up, then times <see cref="Frames"/> whole frames of <paramref name="world"/> against the bare loop's <paramref name="floor"/>.</summary>
    public RenderBenchmarkResult Measure(GameWindow window, World world, double[] floor, string title)
    {
        for (int i = 0; i < WarmupFrames; i++) window.RunFrame(world);
        var samples = new double[Frames];
        var update = new double[Frames];
        var scene = new double[Frames];
        var overlay = new double[Frames];
        var present = new double[Frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            clock.Restart();
            window.RunFrame(world);
            samples[i] = clock.Elapsed.TotalMilliseconds;
            var t = window.LastFrame;
            (update[i], scene[i], overlay[i], present[i]) = (t.UpdateMs, t.SceneMs, t.OverlayMs, t.PresentMs);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var stats = window.Renderer.Stats;
        var registry = world.GetSystem<RenderRegistry>();
        return new RenderBenchmarkResult
        {
            Title = title,
            FloorMedianMs = FrameStats.Median(floor),
            FloorP99Ms = FrameStats.Percentile(floor, 99),
            MedianMs = FrameStats.Median(samples),
            P99Ms = FrameStats.Percentile(samples, 99),
            UpdateMedianMs = FrameStats.Median(update),
            SceneMedianMs = FrameStats.Median(scene),
            HudMedianMs = FrameStats.Median(overlay),
            PresentMedianMs = FrameStats.Median(present),
            Antialiasing = Antialiasing,
            Frames = Frames,
            Width = Raylib.GetScreenWidth(),
            Height = Raylib.GetScreenHeight(),
            MeshRenderers = registry.DynamicRenderers.Count + registry.StaticRenderers.Count,
            DrawCalls = stats.DrawCalls,
            StaticBatches = stats.StaticBatches,
            Triangles = stats.Triangles,
            Particles = stats.Particles,
            AllocatedBytesPerFrame = (double)allocated / Frames,
        };
    }

    /// <summary>Times a bare clear-and-swap loop in the open window: the floor of what the display path costs.</summary>
    public double[] BareLoop()
    {
        var samples = new double[Frames];
        var clock = new Stopwatch();
        for (int i = -WarmupFrames; i < Frames; i++)
        {
            Application.ThrowIfInterrupted();
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(143, 211, 244, 255));
            Raylib.EndDrawing();
            if (i >= 0) samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        return samples;
    }
}
