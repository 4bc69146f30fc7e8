namespace HavocIsle.Engine.Core;

/// <summary>
/// The clock and fixed-step loop of a world at one moment: game, physics and real time, the frame and step counts,
/// the time left over towards the next physics step, and the time settings. A replay restores it so its first frame
/// steps exactly as the recorded one did.
/// </summary>
public readonly record struct WorldClockState(
    double FrameTime,
    double FixedTime,
    double RealTime,
    long FrameCount,
    long FixedStepCount,
    double FixedAccumulator,
    float TimeScale,
    float FixedDeltaTime,
    float MaximumDeltaTime);
