using System.Numerics;
using HavocIsle.Engine.Input;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads each device people can share the screen with on its own: the keyboard's left half (WASD to steer, Space for
/// the action, A and D to cycle, S to go back), its right half (arrows, Enter, left and right, down), and gamepads 1 to 4
/// (left stick, A, d-pad left and right, B). The pointer's seat steers with the floating joystick, which the game works out itself.
/// </summary>
public static class SeatDevices
{
    /// <summary>Gamepads the window reads, one seat each.</summary>
    public const int Gamepads = 4;

    /// <summary>Fills the per-device parts of <paramref name="snapshot"/> from this frame's devices.</summary>
    public static void Fill(ref InputSnapshot snapshot)
    {
        snapshot.DeviceMoves.Set(InputDevice.KeyboardLeft, Keys(KeyboardKey.A, KeyboardKey.D, KeyboardKey.W, KeyboardKey.S));
        snapshot.DeviceMoves.Set(InputDevice.KeyboardRight, Keys(KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down));
        Press(ref snapshot, InputDevice.KeyboardLeft, DeviceInput.KeyPressed(KeyboardKey.Space), DeviceInput.KeyPressed(KeyboardKey.A),
            DeviceInput.KeyPressed(KeyboardKey.D), DeviceInput.KeyPressed(KeyboardKey.S));
        Press(ref snapshot, InputDevice.KeyboardRight,
            DeviceInput.KeyPressed(KeyboardKey.Enter) || DeviceInput.KeyPressed(KeyboardKey.KpEnter),
            DeviceInput.KeyPressed(KeyboardKey.Left), DeviceInput.KeyPressed(KeyboardKey.Right), DeviceInput.KeyPressed(KeyboardKey.Down));
        for (int pad = 0; pad < Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            var device = InputDevice.Gamepad1 + pad;
            snapshot.DevicesConnected |= InputSnapshot.Bit(device);
            var raw = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            snapshot.DeviceMoves.Set(device, DeviceInput.ApplyDeadZone(raw));
            Press(ref snapshot, device,
                Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown),
                Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft),
                Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight),
                Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight));
        }
    }

    private static void Press(ref InputSnapshot snapshot, InputDevice device, bool action, bool left, bool right, bool back)
    {
        int bit = InputSnapshot.Bit(device);
        if (action) snapshot.DeviceActionPressed |= bit;
        if (left) snapshot.DeviceLeftPressed |= bit;
        if (right) snapshot.DeviceRightPressed |= bit;
        if (back) snapshot.DeviceBackPressed |= bit;
    }

    /// <summary>A half of the keyboard as a stick: a key tapped within the frame steers for that frame as if held.</summary>
    private static Vector2 Keys(KeyboardKey left, KeyboardKey right, KeyboardKey up, KeyboardKey down) =>
        new(Held(right) - Held(left), Held(up) - Held(down));

    private static float Held(KeyboardKey key) => Raylib.IsKeyDown(key) || DeviceInput.KeyPressed(key) ? 1f : 0f;
}
