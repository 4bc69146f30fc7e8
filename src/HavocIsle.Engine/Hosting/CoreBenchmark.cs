using System.Diagnostics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Hosting;

/// <summary>
/// Times the engine's own frame work: a world of objects with one updating behaviour each, run headless at 60 frames
/// a second. It makes a new world current (the caller's world is left behind).
/// </summary>
public static class CoreBenchmark
{
    private const int WarmUpFrames = 120;
    private const double WarmUpSeconds = 0.5;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Builds <paramref name="objects"/> updating objects (plus <paramref name="idleObjects"/> whose behaviour overrides
    /// no step), warms up, then measures <paramref name="frames"/> frames.
    /// </summary>
    public static CoreBenchmarkResult Run(int objects, int frames, int idleObjects = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(objects);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(idleObjects);
        var world = new World();
        world.Build(() => Populate(objects, idleObjects));
        WarmUp(world);

        var milliseconds = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(FrameSeconds);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return Summarise(objects, idleObjects, milliseconds, allocated);
    }

    /// <summary>Runs frames until the runtime has compiled the frame loop's hot code at full optimisation.</summary>
    private static void WarmUp(World world)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < WarmUpFrames || Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds; i++)
            world.RunFrame(FrameSeconds);
    }

    private static void Populate(int objects, int idleObjects)
    {
        for (int i = 0; i < objects; i++) new GameObject("spinner").AddComponent<BenchmarkSpinner>();
        for (int i = 0; i < idleObjects; i++) new GameObject("idle").AddComponent<BenchmarkIdle>();
    }

    private static CoreBenchmarkResult Summarise(int objects, int idleObjects, double[] milliseconds, long allocated)
    {
        double sum = 0;
        foreach (double ms in milliseconds) sum += ms;
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        double p95 = sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.95) - 1)];
        return new CoreBenchmarkResult(objects, idleObjects, n, sum / n, median, p95, allocated / (double)n);
    }
}
