using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Replays;

/// <summary>A <see cref="WorldClockState"/> as a replay file stores it.</summary>
public sealed class ReplayClock
{
    /// <summary>Game time at the start of the frame.</summary>
    public double FrameTime { get; set; }

    /// <summary>Game time of the latest physics step.</summary>
    public double FixedTime { get; set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; set; }

    /// <summary>Frames completed.</summary>
    public long FrameCount { get; set; }

    /// <summary>Physics steps run.</summary>
    public long FixedStepCount { get; set; }

    /// <summary>Game time left over towards the next physics step.</summary>
    public double FixedAccumulator { get; set; }

    /// <summary>Time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Physics step length.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame simulated.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The stored form of <paramref name="s"/>.</summary>
    public static ReplayClock From(in WorldClockState s) => new()
    {
        FrameTime = s.FrameTime, FixedTime = s.FixedTime, RealTime = s.RealTime, FrameCount = s.FrameCount,
        FixedStepCount = s.FixedStepCount, FixedAccumulator = s.FixedAccumulator, TimeScale = s.TimeScale,
        FixedDeltaTime = s.FixedDeltaTime, MaximumDeltaTime = s.MaximumDeltaTime,
    };

    /// <summary>The clock state this stores.</summary>
    public WorldClockState ToState() => new(FrameTime, FixedTime, RealTime, FrameCount, FixedStepCount, FixedAccumulator, TimeScale, FixedDeltaTime, MaximumDeltaTime);
}
