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

    /// <summary>Gamepads 2 to 4 (the first is <see cref="DeviceInput.Gamepad"/>); tests put scripted pads here.</summary>
    public static readonly IGamepad[] OtherPads = { new RaylibGamepad(1), new RaylibGamepad(2), new RaylibGamepad(3) };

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
        for (int i = 0; i < Gamepads; i++)
        {
            var pad = i == 0 ? DeviceInput.Gamepad : OtherPads[i - 1];
            if (!pad.IsAvailable) continue;
            var device = InputDevice.Gamepad1 + i;
            snapshot.DevicesConnected |= InputSnapshot.Bit(device);
            var raw = new Vector2(pad.Axis((int)GamepadAxis.LeftX), -pad.Axis((int)GamepadAxis.LeftY));
            snapshot.DeviceMoves.Set(device, DeviceInput.ApplyDeadZone(raw));
            Press(ref snapshot, device,
                pad.IsPressed((int)GamepadButton.RightFaceDown),
                pad.IsPressed((int)GamepadButton.LeftFaceLeft),
                pad.IsPressed((int)GamepadButton.LeftFaceRight),
                pad.IsPressed((int)GamepadButton.RightFaceRight));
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
