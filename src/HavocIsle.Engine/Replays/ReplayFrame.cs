using HavocIsle.Engine.Input;

namespace HavocIsle.Engine.Replays;

/// <summary>
/// What a world was given for one frame: the real frame time handed to the loop, the time scale in force as the frame
/// began (a hidden window or a slowed game changes it between frames), and the input snapshot the frame read.
/// </summary>
public struct ReplayFrame
{
    /// <summary>Unscaled seconds of the frame, as passed to the frame loop.</summary>
    public float FrameSeconds;

    /// <summary>The clock's time scale at the start of the frame.</summary>
    public float TimeScale;

    /// <summary>The devices' state the frame read.</summary>
    public InputSnapshot Input;
}
