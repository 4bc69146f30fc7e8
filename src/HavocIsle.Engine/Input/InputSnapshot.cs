using System.Numerics;

namespace HavocIsle.Engine.Input;

/// <summary>
/// The state of the player's devices at one moment, as the host read it (the window, or a scripted pilot).
/// Screen positions are pixels with the origin at the lower-left corner of the window.
/// </summary>
public struct InputSnapshot
{
    /// <summary>Pointer (mouse or first touch) position in pixels, lower-left origin.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary pointer button (left mouse button or a touch) is down.</summary>
    public bool PrimaryDown;

    /// <summary>
    /// The primary button went down since the previous snapshot, even when it is up again already (a tap shorter
    /// than a frame). A host that leaves it false still gets presses from <see cref="PrimaryDown"/> changing.
    /// </summary>
    public bool PrimaryPressed;

    /// <summary>The primary button went up since the previous snapshot, even when it is down again already.</summary>
    public bool PrimaryReleased;

    /// <summary>Mouse wheel movement since the previous snapshot, in notches (positive scrolls up).</summary>
    public float WheelDelta;

    /// <summary>Steering from WASD or the arrow keys: each axis −1, 0 or 1 (+y is up / forward).</summary>
    public Vector2 KeyboardMove;

    /// <summary>The gamepad's left stick, dead zone already applied, each axis in [−1, 1] (+y is up / forward).</summary>
    public Vector2 GamepadStick;

    /// <summary>The pause key or button went down since the previous snapshot.</summary>
    public bool PausePressed;

    /// <summary>
    /// A submit key or button (Enter, keypad Enter, Space, the gamepad's bottom face button) went down since the
    /// previous snapshot: it clicks the screen's default button. It never steers.
    /// </summary>
    public bool SubmitPressed;

    /// <summary>
    /// Rows to step a list by since the previous snapshot: +1 for each press (or key repeat) of up, −1 for each of
    /// down. Unlike <see cref="KeyboardMove"/> it counts presses, so a tap moves one row however short it was.
    /// </summary>
    public int NavigateSteps;

    /// <summary>Size of the window's drawing area in pixels; zero keeps the size last reported (or the <see cref="HavocIsle.Engine.Rendering.Screen"/> size).</summary>
    public Vector2 ScreenSize;

    /// <summary>
    /// Each device's own steering, for people sharing the screen (see <see cref="InputDevice"/>): the keyboard halves
    /// each axis −1, 0 or 1, the gamepads' left sticks with the dead zone applied. The pointer's stays zero: its
    /// joystick is worked out from the pointer itself.
    /// </summary>
    public DeviceSticks DeviceMoves;

    /// <summary>One bit per <see cref="InputDevice"/>: its action key or button went down since the previous snapshot.</summary>
    public int DeviceActionPressed;

    /// <summary>One bit per <see cref="InputDevice"/>: its left key or d-pad left went down since the previous snapshot.</summary>
    public int DeviceLeftPressed;

    /// <summary>One bit per <see cref="InputDevice"/>: its right key or d-pad right went down since the previous snapshot.</summary>
    public int DeviceRightPressed;

    /// <summary>One bit per <see cref="InputDevice"/>: its back key or button (S, down, the pad's B) went down since the previous snapshot.</summary>
    public int DeviceBackPressed;

    /// <summary>One bit per <see cref="InputDevice"/> that is there now: a gamepad while it is plugged in.</summary>
    public int DevicesConnected;

    /// <summary>The bit of <paramref name="device"/> in the per-device masks.</summary>
    public static int Bit(InputDevice device) => 1 << (int)device;
}
