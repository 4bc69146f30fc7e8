using System.Globalization;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>Figures of one run of <see cref="PhysicsBenchScenario"/>.</summary>
public sealed class PhysicsBenchResult
{
    /// <summary>Measured physics steps.</summary>
    public int Steps { get; init; }

    /// <summary>Median wall-clock time of a whole physics step, in milliseconds.</summary>
    public double MedianStepMilliseconds { get; init; }

    /// <summary>99th percentile of the step time, in milliseconds.</summary>
    public double P99StepMilliseconds { get; init; }

    /// <summary>Mean step time, in milliseconds.</summary>
    public double MeanStepMilliseconds { get; init; }

    /// <summary>Slowest measured step, in milliseconds.</summary>
    public double MaxStepMilliseconds { get; init; }

    /// <summary>Median time spent inside Jitter2's own step, in milliseconds.</summary>
    public double MedianSolverMilliseconds { get; init; }

    /// <summary>Managed bytes allocated per frame (one physics step each) while measuring.</summary>
    public double AllocatedBytesPerStep { get; init; }

    /// <summary>Bodies in the simulation (rigid bodies, movers, static colliders).</summary>
    public int Bodies { get; init; }

    /// <summary>Colliders in the simulation.</summary>
    public int Colliders { get; init; }

    /// <summary>Trigger-enter callbacks counted while measuring.</summary>
    public int TriggerEnters { get; init; }

    /// <summary>Collision-enter callbacks counted while measuring.</summary>
    public int CollisionEnters { get; init; }

    /// <inheritdoc />
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "physics step: median {0:F3} ms, p99 {1:F3} ms, mean {2:F3} ms, max {3:F3} ms (solver median {4:F3} ms); " +
        "{5:F1} bytes allocated per step; {6} steps, {7} bodies, {8} colliders, {9} trigger enters, {10} collision enters",
        MedianStepMilliseconds, P99StepMilliseconds, MeanStepMilliseconds, MaxStepMilliseconds, MedianSolverMilliseconds,
        AllocatedBytesPerStep, Steps, Bodies, Colliders, TriggerEnters, CollisionEnters);
}
