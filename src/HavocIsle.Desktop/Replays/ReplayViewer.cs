using System.Globalization;
using System.Numerics;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;
using HavocIsle.Game.Replays;
using Raylib_cs;

namespace HavocIsle.Desktop.Replays;

/// <summary>
/// A replay in the window, with the HUD as it was: Space pauses, − and + (or 1, 2, 3) set half, normal or double
/// speed, the right arrow steps a frame while paused, R restarts, C switches between the game camera and a free orbit
/// camera (drag to turn, wheel to zoom), Esc opens the window's menu. The window has the recorded size, so the HUD is
/// laid out as the player saw it.
/// </summary>
public sealed class ReplayViewer : IScreenPainter
{
    private readonly ReplayPlayback _playback;
    private readonly GameWindow _window;
    private readonly OrbitCamera _orbit = new();
    private readonly HudPainter _hud;
    private bool _orbiting;

    private ReplayViewer(ReplayPlayback playback, GameWindow window, HudPainter hud)
    {
        _playback = playback;
        _window = window;
        _hud = hud;
    }

    /// <summary>Opens a window and plays <paramref name="replay"/> until the window closes; returns the exit code.</summary>
    public static int Watch(LevelReplay replay)
    {
        var (width, height) = RecordedSize(replay);
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, Resizable = false, Title = $"Havoc Isle: replay of level {replay.Level}" });
        using var replayer = new LevelReplayer(replay, new MemoryLogSink());
        using var hud = new HudPainter();
        var viewer = new ReplayViewer(new ReplayPlayback(replayer), window, hud);
        window.Painters.Add(hud);
        window.Painters.Add(new CaptionPainter());
        window.Painters.Add(viewer);
        window.Driver = viewer.Drive;
        while (!window.ShouldClose) window.RunFrame(replayer.World);
        return 0;
    }

    /// <summary>
    /// Plays <paramref name="replay"/> in a window of its recorded size up to <paramref name="seconds"/> into the level
    /// and writes that frame, HUD included, to <paramref name="path"/>; returns the exit code.
    /// </summary>
    public static int Shoot(LevelReplay replay, double seconds, string path)
    {
        var (width, height) = RecordedSize(replay);
        using var window = new GameWindow(new GameWindowOptions { Width = width, Height = height, Resizable = false, VSync = false, Interactive = false });
        using var replayer = new LevelReplayer(replay, new MemoryLogSink());
        using var hud = new HudPainter();
        window.Painters.Add(hud);
        window.Painters.Add(new CaptionPainter());
        // Every frame is drawn, before its end, as the game draws its own: what a frame destroys is still on screen,
        // and the painters' own caches (label fitting, batches) hold what they held in the live game.
        bool open = false;
        window.Driver = (_, _) => open;
        while (open = replayer.BeginFrame())
        {
            if (replayer.AtEnd || replayer.Elapsed >= seconds - 1e-6) break;
            window.RunFrame(replayer.World);
        }
        // The last frame played (or, past the end, the state the replay ended in).
        window.RunFrame(replayer.World, path);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wrote {Path.GetFullPath(path)} (level {replay.Level} at {replayer.Elapsed:0.000} s, frame {replayer.Frame})"));
        return 0;
    }

    /// <summary>The drawing area the level was recorded in (1280×720 when the file does not say).</summary>
    public static (int Width, int Height) RecordedSize(LevelReplay replay)
    {
        var screen = replay.Start.Input.Screen;
        return screen is { Length: 2 } && screen[0] >= 320 && screen[1] >= 180 ? ((int)screen[0], (int)screen[1]) : (1280, 720);
    }

    private bool Drive(World world, float realSeconds)
    {
        HandleKeys();
        _playback.Advance(realSeconds);
        var view = _orbiting ? _orbit.PoseAround(FocusOf(_playback.Replayer.World)) : ((Vector3, Quaternion)?)null;
        _window.Renderer.ViewOverride = view;
        _hud.ViewOverride = view;
        // The playback ends its frames itself, when the next one starts.
        return false;
    }

    private void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space)) _playback.Paused = !_playback.Paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract) || Raylib.IsKeyPressed(KeyboardKey.One)) _playback.Slower();
        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd) || Raylib.IsKeyPressed(KeyboardKey.Three)) _playback.Faster();
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) _playback.NormalSpeed();
        if (Raylib.IsKeyPressed(KeyboardKey.R)) _playback.Restart();
        if (Raylib.IsKeyPressed(KeyboardKey.C)) _orbiting = !_orbiting;
        if (_playback.Paused && Raylib.IsKeyPressed(KeyboardKey.Right)) _playback.StepOne();
        if (!_orbiting) return;
        var drag = Raylib.IsMouseButtonDown(MouseButton.Left) ? Raylib.GetMouseDelta() : Vector2.Zero;
        _orbit.Move(drag, Raylib.GetMouseWheelMove());
    }

    private static Vector3 FocusOf(World world) => world.FindWithTag("Player")?.Transform.Position ?? Vector3.Zero;

    /// <inheritdoc />
    public void Paint(World world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float size = Math.Clamp(height / 36f, 14f, 26f);
        var replayer = _playback.Replayer;
        var c = CultureInfo.CurrentCulture;
        string state = _playback.Parted != null ? Strings.Get(TextIds.ReplayStopped)
            : _playback.Ended ? Strings.Get(TextIds.ReplayEnded)
            : _playback.Paused ? Strings.Get(TextIds.ReplayPaused)
            : string.Create(c, $"x{_playback.Speed:0.#}");
        string level = Strings.Format(TextIds.ReplayLevel, replayer.Replay.Level.ToString(c));
        string camera = Strings.Get(_orbiting ? TextIds.ReplayOrbitCamera : TextIds.ReplayGameCamera);
        string line = string.Create(c, $"{Strings.Get(TextIds.ReplayTitle)}  {level}  {replayer.Elapsed:0.0} / {replayer.Replay.Outcome.Seconds:0.0} s  {state}  {camera}");
        // Bottom right, where the level's own HUD leaves room (timer at the top, heads and deaths at the bottom left).
        string keys = Strings.Get(TextIds.ReplayKeys);
        float boxWidth = MathF.Max(OverlayFont.Measure(line, size).X, OverlayFont.Measure(keys, size * 0.7f).X) + size;
        float left = width - boxWidth - size * 0.4f, top = height - size * 2.7f;
        Raylib.DrawRectangleRounded(new Rectangle(left, top, boxWidth, size * 2.3f), 0.25f, 6, new Color(0, 0, 0, 140));
        OverlayFont.DrawOutlined(line, new Vector2(left + size * 0.5f, top + size * 0.15f), size, Color.White, Color.Black);
        OverlayFont.DrawOutlined(keys, new Vector2(left + size * 0.5f, top + size * 1.3f), size * 0.7f, new Color(220, 220, 220, 255), Color.Black);
        if (_playback.Parted == null) return;
        // What parted goes where the player looks first, under the timer.
        var lines = _playback.Parted.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var measured = OverlayFont.Measure(lines[i], size);
            OverlayFont.DrawOutlined(lines[i], new Vector2((width - measured.X) * 0.5f, height * 0.16f + size * 1.4f * i), size, new Color(255, 210, 90, 255), Color.Black);
        }
    }
}
