using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Settings;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Text;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Common;

namespace HavocIsle.Desktop.Tests.Settings;

[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-settings-");

    public void Dispose()
    {
        DeviceInput.Gamepad = RaylibGamepad.Instance;
        SettingsStore.Use(SettingsStore.InMemory());
        _temp.Delete(recursive: true);
    }

    public enum Device { Keyboard, Gamepad }

    [DisplayTheory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Every_setting_changed_with_the_keys_alone_or_the_pad_alone_is_kept_after_a_restart(Device device)
    {
        string dir = _temp.FullName;
        var expected = new Dictionary<OptionSpec, int>();
        using (var options = PlayerOptions.Open(dir))
        {
            using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, FollowsPlayerOptions = true });
            using var session = new GameSession(dir, seed: 1, options: options);
            session.Attach(window);
            using var input = Driver.For(device, window, session);
            input.Frames(5);

            input.Press(Move.Back);
            Assert.True(window.IsPaused);
            input.Press(Move.Down);
            input.Press(Move.Activate);
            Assert.True(window.Pause.ShowsSettings);

            var screen = window.Pause.Settings!;
            int binding = 0;
            foreach (var row in screen.Rows)
            {
                if (!row.Focusable || row.Kind == SettingsRowKind.Action) continue;
                if (row.Kind == SettingsRowKind.KeyBinding && device == Device.Gamepad) continue;
                if (row.Kind == SettingsRowKind.PadBinding && device == Device.Keyboard) continue;
                for (int n = 0; n < screen.Rows.Count && !ReferenceEquals(screen.Focused, row); n++) input.Press(Move.Down);
                Assert.Same(row, screen.Focused);
                input.Press(Move.Activate);
                if (row.Kind is SettingsRowKind.KeyBinding or SettingsRowKind.PadBinding)
                {
                    Assert.True(screen.IsCapturing, $"{row.LabelId} shows no press-a-key prompt");
                    input.Bind(binding++);
                    Assert.False(screen.IsCapturing);
                }
                if (row.Option != null) expected[row.Option] = options.Get(row.Option);
            }
            expected[OptionKeys.WindowWidth] = options.Get(OptionKeys.WindowWidth);
            expected[OptionKeys.WindowHeight] = options.Get(OptionKeys.WindowHeight);
            Assert.Equal("de", Strings.Current.Code);
            Assert.False(screen.IsConflicting(screen.Focused));

            input.Press(Move.Back);
            Assert.False(window.Pause.ShowsSettings);
            input.Press(Move.Back);
            Assert.False(window.IsPaused);
        }

        foreach (var (option, value) in expected) Assert.NotEqual(option.Default, value);
        using var again = PlayerOptions.Open(dir);
        foreach (var (option, value) in expected) Assert.True(value == again.Get(option), $"{option.Key} came back as {again.Get(option)}, not {value}");
        using var restartWindow = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var restart = new GameSession(dir, seed: 1, options: again);
        restart.Attach(restartWindow);
        for (int i = 0; i < 5; i++) restartWindow.RunFrame(restart.World);
        var play = restart.World.FindObjectsOfType<TextLabel>().Single(l => l.TextId == TextIds.MenuPlay);
        Assert.Equal("SPIELEN", play.Text);
    }

    private enum Move { Up, Down, Activate, Back }

    /// <summary>Presses on one device only, running frames of the window around each press.</summary>
    private abstract class Driver : IDisposable
    {
        protected Driver(GameWindow window, GameSession session)
        {
            Window = window;
            Session = session;
        }

        protected GameWindow Window { get; }

        protected GameSession Session { get; }

        public static Driver For(Device device, GameWindow window, GameSession session) =>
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
    }

    private sealed class Keys(GameWindow window, GameSession session) : Driver(window, session)
    {
        private static readonly char[] Letters = ['J', 'K', 'L', 'U', 'O', 'P'];
        private readonly XKeyboard _keyboard = new();

        public override void Press(Move move) => Tap(move switch
        {
            Move.Up => XKeyboard.Keys.Up,
            Move.Down => XKeyboard.Keys.Down,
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

    private sealed class Pad : Driver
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
    }
}
