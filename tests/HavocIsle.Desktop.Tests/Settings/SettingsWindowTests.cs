/*
 * Walks the whole settings screen with one input device, then reopens the options from disk to see
 * that what was changed came back. The first half runs a window and session on a temporary folder,
 * and every press goes through a OneDeviceDriver, which also runs the frames that let the game see
 * it. The values found after each row are collected in a dictionary. The second half compares them
 * with newly opened options and starts another session, whose menu must be in the chosen language.
 */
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
        // The gamepad and the settings store are shared by the process, so both are replaced here
        // before the next window test runs.
        DeviceInput.Gamepad = RaylibGamepad.Instance;
        SettingsStore.Use(SettingsStore.InMemory());
        _temp.Delete(recursive: true);
    }

    [DisplayTheory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Every_setting_changed_with_the_keys_alone_or_the_pad_alone_is_kept_after_a_restart(Device device)
    {
        string dir = _temp.FullName;
        var expected = new Dictionary<OptionSpec, int>();
        // Both sets of bindings and the two stick options: what the reset row must restore,
        // whichever device is in use.
        var controls = OptionKeys.KeyBindings.Concat(OptionKeys.PadBindings).Append(OptionKeys.StickDeadZone).Append(OptionKeys.StickSensitivity).ToArray();
        using (var options = PlayerOptions.Open(dir))
        {
            using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, FollowsPlayerOptions = true });
            using var session = new GameSession(dir, seed: 1, options: options);
            session.Attach(window);
            using var input = OneDeviceDriver.For(device, window, session);
            input.Frames(5);

            input.Press(Move.Back);
            Assert.True(window.IsPaused);
            input.Press(Move.Down);
            input.Press(Move.Activate);
            Assert.True(window.Pause.ShowsSettings);

            var screen = window.Pause.Settings!;
            // Indexes the driver's table of six letters or six buttons, so a different one is
            // bound on each row; a seventh binding for one device would run past its end.
            int binding = 0;
            foreach (var row in screen.Rows)
            {
                if (!row.Focusable || row.LabelId == TextIds.SettingsBack) continue;
                // A device can't press a new binding for the other one, so those rows are passed
                // over and stay at their defaults.
                if (row.Kind == SettingsRowKind.KeyBinding && device == Device.Gamepad) continue;
                if (row.Kind == SettingsRowKind.PadBinding && device == Device.Keyboard) continue;
                // Steps down at most once per row, so a row that focus never reaches fails the
                // next assertion instead of looping forever.
                for (int n = 0; n < screen.Rows.Count && !ReferenceEquals(screen.Focused, row); n++) input.Press(Move.Down);
                Assert.Same(row, screen.Focused);
                input.Press(Move.Activate);
                if (row.Kind is SettingsRowKind.KeyBinding or SettingsRowKind.PadBinding)
                {
                    Assert.True(screen.IsCapturing, $"{row.LabelId} shows no press-a-key prompt");
                    input.Bind(binding++);
                    Assert.False(screen.IsCapturing);
                }
                // By now one device's bindings and both stick options have changed. Were there six
                // bindings per device, controls would hold 14 entries, and 14 / 2 + 1 = 8 is the
                // six bindings plus the two stick options.
                if (row.LabelId == TextIds.ResetControls)
                {
                    // Everything above it was changed: the reset puts every binding and the stick back as shipped.
                    Assert.Equal(controls.Length / 2 + 1, expected.Keys.Count(controls.Contains));
                    Assert.All(expected, e => Assert.NotEqual(e.Key.Default, e.Value));
                    foreach (var option in controls)
                    {
                        Assert.True(option.Default == options.Get(option), $"{option.Key} is {options.Get(option)} after the reset");
                        // Dropped because these are back at their defaults, while the check after
                        // the window closes wants each remaining value to differ from its default.
                        expected.Remove(option);
                    }
                }
                // Takes the value the game ended up with, not a predicted one; rows without an
                // option record nothing.
                if (row.Option != null) expected[row.Option] = options.Get(row.Option);
            }
            // Width and height are read after the last row, and must differ from their defaults
            // like the rest.
            expected[OptionKeys.WindowWidth] = options.Get(OptionKeys.WindowWidth);
            expected[OptionKeys.WindowHeight] = options.Get(OptionKeys.WindowHeight);
            Assert.Equal("de", Strings.Current.Code);

            // The list's last row, Back, closes it (Esc or B do too).
            input.Press(Move.Down);
            Assert.Equal(TextIds.SettingsBack, screen.Focused.LabelId);
            input.Press(Move.Activate);
            Assert.False(window.Pause.ShowsSettings);
            // Settings are closed but the pause is still up, so one more Back is needed to resume;
            // on the pad that is B while paused.
            input.Press(Move.Back);
            Assert.False(window.IsPaused);
        }

        foreach (var (option, value) in expected) Assert.NotEqual(option.Default, value);
        // The controls were changed, then reset: the file holds the reset.
        foreach (var option in controls) expected[option] = option.Default;
        // The first options were disposed at the end of the block above, so these values can come
        // only from the folder.
        using var again = PlayerOptions.Open(dir);
        foreach (var (option, value) in expected) Assert.True(value == again.Get(option), $"{option.Key} came back as {again.Get(option)}, not {value}");
        using var restartWindow = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f });
        using var restart = new GameSession(dir, seed: 1, options: again);
        restart.Attach(restartWindow);
        for (int i = 0; i < 5; i++) restartWindow.RunFrame(restart.World);
        var play = restart.World.FindObjectsOfType<TextLabel>().Single(l => l.TextId == TextIds.MenuPlay);
        // The German label shows that the stored language reaches the menu, beyond being read back
        // as a number.
        Assert.Equal("SPIELEN", play.Text);
    }
}
