using System.Diagnostics;
using HavocIsle.Desktop.Demo;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using Raylib_cs;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>
/// Times whole frames (game update, scene, HUD, swap) of the benchmark scene in a real window without vsync, and a
/// bare clear-and-swap loop in the same window first as the floor of what the display path costs.
/// </summary>
public sealed class RenderBenchmark
{
    /// <summary>Frames run before measuring, for caches and the driver to settle.</summary>
    public int WarmupFrames { get; init; } = 90;

    /// <summary>Frames measured in each loop.</summary>
    public int Frames { get; init; } = 600;

    /// <summary>Window width.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Runs both loops and returns the figures.</summary>
    public RenderBenchmarkResult Run()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = Width, Height = Height, VSync = false, Resizable = false, FixedFrameSeconds = 1f / 60f, Interactive = false });
        var floor = BareLoop();
        var world = new World();
        world.Build(BenchScene.Build);
        window.Painters.Add(new DemoHud(full: true));
        for (int i = 0; i < WarmupFrames; i++) window.RunFrame(world);
        var samples = new double[Frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            clock.Restart();
            window.RunFrame(world);
            samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var pr = GameWindow.Prof; double f = 1000.0 / Stopwatch.Frequency / pr[4];
        Console.WriteLine($"update {pr[0]*f:0.00} render {pr[1]*f:0.00} hud {pr[2]*f:0.00} swap {pr[3]*f:0.00}");
        var stats = window.Renderer.Stats;
        var registry = world.GetSystem<RenderRegistry>();
        return new RenderBenchmarkResult
        {
            FloorMedianMs = FrameStats.Median(floor),
            FloorP99Ms = FrameStats.Percentile(floor, 99),
            MedianMs = FrameStats.Median(samples),
            P99Ms = FrameStats.Percentile(samples, 99),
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

    private double[] BareLoop()
    {
        var samples = new double[Frames];
        var clock = new Stopwatch();
        for (int i = -WarmupFrames; i < Frames; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(143, 211, 244, 255));
            Raylib.EndDrawing();
            if (i >= 0) samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        return samples;
    }
}
