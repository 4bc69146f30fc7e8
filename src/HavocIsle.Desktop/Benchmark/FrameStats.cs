namespace HavocIsle.Desktop.Benchmark;

/// <summary>Median and percentiles of frame times.</summary>
public static class FrameStats
{
    /// <summary>The value below which <paramref name="percent"/> % of the samples lie (nearest rank).</summary>
    public static double Percentile(double[] samples, double percent)
    {
        if (samples.Length == 0) return double.NaN;
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The middle value.</summary>
    public static double Median(double[] samples) => Percentile(samples, 50.0);
}
