using System.Numerics;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Services;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads the window's devices once a frame (<see cref="BeginFrame"/>) and hands them out as one
/// <see cref="InputSnapshot"/> for the game (<see cref="Poll"/>) and as key and button presses for the window's own
/// controls (pause, fullscreen, mute, the menus). Every press the system delivers counts once, however short:
/// keys come from Raylib's queue of pressed keys, mouse buttons and the wheel from <see cref="GlfwButtonEvents"/>.
/// Keys and pad buttons go through the player's bindings (<see cref="OptionKeys.KeyBindings"/>,
/// <see cref="OptionKeys.PadBindings"/>): the bound move keys and the arrow keys steer, the bound pause key (Esc
/// always too) or pad button pauses, the bound submit key (Space and keypad Enter too) or pad button submits, and the
/// gamepad's left stick steers with the player's dead zone and sensitivity, with the bound move buttons added.
/// Raylib's screen y grows downward; the snapshot's grows upward.
/// </summary>
public static class DeviceInput
{
    /// <summary>The default stick dead zone: deflections shorter than this read as centred.</summary>
    public const float StickDeadZone = 0.15f;

    private const float StickFlick = 0.6f;
    private static readonly bool[] KeysPressed = new bool[512];
    private static int _firstKey;
    private static bool _primaryPressed, _primaryReleased;
    private static float _wheel;
    private static bool _stickWasOut;

    /// <summary>The pad read; tests put a scripted pad here to drive the game through the gamepad's path alone.</summary>
    public static IGamepad Gamepad { get; set; } = RaylibGamepad.Instance;

    private static PlayerOptions Options => PlayerOptions.Current;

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
        _firstKey = 0;
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)key < (uint)KeysPressed.Length) KeysPressed[key] = true;
            if (_firstKey == 0) _firstKey = key;
        }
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

    /// <summary>The first key that went down since the previous frame, or 0 (the "press a key" prompt).</summary>
    public static int FirstKeyPressed => _firstKey;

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

    /// <summary>The pause key, Esc or the pad's pause button went down this frame.</summary>
    public static bool PausePressed => Bound(OptionKeys.KeyPause) || KeyPressed(KeyboardKey.Escape) || PadPressed(OptionKeys.PadPause);

    /// <summary>
    /// The submit key, keypad Enter, Space or the pad's submit button went down this frame. A key held down (and the
    /// system's key repeat) presses only once.
    /// </summary>
    public static bool SubmitPressed =>
        Bound(OptionKeys.KeySubmit) || KeyPressed(KeyboardKey.KpEnter) || KeyPressed(KeyboardKey.Space) || PadPressed(OptionKeys.PadSubmit);

    /// <summary>
    /// This frame's menu moves: the bound move keys, the arrows and the pad's d-pad and bound buttons, a flick of the
    /// stick; submit presses and Enter press; Esc, Backspace, the pad's B and the pause bindings go back.
    /// </summary>
    public static NavigationInput Navigation()
    {
        var pad = Gamepad;
        var nav = new NavigationInput
        {
            Up = Bound(OptionKeys.KeyUp) || KeyPressed(KeyboardKey.Up) || PadPressed(OptionKeys.PadUp) || pad.IsPressed(GamepadButtons.DpadUp),
            Down = Bound(OptionKeys.KeyDown) || KeyPressed(KeyboardKey.Down) || PadPressed(OptionKeys.PadDown) || pad.IsPressed(GamepadButtons.DpadDown),
            Left = Bound(OptionKeys.KeyLeft) || KeyPressed(KeyboardKey.Left) || PadPressed(OptionKeys.PadLeft) || pad.IsPressed(GamepadButtons.DpadLeft),
            Right = Bound(OptionKeys.KeyRight) || KeyPressed(KeyboardKey.Right) || PadPressed(OptionKeys.PadRight) || pad.IsPressed(GamepadButtons.DpadRight),
            Activate = SubmitPressed || KeyPressed(KeyboardKey.Enter) || pad.IsPressed(GamepadButtons.A),
            Back = PausePressed || KeyPressed(KeyboardKey.Backspace) || pad.IsPressed(GamepadButtons.B),
        };
        var stick = new Vector2(pad.Axis(GamepadButtons.LeftX), pad.Axis(GamepadButtons.LeftY));
        bool outNow = stick.Length() > StickFlick;
        if (outNow && !_stickWasOut)
        {
            if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X))
            {
                nav.Up |= stick.Y < 0f;
                nav.Down |= stick.Y > 0f;
            }
            else
            {
                nav.Left |= stick.X < 0f;
                nav.Right |= stick.X > 0f;
            }
        }
        _stickWasOut = outNow;
        return nav;
    }

    private static void Forget()
    {
        Array.Clear(KeysPressed);
        _firstKey = 0;
        _primaryPressed = _primaryReleased = false;
        _wheel = 0f;
    }

    private static KeyboardKey KeyOf(OptionSpec binding) => (KeyboardKey)Options.Get(binding);

    private static bool Bound(OptionSpec binding) => KeyPressed(KeyOf(binding));

    private static bool PadPressed(OptionSpec binding) => Gamepad.IsPressed(Options.Get(binding));

    private static float PadHeld(OptionSpec binding) => Gamepad.IsDown(Options.Get(binding)) ? 1f : 0f;

    /// <summary>Up presses (and the system's repeats while up is held) minus down presses: one list row each.</summary>
    private static int NavigateSteps()
    {
        int steps = Step(KeyboardKey.Up) + Step(KeyOf(OptionKeys.KeyUp)) - Step(KeyboardKey.Down) - Step(KeyOf(OptionKeys.KeyDown));
        var pad = Gamepad;
        if (pad.IsPressed(GamepadButtons.DpadUp) || PadPressed(OptionKeys.PadUp)) steps++;
        if (pad.IsPressed(GamepadButtons.DpadDown) || PadPressed(OptionKeys.PadDown)) steps--;
        return steps;
    }

    private static int Step(KeyboardKey key) => KeyPressed(key) || Raylib.IsKeyPressedRepeat(key) ? 1 : 0;

    private static Vector2 Keys()
    {
        float x = Held(KeyOf(OptionKeys.KeyRight), KeyboardKey.Right) - Held(KeyOf(OptionKeys.KeyLeft), KeyboardKey.Left);
        float y = Held(KeyOf(OptionKeys.KeyUp), KeyboardKey.Up) - Held(KeyOf(OptionKeys.KeyDown), KeyboardKey.Down);
        return new Vector2(x, y);
    }

    /// <summary>A key tapped within the frame steers for that frame as if held.</summary>
    private static float Held(KeyboardKey a, KeyboardKey b) =>
        Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) || KeyPressed(a) || KeyPressed(b) ? 1f : 0f;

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
