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
    /// <summary>Microseconds the replay recorder spent per measured frame (frames and state hashes together; headless runs).</summary>
    public double RecorderMicrosPerFrame { get; init; } = double.NaN;

    /// <summary>Microseconds of the longest single state hash the recorder took (once a second of game time).</summary>
    public double RecorderLongestHashMicros { get; init; } = double.NaN;

    /// <summary>Median frame of the bare loop measured in the same run (an empty world headless, clear and swap in a window).</summary>
    public double FloorMedianMs { get; init; } = double.NaN;

    /// <summary>99th percentile frame of the bare loop.</summary>
    public double FloorP99Ms { get; init; } = double.NaN;

    /// <summary>Seconds from the process's start to the first drawn menu frame (windowed runs only).</summary>
    public double LaunchSeconds { get; init; } = double.NaN;

    /// <summary>
    /// Wall-clock seconds of <see cref="WallSeconds"/> that the scripted player spent deciding its input (headless runs;
    /// the stand-in for a person at the keys, whose thinking a real game does not pay for).
    /// </summary>
    public double PilotSeconds { get; init; } = double.NaN;

    /// <summary>Mean frame.</summary>
    public double FrameMeanMs { get; init; } = double.NaN;

    /// <summary>The longest frame once the level had loaded (its first frames included).</summary>
    public double FrameMaxMs { get; init; } = double.NaN;

    /// <summary>
    /// What each bot adds to a frame, in microseconds: the mean frame against the same level and seed played without
    /// bots, divided by the bots (headless runs given a number of bots).
    /// </summary>
    public double PerBotMicroseconds { get; init; } = double.NaN;

    /// <summary>Bots the level spawned.</summary>
    public int BotCount { get; init; }

    /// <summary>People the level was played by: 1, or the seats of a scripted party.</summary>
    public int Players { get; init; } = 1;

    /// <summary>Simulated seconds per wall-clock second.</summary>
    public double SpeedFactor => WallSeconds > 0 ? SimSeconds / WallSeconds : 0;

    /// <summary>A few readable lines.</summary>
    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        string launch = double.IsNaN(LaunchSeconds) ? "" : string.Create(c, $"  launch to the first menu frame {LaunchSeconds:F3} s\n");
        string perBot = double.IsNaN(PerBotMicroseconds) ? "" : string.Create(c, $"  each bot adds {PerBotMicroseconds:F1} µs to a frame (against the same level without bots)\n");
        string pilot = double.IsNaN(PilotSeconds) ? "" : string.Create(c, $"  of which the scripted player's thinking {PilotSeconds:F3} s\n");
        string recorder = double.IsNaN(RecorderMicrosPerFrame) ? "" : string.Create(c, $"  replay recorder {RecorderMicrosPerFrame:F2} us per frame (longest state hash {RecorderLongestHashMicros:F0} us)\n");
        return string.Create(c, $"Level {Level}: {Frames} frames, {SimSeconds:F1} s simulated in {WallSeconds:F2} s ({SpeedFactor:F1}x real time), {BotCount} bots, {Players} {(Players == 1 ? "player" : "players")}, {Bodies} physics colliders\n") +
            launch + pilot + perBot + recorder +
            string.Create(c, $"  frame  median {FrameMedianMs:F3} ms  p99 {FrameP99Ms:F3} ms  max {FrameMaxMs:F3} ms  (bare loop median {FloorMedianMs:F3} ms  p99 {FloorP99Ms:F3} ms)\n") +
            string.Create(c, $"  physics step  median {StepMedianMs:F3} ms  p99 {StepP99Ms:F3} ms\n") +
            string.Create(c, $"  allocated {BytesPerFrame:F0} bytes per frame on average (only frames with events such as a death allocate)\n");
    }

    /// <summary>One JSON object.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"frames\":{Frames},\"simSeconds\":{SimSeconds:F3},\"wallSeconds\":{WallSeconds:F3},\"speedFactor\":{SpeedFactor:F2}," +
        $"\"frameMedianMs\":{FrameMedianMs:F4},\"frameP99Ms\":{FrameP99Ms:F4},\"frameMeanMs\":{Json(FrameMeanMs)},\"frameMaxMs\":{Json(FrameMaxMs)},\"perBotMicroseconds\":{Json(PerBotMicroseconds)},\"stepMedianMs\":{StepMedianMs:F4},\"stepP99Ms\":{StepP99Ms:F4}," +
        $"\"floorMedianMs\":{Json(FloorMedianMs)},\"floorP99Ms\":{Json(FloorP99Ms)},\"launchSeconds\":{Json(LaunchSeconds)}," +
        $"\"pilotSeconds\":{Json(PilotSeconds)},\"recorderMicrosPerFrame\":{Json(RecorderMicrosPerFrame)},\"recorderLongestHashMicros\":{Json(RecorderLongestHashMicros)},\"bytesPerFrame\":{BytesPerFrame:F1},\"bots\":{BotCount},\"players\":{Players},\"colliders\":{Bodies}}}");

    private static string Json(double value) => double.IsFinite(value) ? value.ToString("F4", CultureInfo.InvariantCulture) : "null";
}
