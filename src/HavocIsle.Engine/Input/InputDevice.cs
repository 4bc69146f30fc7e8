namespace HavocIsle.Engine.Input;

/// <summary>
/// The devices that people sharing one screen can each hold: the keyboard's left half (WASD, Space), its right half
/// (arrows, Enter), the pointer's on-screen joystick and up to four gamepads. The value is the device's index in an
/// <see cref="InputSnapshot"/>'s per-device parts.
/// </summary>
public enum InputDevice
{
    /// <summary>WASD to steer, Space for the action; A and D cycle choices.</summary>
    KeyboardLeft,

    /// <summary>The arrow keys to steer, Enter for the action; left and right cycle choices.</summary>
    KeyboardRight,

    /// <summary>The mouse or a touch: the floating joystick steers, a click is the action.</summary>
    Pointer,

    /// <summary>The first gamepad: left stick, A; the d-pad's left and right cycle choices.</summary>
    Gamepad1,

    /// <summary>The second gamepad.</summary>
    Gamepad2,

    /// <summary>The third gamepad.</summary>
    Gamepad3,

    /// <summary>The fourth gamepad.</summary>
    Gamepad4,
}
