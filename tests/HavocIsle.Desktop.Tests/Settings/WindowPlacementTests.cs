/*
 * Checks that window position, size and mode survive a relaunch, by closing one real window and
 * opening a second from options stored in the same folder. Launch does the opening and closing for
 * both tests: it builds the window from the options, attaches a session, runs some frames and
 * passes a frame-running callback to the test's own steps. The tests change the window or its
 * options inside that callback, then dispose the options and open them again to see what was kept.
 */
using HavocIsle.Desktop.Session;
using HavocIsle.Desktop.Settings;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Services;
using Raylib_cs;

namespace HavocIsle.Desktop.Tests.Settings;

/// <summary>The window opens where, as big as and in the mode the player left it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly DirectoryInfo _temp = Directory.CreateTempSubdirectory("havoc-isle-placement-");

    public void Dispose()
    {
        SettingsStore.Use(SettingsStore.InMemory());
        PlayerOptions.Use(PlayerOptions.InMemory());
        _temp.Delete(recursive: true);
    }

    [DisplayFact]
    public void A_moved_and_resized_window_opens_at_the_same_place_and_size_on_the_next_launch()
    {
        string dir = _temp.FullName;
        using (var options = PlayerOptions.Open(dir))
        {
            // Known starting values, so the first launch already has to honour a stored place and
            // size.
            options.Set(OptionKeys.WindowX, 120);
            options.Set(OptionKeys.WindowY, 90);
            options.Set(OptionKeys.WindowWidth, 800);
            options.Set(OptionKeys.WindowHeight, 600);
            Launch(options, frame =>
            {
                Assert.Equal((120, 90), At());
                Assert.Equal((800, 600), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                // The player drags the window elsewhere and gives it another size.
                Raylib.SetWindowPosition(260, 40);
                Raylib.SetWindowSize(1024, 640);
                // A move or resize may take some frames to arrive, so up to 30 are run until
                // position and width match; the assertion afterwards decides.
                for (int i = 0; i < 30 && (At() != (260, 40) || Raylib.GetScreenWidth() != 1024); i++) frame();
                Assert.Equal((260, 40), At());
            });
        }

        using var again = PlayerOptions.Open(dir);
        // The test never set these four values itself: they must have been taken from the moved
        // window while it ran or closed.
        Assert.Equal((260, 40, 1024, 640), (again.Get(OptionKeys.WindowX), again.Get(OptionKeys.WindowY), again.Get(OptionKeys.WindowWidth), again.Get(OptionKeys.WindowHeight)));
        Launch(again, _ =>
        {
            Assert.Equal((260, 40), At());
            Assert.Equal((1024, 640), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        });
    }

    /// <summary>Borderless (1) or fullscreen (2): the mode comes back, and so does the windowed size when the player leaves it.</summary>
    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_borderless_or_fullscreen_window_opens_so_again_and_windowed_returns_to_the_size_it_had(int mode)
    {
        string dir = _temp.FullName;
        using (var options = PlayerOptions.Open(dir))
        {
            options.Set(OptionKeys.WindowWidth, 800);
            options.Set(OptionKeys.WindowHeight, 600);
            Launch(options, frame =>
            {
                // The mode is changed through the options while the window is open, as it follows
                // them, and not by calling Raylib.
                options.Set(OptionKeys.WindowMode, mode);
                for (int i = 0; i < 5; i++) frame();
                AssertMode(mode);
            });
        }

        using var again = PlayerOptions.Open(dir);
        // The window covered the monitor when it closed, yet the stored size must still be the
        // windowed 800 by 600 and not the monitor's.
        Assert.Equal((mode, 800, 600), (again.Get(OptionKeys.WindowMode), again.Get(OptionKeys.WindowWidth), again.Get(OptionKeys.WindowHeight)));
        Launch(again, frame =>
        {
            AssertMode(mode);
            again.Set(OptionKeys.WindowMode, 0);
            // Leaving the mode may take several frames, so this waits up to 30 for the old width
            // before checking.
            for (int i = 0; i < 30 && Raylib.GetScreenWidth() != 800; i++) frame();
            Assert.False(Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            Assert.Equal((800, 600), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        });
    }

    private static void AssertMode(int mode)
    {
        // Each flag is compared with its own mode, so mode 1 must be borderless and not
        // fullscreen, and mode 2 the reverse.
        Assert.Equal(mode == 1, (bool)Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Assert.Equal(mode == 2, (bool)Raylib.IsWindowFullscreen());
        int monitor = Raylib.GetCurrentMonitor();
        // Both cover the whole screen.
        Assert.Equal((Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    private static (int X, int Y) At()
    {
        var at = Raylib.GetWindowPosition();
        // Raylib gives the position as floats; whole numbers let it be compared exactly with
        // tuples such as (260, 40).
        return ((int)at.X, (int)at.Y);
    }

    /// <summary>Opens the window as the game does at a launch, runs a few frames, hands it to <paramref name="play"/>, then closes it.</summary>
    private void Launch(PlayerOptions options, Action<Action> play)
    {
        var launch = OptionsApplier.WindowOptions(options);
        // Size and the follow flag come from the stored options, while VSync and the frame step
        // are fixed for the test. Position and mode are not passed here, so they have to reach the
        // window by way of the options.
        using var window = new GameWindow(new GameWindowOptions
        {
            Width = launch.Width, Height = launch.Height, VSync = false, FixedFrameSeconds = 1f / 60f, FollowsPlayerOptions = launch.FollowsPlayerOptions,
        });
        // The session ends before the window does, and the window must still be open for the mode
        // calls below.
        using (var session = new GameSession(_temp.FullName, seed: 1, options: options))
        {
            session.Attach(window);
            void Frame() => window.RunFrame(session.World);
            for (int i = 0; i < 5; i++) Frame();
            play(Frame);
            // Two more frames let the game notice what the callback changed last before everything
            // closes.
            for (int i = 0; i < 2; i++) Frame();
        }
        // The mode is stored; the next test's window (in this same process) opens windowed, as a new launch would.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }
}
