namespace HavocIsle.Engine.Replays;

/// <summary>Which parts of a frame are written after its field mask: only what changed since the frame before.</summary>
[Flags]
internal enum ReplayFrameFields : ushort
{
    None = 0,
    FrameSeconds = 1 << 0,
    TimeScale = 1 << 1,
    Pointer = 1 << 2,
    Buttons = 1 << 3,
    Wheel = 1 << 4,
    Keyboard = 1 << 5,
    Gamepad = 1 << 6,
    ScreenSize = 1 << 7,
    NavigateSteps = 1 << 8,
}
