using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Timing;

/// <summary>Static view of the current world's clock, for game code.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;

    /// <summary>Length of one physics step.</summary>
    public static float FixedDeltaTime => World.Current.Time.FixedDeltaTime;

    /// <summary>Game seconds since the world began.</summary>
    public static float TotalTime => (float)World.Current.Time.TotalTime;

    /// <summary>Time scale: 1 normal, 0 frozen.</summary>
    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }

    /// <summary>Frames completed so far.</summary>
    public static long FrameCount => World.Current.Time.FrameCount;
}
