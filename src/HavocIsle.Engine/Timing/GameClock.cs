namespace HavocIsle.Engine.Timing;

/// <summary>
/// The world's clock. Frame time is scaled by <see cref="TimeScale"/> and capped at <see cref="MaximumDeltaTime"/>;
/// inside a physics step <see cref="DeltaTime"/> reads the fixed step length. Game time is kept in double precision
/// so long sessions do not drift.
/// </summary>
public sealed class GameClock
{
    private float _frameDelta;
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; the fixed step length inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime * (_timeScale > 0f ? 1f : 0f) : _frameDelta;

    /// <summary>Real seconds of this frame, uncapped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in game seconds (0.02 = 50 Hz by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be a positive number of seconds");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>1 is normal speed, 0 freezes physics steps, frame time and timed waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The longest frame the game simulates; longer frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds since the world began (scaled); inside a physics step, the time of that step.</summary>
    public double TotalTime => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game time at the start of the current frame.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Game time of the latest physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while a physics step runs.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        UnscaledDeltaTime = frameSeconds;
        RealTime += frameSeconds;
        _frameDelta = MathF.Min(frameSeconds, MaximumDeltaTime) * _timeScale;
        FrameTime += _frameDelta;
    }

    internal void Restore(in Core.WorldClockState state)
    {
        FrameTime = state.FrameTime;
        FixedTime = state.FixedTime;
        RealTime = state.RealTime;
        FrameCount = state.FrameCount;
        TimeScale = state.TimeScale;
        FixedDeltaTime = state.FixedDeltaTime;
        MaximumDeltaTime = state.MaximumDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += _fixedDeltaTime;

    internal void EndFrame() => FrameCount++;
}
