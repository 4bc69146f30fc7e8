using System.Numerics;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads the window's devices once a frame (<see cref="BeginFrame"/>) and hands them out as one
/// <see cref="InputSnapshot"/> for the game (<see cref="Poll"/>) and as key and button presses for the window's own
/// controls (pause, fullscreen, mute, the pause menu). Every press the system delivers counts once, however short:
/// keys come from Raylib's queue of pressed keys, mouse buttons and the wheel from <see cref="GlfwButtonEvents"/>.
/// Covered: the mouse (or the first touch), WASD and the arrow keys, the wheel, Esc or the gamepad's start button
/// for pause, Enter, Space or the pad's bottom face button for submit, up and down (keys, pad) for list steps, and
/// gamepad 0's left stick with a radial dead zone. Raylib's screen y grows downward; the snapshot's grows upward.
/// </summary>
public static class DeviceInput
{
    /// <summary>Stick deflections shorter than this read as centred; longer ones are rescaled to start from zero.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly bool[] KeysPressed = new bool[512];
    private static bool _primaryPressed, _primaryReleased;
    private static float _wheel;

    /// <summary>
    /// Starts counting every mouse press of the open window (call once it is open); says in the log when only
    /// Raylib's per-frame state can be read, where a tap shorter than a frame may be missed.
    /// </summary>
    public static void Attach()
    {
        if (!GlfwButtonEvents.TryInstall(out string? problem))
            Log.Info($"Mouse clicks are read once a frame ({problem}): a tap shorter than a frame may be missed");
        Forget();
    }

    /// <summary>Stops counting (call before the window closes).</summary>
    public static void Detach()
    {
        GlfwButtonEvents.Uninstall();
        Forget();
    }

    /// <summary>
    /// Takes what the devices did since the previous frame: the keys that went down (even if already up again), the
    /// primary button's presses and releases, and the wheel. Call once a frame, after the window has polled its events.
    /// </summary>
    public static void BeginFrame()
    {
        Array.Clear(KeysPressed);
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
            if ((uint)key < (uint)KeysPressed.Length) KeysPressed[key] = true;
        if (GlfwButtonEvents.Installed)
        {
            (_primaryPressed, _primaryReleased) = GlfwButtonEvents.TakeButton(MouseButton.Left);
            _wheel = GlfwButtonEvents.TakeWheel();
        }
        else
        {
            _primaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            _primaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
            _wheel = Raylib.GetMouseWheelMove();
        }
    }

    /// <summary>The key went down since the previous frame (a key held down presses once; system repeats do not count).</summary>
    public static bool KeyPressed(KeyboardKey key) => (uint)key < (uint)KeysPressed.Length && KeysPressed[(int)key];

    /// <summary>The left mouse button went down since the previous frame, even if it is up again.</summary>
    public static bool PrimaryPressed => _primaryPressed;

    /// <summary>The left mouse button went up since the previous frame, even if it is down again.</summary>
    public static bool PrimaryReleased => _primaryReleased;

    /// <summary>The left mouse button is down now.</summary>
    public static bool PrimaryDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    /// <summary>Wheel steps since the previous frame (positive scrolls up).</summary>
    public static float Wheel => _wheel;

    /// <summary>The devices' state for this frame's game update.</summary>
    public static InputSnapshot Poll()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var pointer = Raylib.GetMousePosition();
        bool down = PrimaryDown;
        if (Raylib.GetTouchPointCount() > 0)
        {
            pointer = Raylib.GetTouchPosition(0);
            down = true;
        }
        var snapshot = new InputSnapshot
        {
            PointerPosition = new Vector2(pointer.X, height - pointer.Y),
            PrimaryDown = down,
            PrimaryPressed = _primaryPressed,
            PrimaryReleased = _primaryReleased,
            WheelDelta = _wheel,
            KeyboardMove = Keys(),
            GamepadStick = Stick(),
            PausePressed = PausePressed,
            SubmitPressed = SubmitPressed,
            NavigateSteps = NavigateSteps(),
            ScreenSize = new Vector2(width, height),
        };
        SeatDevices.Fill(ref snapshot);
        return snapshot;
    }

    /// <summary>Esc or the gamepad's start button went down this frame.</summary>
    public static bool PausePressed =>
        KeyPressed(KeyboardKey.Escape) ||
        (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight));

    /// <summary>
    /// Enter, keypad Enter, Space or the gamepad's bottom face button went down this frame. A key held down (and the
    /// system's key repeat) presses only once.
    /// </summary>
    public static bool SubmitPressed =>
        KeyPressed(KeyboardKey.Enter) || KeyPressed(KeyboardKey.KpEnter) || KeyPressed(KeyboardKey.Space) ||
        (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown));

    private static void Forget()
    {
        Array.Clear(KeysPressed);
        _primaryPressed = _primaryReleased = false;
        _wheel = 0f;
    }

    /// <summary>Up presses (and the system's repeats while up is held) minus down presses: one list row each.</summary>
    private static int NavigateSteps()
    {
        int steps = Step(KeyboardKey.Up) + Step(KeyboardKey.W) - Step(KeyboardKey.Down) - Step(KeyboardKey.S);
        if (Raylib.IsGamepadAvailable(0))
        {
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) steps++;
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) steps--;
        }
        return steps;
    }

    private static int Step(KeyboardKey key) => KeyPressed(key) || Raylib.IsKeyPressedRepeat(key) ? 1 : 0;

    private static Vector2 Keys()
    {
        float x = Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left);
        float y = Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down);
        return new Vector2(x, y);
    }

    /// <summary>A key tapped within the frame steers for that frame as if held.</summary>
    private static float Held(KeyboardKey a, KeyboardKey b) =>
        Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) || KeyPressed(a) || KeyPressed(b) ? 1f : 0f;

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
