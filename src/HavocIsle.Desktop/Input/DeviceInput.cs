using System.Numerics;
using HavocIsle.Engine.Input;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads the window's devices into an <see cref="InputSnapshot"/>: the mouse (or the first touch), WASD and the arrow
/// keys, the wheel, Esc or the gamepad's start button for pause, Enter, Space or the pad's bottom face button for submit, and gamepad 0's left stick with a radial dead zone.
/// Raylib's screen y grows downward; the snapshot's grows upward.
/// </summary>
public static class DeviceInput
{
    /// <summary>Stick deflections shorter than this read as centred; longer ones are rescaled to start from zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>The devices' state now. Call once a frame, after the window has polled its events.</summary>
    public static InputSnapshot Poll()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var pointer = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.GetTouchPointCount() > 0)
        {
            pointer = Raylib.GetTouchPosition(0);
            down = true;
        }
        return new InputSnapshot
        {
            PointerPosition = new Vector2(pointer.X, height - pointer.Y),
            PrimaryDown = down,
            WheelDelta = Raylib.GetMouseWheelMove(),
            KeyboardMove = Keys(),
            GamepadStick = Stick(),
            PausePressed = PausePressed(),
            SubmitPressed = SubmitPressed(),
            ScreenSize = new Vector2(width, height),
        };
    }

    /// <summary>Esc or the gamepad's start button went down this frame.</summary>
    public static bool PausePressed() =>
        Raylib.IsKeyPressed(KeyboardKey.Escape) ||
        (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));

    /// <summary>
    /// Enter, keypad Enter, Space or the gamepad's bottom face button went down this frame. Raylib reports a key held
    /// down (and the system's key repeat) as pressed only on its first frame, so a held key presses once.
    /// </summary>
    public static bool SubmitPressed() =>
        Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space) ||
        (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown));

    private static Vector2 Keys()
    {
        float x = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        float y = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        return new Vector2(x, y);
    }

    private static float Held(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        // The pad's y axis points down; the game's points up.
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return ApplyDeadZone(raw);
    }

    /// <summary>Radial dead zone: zero inside <see cref="StickDeadZone"/>, rescaled to reach 1 at full deflection, clamped to length 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        float length = raw.Length();
        if (!(length > StickDeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return raw / length * scaled;
    }
}
