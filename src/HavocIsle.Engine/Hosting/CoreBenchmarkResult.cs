using System.Globalization;

namespace HavocIsle.Engine.Hosting;

/// <summary>What one <see cref="CoreBenchmark"/> run measured.</summary>
/// <param name="Objects">Objects with one updating behaviour each.</param>
/// <param name="IdleObjects">Extra objects whose behaviour overrides no step.</param>
/// <param name="Frames">Measured frames (after the warm-up).</param>
/// <param name="MeanMilliseconds">Mean wall time of one frame.</param>
/// <param name="MedianMilliseconds">Median wall time of one frame.</param>
/// <param name="P95Milliseconds">95th percentile wall time of one frame.</param>
/// <param name="BytesPerFrame">Managed bytes allocated per measured frame, on average.</param>
public readonly record struct CoreBenchmarkResult(
    int Objects,
    int IdleObjects,
    int Frames,
    double MeanMilliseconds,
    double MedianMilliseconds,
    double P95Milliseconds,
    double BytesPerFrame)
{
    /// <inheritdoc />
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} updating + {1} idle objects, {2} frames: mean {3:0.000} ms, median {4:0.000} ms, p95 {5:0.000} ms, {6:0.#} bytes/frame",
        Objects, IdleObjects, Frames, MeanMilliseconds, MedianMilliseconds, P95Milliseconds, BytesPerFrame);
}
