using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Tests.Settings;

/// <summary>The one device a window test plays with: the keyboard alone or the gamepad alone.</summary>
public enum Device { Keyboard, Gamepad }

/// <summary>What the player asks for, pressed on whichever device the test holds.</summary>
public enum Move { Up, Down, Left, Right, Activate, Back }

/// <summary>Presses on one device only, running frames of the window around each press.</summary>
public abstract class OneDeviceDriver : IDisposable
{
    protected OneDeviceDriver(GameWindow window, GameSession session)
    {
        Window = window;
        Session = session;
    }

    protected GameWindow Window { get; }

    protected GameSession Session { get; }

    /// <summary>Real X key events for <see cref="Device.Keyboard"/>; a scripted pad read through the game's pad input for <see cref="Device.Gamepad"/>.</summary>
    public static OneDeviceDriver For(Device device, GameWindow window, GameSession session) =>
        device == Device.Keyboard ? new Keys(window, session) : new Pad(window, session);

    public virtual void Frames(int count)
    {
        for (int i = 0; i < count; i++) Window.RunFrame(Session.World);
    }

    public abstract void Press(Move move);

    /// <summary>Presses the <paramref name="index"/>th new binding (a different key or button each time).</summary>
    public abstract void Bind(int index);

    public virtual void Dispose()
    {
    }

    private sealed class Keys(GameWindow window, GameSession session) : OneDeviceDriver(window, session)
    {
        private static readonly char[] Letters = ['J', 'K', 'L', 'U', 'O', 'P'];
        private readonly XKeyboard _keyboard = new();

        public override void Press(Move move) => Tap(move switch
        {
            Move.Up => XKeyboard.Keys.Up,
            Move.Down => XKeyboard.Keys.Down,
            Move.Left => XKeyboard.Keys.Left,
            Move.Right => XKeyboard.Keys.Right,
            Move.Activate => XKeyboard.Keys.Return,
            _ => XKeyboard.Keys.Escape,
        });

        public override void Bind(int index) => Tap(XKeyboard.Keys.Letter(Letters[index]));

        public override void Dispose() => _keyboard.Dispose();

        private void Tap(ulong keysym)
        {
            _keyboard.Down(keysym);
            Frames(2);
            _keyboard.Up(keysym);
            Frames(1);
        }
    }

    private sealed class Pad : OneDeviceDriver
    {
        private static readonly int[] Buttons = [5, 8, 9, 10, 11, 12];
        private readonly ScriptedGamepad _pad = new();

        public Pad(GameWindow window, GameSession session)
            : base(window, session) => DeviceInput.Gamepad = _pad;

        public override void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                _pad.NextFrame();
                Window.RunFrame(Session.World);
            }
        }

        public override void Press(Move move)
        {
            _pad.Press(move switch
            {
                Move.Up => GamepadButtons.DpadUp,
                Move.Down => GamepadButtons.DpadDown,
                Move.Left => GamepadButtons.DpadLeft,
                Move.Right => GamepadButtons.DpadRight,
                Move.Activate => GamepadButtons.A,
                _ => Window.IsPaused ? GamepadButtons.B : GamepadButtons.Start,
            });
            Frames(2);
        }

        public override void Bind(int index)
        {
            _pad.Press(Buttons[index]);
            Frames(2);
        }

        public override void Dispose() => DeviceInput.Gamepad = RaylibGamepad.Instance;
    }
}
