using System.Globalization;

namespace HavocIsle.Game.Simulation;

/// <summary>Timings of a whole level run headless: frames and physics steps in milliseconds, and managed allocation.</summary>
public sealed record LevelBenchmarkResult(
    int Level,
    int Frames,
    double SimSeconds,
    double WallSeconds,
    double FrameMedianMs,
    double FrameP99Ms,
    double StepMedianMs,
    double StepP99Ms,
    double BytesPerFrame,
    int Bodies)
{
    /// <summary>Simulated seconds per wall-clock second.</summary>
    public double SpeedFactor => WallSeconds > 0 ? SimSeconds / WallSeconds : 0;

    /// <summary>A few readable lines.</summary>
    public string ToText() => string.Create(CultureInfo.InvariantCulture,
        $"Level {Level}: {Frames} frames, {SimSeconds:F1} s simulated in {WallSeconds:F2} s ({SpeedFactor:F1}x real time), {Bodies} physics colliders\n" +
        $"  frame  median {FrameMedianMs:F3} ms  p99 {FrameP99Ms:F3} ms\n" +
        $"  physics step  median {StepMedianMs:F3} ms  p99 {StepP99Ms:F3} ms\n" +
        $"  allocated {BytesPerFrame:F0} bytes per frame on average (only frames with events such as a death allocate)\n");

    /// <summary>One JSON object.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"frames\":{Frames},\"simSeconds\":{SimSeconds:F3},\"wallSeconds\":{WallSeconds:F3},\"speedFactor\":{SpeedFactor:F2}," +
        $"\"frameMedianMs\":{FrameMedianMs:F4},\"frameP99Ms\":{FrameP99Ms:F4},\"stepMedianMs\":{StepMedianMs:F4},\"stepP99Ms\":{StepP99Ms:F4}," +
        $"\"bytesPerFrame\":{BytesPerFrame:F1},\"colliders\":{Bodies}}}");
}
