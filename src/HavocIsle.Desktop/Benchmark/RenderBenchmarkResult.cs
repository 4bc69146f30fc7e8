using HavocIsle.Desktop.Windowing;
using System.Globalization;
using System.Text;

namespace HavocIsle.Desktop.Benchmark;

/// <summary>Frame times of a level played in the window against the bare clear-and-swap loop of the same run.</summary>
public sealed class RenderBenchmarkResult
{
    /// <summary>What was measured.</summary>
    public string Title { get; init; } = "render benchmark";

    /// <summary>Median frame of the bare loop, ms.</summary>
    public double FloorMedianMs { get; init; }

    /// <summary>99th percentile frame of the bare loop, ms.</summary>
    public double FloorP99Ms { get; init; }

    /// <summary>Median frame of the scene, ms.</summary>
    public double MedianMs { get; init; }

    /// <summary>99th percentile frame of the scene, ms.</summary>
    public double P99Ms { get; init; }

    /// <summary>Median of the game update phase, ms.</summary>
    public double UpdateMedianMs { get; init; }

    /// <summary>Median of queuing the 3-D scene (the software rasteriser transforms corners here), ms.</summary>
    public double SceneMedianMs { get; init; }

    /// <summary>Median of painting the HUD, ms.</summary>
    public double HudMedianMs { get; init; }

    /// <summary>Median of presenting (pixels are filled here on the software rasteriser), ms.</summary>
    public double PresentMedianMs { get; init; }

    /// <summary>The edge smoothing measured.</summary>
    public AntialiasingMode Antialiasing { get; init; }

    /// <summary>Measured frames of each loop.</summary>
    public int Frames { get; init; }

    /// <summary>Window size.</summary>
    public int Width { get; init; }

    /// <summary>Window size.</summary>
    public int Height { get; init; }

    /// <summary>Mesh renderers in the scene.</summary>
    public int MeshRenderers { get; init; }

    /// <summary>Mesh draw calls per frame.</summary>
    public int DrawCalls { get; init; }

    /// <summary>Static batches per frame.</summary>
    public int StaticBatches { get; init; }

    /// <summary>Triangles per frame.</summary>
    public int Triangles { get; init; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Particles { get; init; }

    /// <summary>Managed bytes allocated per measured frame on the main thread.</summary>
    public double AllocatedBytesPerFrame { get; init; }

    /// <summary>Target for the median, ms.</summary>
    public const double MedianTargetMs = 8.0;

    /// <summary>Target for the 99th percentile, ms.</summary>
    public const double P99TargetMs = 16.7;

    /// <summary>True when both targets are met.</summary>
    public bool MeetsTargets => MedianMs <= MedianTargetMs && P99Ms <= P99TargetMs;

    /// <summary>A short human-readable report.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        sb.AppendLine(Format($"{Title} at {Width}x{Height}, {Frames} frames each, anti-aliasing {Antialiasing.ToString().ToLowerInvariant()}, vsync off"));
        sb.AppendLine(Format($"  bare loop (clear + swap): median {FloorMedianMs:0.00} ms, p99 {FloorP99Ms:0.00} ms"));
        sb.AppendLine(Format($"  scene: median {MedianMs:0.00} ms (target {MedianTargetMs}), p99 {P99Ms:0.00} ms (target {P99TargetMs})  {(MeetsTargets ? "OK" : "OVER TARGET")}"));
        sb.AppendLine(Format($"  scene phases (medians): update {UpdateMedianMs:0.00} ms, 3-D scene {SceneMedianMs:0.00} ms, HUD {HudMedianMs:0.00} ms, present {PresentMedianMs:0.00} ms"));
        sb.AppendLine(Format($"  {MeshRenderers} mesh renderers -> {DrawCalls} draw calls ({StaticBatches} static batches), {Triangles} triangles, {Particles} particles"));
        sb.AppendLine(Format($"  managed allocation: {AllocatedBytesPerFrame:0.#} bytes per frame"));
        return sb.ToString();
    }

    /// <summary>The figures as one JSON object.</summary>
    public string ToJson() =>
        Format($"{{\"title\":\"{Title}\",\"width\":{Width},\"height\":{Height},\"frames\":{Frames},\"floor_median_ms\":{FloorMedianMs:0.###},\"floor_p99_ms\":{FloorP99Ms:0.###},") +
        Format($"\"antialiasing\":\"{Antialiasing.ToString().ToLowerInvariant()}\",\"update_median_ms\":{UpdateMedianMs:0.###},\"scene_median_ms\":{SceneMedianMs:0.###},\"hud_median_ms\":{HudMedianMs:0.###},\"present_median_ms\":{PresentMedianMs:0.###},") +
        Format($"\"median_ms\":{MedianMs:0.###},\"p99_ms\":{P99Ms:0.###},\"median_target_ms\":{MedianTargetMs},\"p99_target_ms\":{P99TargetMs},") +
        Format($"\"meets_targets\":{(MeetsTargets ? "true" : "false")},\"mesh_renderers\":{MeshRenderers},\"draw_calls\":{DrawCalls},\"static_batches\":{StaticBatches},") +
        Format($"\"triangles\":{Triangles},\"particles\":{Particles},\"allocated_bytes_per_frame\":{AllocatedBytesPerFrame:0.#}}}");

    private static string Format(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
