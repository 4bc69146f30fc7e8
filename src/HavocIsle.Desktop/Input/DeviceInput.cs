using System.Numerics;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads the window's devices into an <see cref="InputSnapshot"/> through the player's bindings
/// (<see cref="OptionKeys.KeyBindings"/>, <see cref="OptionKeys.PadBindings"/>): the mouse (or the first touch), the
/// bound move keys and the arrow keys, the wheel, the bound pause key (Esc always pauses too) or pad button, the bound
/// submit key (Space and keypad Enter too) or pad button, and the gamepad's left stick with the player's dead zone
/// and sensitivity plus its bound move buttons. Raylib's screen y grows downward; the snapshot's grows upward.
/// </summary>
public static class DeviceInput
{
    /// <summary>The default stick dead zone: deflections shorter than this read as centred.</summary>
    public const float StickDeadZone = 0.15f;

    private const float StickFlick = 0.6f;
    private static bool _stickWasOut;

    /// <summary>The pad read; tests put a scripted pad here to drive the game through the gamepad's path alone.</summary>
    public static IGamepad Gamepad { get; set; } = RaylibGamepad.Instance;

    private static PlayerOptions Options => PlayerOptions.Current;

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

    /// <summary>The pause key, Esc or the pad's pause button went down this frame.</summary>
    public static bool PausePressed() =>
        KeyPressed(OptionKeys.KeyPause) || Raylib.IsKeyPressed(KeyboardKey.Escape) || PadPressed(OptionKeys.PadPause);

    /// <summary>
    /// The submit key, keypad Enter, Space or the pad's submit button went down this frame. Raylib reports a key held
    /// down (and the system's key repeat) as pressed only on its first frame, so a held key presses once.
    /// </summary>
    public static bool SubmitPressed() =>
        KeyPressed(OptionKeys.KeySubmit) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space) ||
        PadPressed(OptionKeys.PadSubmit);

    /// <summary>
    /// This frame's menu moves: the bound move keys, the arrows and the pad's d-pad and bound buttons, a flick of the
    /// stick; submit presses; Esc, Backspace, the pad's B and the pause bindings go back.
    /// </summary>
    public static NavigationInput Navigation()
    {
        var pad = Gamepad;
        var nav = new NavigationInput
        {
            Up = KeyPressed(OptionKeys.KeyUp) || Raylib.IsKeyPressed(KeyboardKey.Up) || PadPressed(OptionKeys.PadUp) || pad.IsPressed(GamepadButtons.DpadUp),
            Down = KeyPressed(OptionKeys.KeyDown) || Raylib.IsKeyPressed(KeyboardKey.Down) || PadPressed(OptionKeys.PadDown) || pad.IsPressed(GamepadButtons.DpadDown),
            Left = KeyPressed(OptionKeys.KeyLeft) || Raylib.IsKeyPressed(KeyboardKey.Left) || PadPressed(OptionKeys.PadLeft) || pad.IsPressed(GamepadButtons.DpadLeft),
            Right = KeyPressed(OptionKeys.KeyRight) || Raylib.IsKeyPressed(KeyboardKey.Right) || PadPressed(OptionKeys.PadRight) || pad.IsPressed(GamepadButtons.DpadRight),
            Activate = SubmitPressed() || Raylib.IsKeyPressed(KeyboardKey.Enter) || pad.IsPressed(GamepadButtons.A),
            Back = PausePressed() || Raylib.IsKeyPressed(KeyboardKey.Backspace) || pad.IsPressed(GamepadButtons.B),
        };
        var stick = new Vector2(pad.Axis(GamepadButtons.LeftX), pad.Axis(GamepadButtons.LeftY));
        bool outNow = stick.Length() > StickFlick;
        if (outNow && !_stickWasOut)
        {
            if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X)) { nav.Up |= stick.Y < 0f; nav.Down |= stick.Y > 0f; }
            else { nav.Left |= stick.X < 0f; nav.Right |= stick.X > 0f; }
        }
        _stickWasOut = outNow;
        return nav;
    }

    private static bool KeyPressed(OptionSpec binding) => Raylib.IsKeyPressed((KeyboardKey)Options.Get(binding));

    private static bool KeyDown(OptionSpec binding) => Raylib.IsKeyDown((KeyboardKey)Options.Get(binding));

    private static bool PadPressed(OptionSpec binding) => Gamepad.IsPressed(Options.Get(binding));

    private static float PadHeld(OptionSpec binding) => Gamepad.IsDown(Options.Get(binding)) ? 1f : 0f;

    private static Vector2 Keys()
    {
        float x = Held(OptionKeys.KeyRight, KeyboardKey.Right) - Held(OptionKeys.KeyLeft, KeyboardKey.Left);
        float y = Held(OptionKeys.KeyUp, KeyboardKey.Up) - Held(OptionKeys.KeyDown, KeyboardKey.Down);
        return new Vector2(x, y);
    }

    private static float Held(OptionSpec binding, KeyboardKey arrow) => KeyDown(binding) || Raylib.IsKeyDown(arrow) ? 1f : 0f;

    private static Vector2 Stick()
    {
        var pad = Gamepad;
        if (!pad.IsAvailable) return Vector2.Zero;
        // The pad's y axis points down; the game's points up.
        var raw = new Vector2(pad.Axis(GamepadButtons.LeftX), -pad.Axis(GamepadButtons.LeftY));
        var stick = ApplyDeadZone(raw, Options.Get(OptionKeys.StickDeadZone) / 100f, Options.Get(OptionKeys.StickSensitivity) / 100f);
        var buttons = new Vector2(PadHeld(OptionKeys.PadRight) - PadHeld(OptionKeys.PadLeft), PadHeld(OptionKeys.PadUp) - PadHeld(OptionKeys.PadDown));
        var sum = stick + buttons;
        float length = sum.Length();
        return length > 1f ? sum / length : sum;
    }

    /// <summary>Radial dead zone with the default size and sensitivity: see <see cref="ApplyDeadZone(Vector2, float, float)"/>.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw) => ApplyDeadZone(raw, StickDeadZone, 1f);

    /// <summary>
    /// Radial dead zone: zero inside <paramref name="deadZone"/>, rescaled to start from zero there, multiplied by
    /// <paramref name="sensitivity"/> (above 1 full speed comes before full deflection), clamped to length 1.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone, float sensitivity)
    {
        float length = raw.Length();
        if (!(length > deadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone) * sensitivity);
        return raw / length * scaled;
    }
}
