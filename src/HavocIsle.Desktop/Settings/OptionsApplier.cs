using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Text;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Flow;
using Raylib_cs;

namespace HavocIsle.Desktop.Settings;

/// <summary>
/// Applies the player's options to the running game the moment they change: the window (mode, size, vertical sync,
/// frame cap, scene quality, pausing in the background), the language of every label, the game speed and the UI
/// scale. When it is disposed it stores where the window is, its size and its mode, for the next launch.
/// </summary>
public sealed class OptionsApplier : IDisposable
{
    private readonly PlayerOptions _options;
    private readonly GameWindow _window;
    private readonly World _world;

    /// <summary>Applies <paramref name="options"/> to <paramref name="window"/> and <paramref name="world"/> now and on every change.</summary>
    public OptionsApplier(PlayerOptions options, GameWindow window, World world)
    {
        _options = options;
        _window = window;
        _world = world;
        ApplyLaunch();
        options.Changed += Apply;
        window.FullscreenToggleRequested += ToggleFullscreen;
    }

    /// <summary>Window options for opening the window the way the player left it.</summary>
    public static GameWindowOptions WindowOptions(PlayerOptions options) => new()
    {
        Width = options.Get(OptionKeys.WindowWidth),
        Height = options.Get(OptionKeys.WindowHeight),
        VSync = options.IsOn(OptionKeys.VSync),
        Antialiasing = (AntialiasingMode)options.Get(OptionKeys.Antialiasing),
        RenderScale = options.Get(OptionKeys.RenderScale) / 100f,
        FollowsPlayerOptions = true,
    };

    private bool OwnsWindow => _window.Options.FollowsPlayerOptions;

    /// <summary>Stores the window's place, size and mode and stops listening.</summary>
    public void Dispose()
    {
        _options.Changed -= Apply;
        _window.FullscreenToggleRequested -= ToggleFullscreen;
        var at = Raylib.GetWindowPosition();
        if (OwnsWindow && _options.Get(OptionKeys.WindowMode) == 0)
            _options.SetQuietly((OptionKeys.WindowWidth, Raylib.GetScreenWidth()), (OptionKeys.WindowHeight, Raylib.GetScreenHeight()),
                                (OptionKeys.WindowX, Math.Max(0, (int)at.X)), (OptionKeys.WindowY, Math.Max(0, (int)at.Y)));
    }

    private void ApplyLaunch()
    {
        _world.Time.TimeScale = GameSpeed.Scale;
        if (!OwnsWindow) return;
        int x = _options.Get(OptionKeys.WindowX), y = _options.Get(OptionKeys.WindowY);
        if (x >= 0 && y >= 0) Raylib.SetWindowPosition(x, y);
        ApplyMode();
        Raylib.SetTargetFPS(_options.Get(OptionKeys.FrameCap));
        _window.PauseWhenHidden = _options.IsOn(OptionKeys.PauseOnFocusLoss);
    }

    private void Apply(OptionSpec option)
    {
        if (option == OptionKeys.WindowMode) ApplyMode();
        else if (option == OptionKeys.WindowWidth || option == OptionKeys.WindowHeight) ApplySize();
        else if (option == OptionKeys.VSync) ApplyVSync();
        else if (option == OptionKeys.FrameCap) Raylib.SetTargetFPS(_options.Get(OptionKeys.FrameCap));
        else if (option == OptionKeys.RenderScale || option == OptionKeys.Antialiasing)
            _window.SetSceneQuality((AntialiasingMode)_options.Get(OptionKeys.Antialiasing), _options.Get(OptionKeys.RenderScale) / 100f);
        else if (option == OptionKeys.PauseOnFocusLoss) _window.PauseWhenHidden = _options.IsOn(OptionKeys.PauseOnFocusLoss);
        else if (option == OptionKeys.Language) ApplyLanguage(_options.Get(OptionKeys.Language), _world);
        else if (option == OptionKeys.GameSpeed && _world.Time.TimeScale > 0f) _world.Time.TimeScale = GameSpeed.Scale;
        else if (option == OptionKeys.UiScale) _world.FindSystem<UiSystem>()?.LayoutNow();
    }

    /// <summary>Switches the texts to language <paramref name="index"/> and has every label of <paramref name="world"/> read its text again.</summary>
    public static void ApplyLanguage(int index, World world)
    {
        Strings.Use(index);
        foreach (var label in world.FindObjectsOfType<TextLabel>(includeInactive: true)) label.Translate();
    }

    private void ToggleFullscreen() => _options.Set(OptionKeys.WindowMode, _options.Get(OptionKeys.WindowMode) == 0 ? 1 : 0);

    private void ApplyMode()
    {
        int mode = _options.Get(OptionKeys.WindowMode);
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (mode == 1) Raylib.ToggleBorderlessWindowed();
        else if (mode == 2)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else ApplySize();
    }

    private void ApplySize()
    {
        if (_options.Get(OptionKeys.WindowMode) != 0) return;
        Raylib.SetWindowSize(_options.Get(OptionKeys.WindowWidth), _options.Get(OptionKeys.WindowHeight));
    }

    private void ApplyVSync()
    {
        if (_options.IsOn(OptionKeys.VSync)) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
