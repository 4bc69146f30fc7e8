using HavocIsle.Desktop.Input;
using System.Diagnostics;
using HavocIsle.Desktop.Rendering;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;
using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// The native game window: opens it, runs the frame (game update, scene, screen painters, pause overlay, end of
/// frame), toggles fullscreen on F11, pauses on Esc (unless the scene answers Esc itself) and resumes on Esc or Enter, and reports when the game is hidden (minimised or out of focus)
/// or shown again through <see cref="ShownChanged"/>. Only one window exists per process at a time.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly GameWindowOptions _options;
    private ScenePostPass? _post;
    private PalettePass? _palette;
    private float _renderScale;
    private AntialiasingMode _smoothing;
    private bool _quit;
    private bool _shown = true;
    private bool _everFocused;
    private bool _disposed;
    private System.Numerics.Vector2 _laidOutSize;

    /// <summary>Opens the window.</summary>
    public GameWindow(GameWindowOptions? options = null)
    {
        _options = options ?? new GameWindowOptions();
        // Raylib does not survive a failed start-up, so a display that cannot be opened is caught before it is asked.
        using var display = DisplayConnection.TryOpen(out string? problem) ?? throw new WindowUnavailableException(problem!);
        if (_options.Interactive) InputSource = static _ => DeviceInput.Poll();
        var flags = _options.Antialiasing == AntialiasingMode.Msaa4x ? ConfigFlags.Msaa4xHint : 0;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The UI's glyphs rasterise meanwhile: opening the window keeps this thread waiting for the display.
        UI.UiFonts.StartBaking();
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the game window could not be opened (is a display available? try xvfb-run)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (_options.Interactive) DeviceInput.Attach();
        Renderer = new SceneRenderer();
        SetSceneQuality(_options.Antialiasing, _options.RenderScale);
        Pause = new PauseOverlay(Resume, RequestClose);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Draws the 3-D scene at <paramref name="renderScale"/> of the window's resolution (0.5 to 1) with
    /// <paramref name="smoothing"/>. Multisampling is fixed when the window opens: asking for it later keeps what the
    /// window has.
    /// </summary>
    public void SetSceneQuality(AntialiasingMode smoothing, float renderScale)
    {
        float scale = float.IsFinite(renderScale) ? Math.Clamp(renderScale, 0.5f, 1f) : 1f;
        bool wantsPass = smoothing == AntialiasingMode.Fxaa || scale < 1f;
        bool passHasScale = _renderScale < 1f;
        _renderScale = scale;
        _smoothing = smoothing;
        if (_post != null && (!wantsPass || passHasScale != scale < 1f))
        {
            _post.Dispose();
            _post = null;
        }
        if (wantsPass && _post == null) _post = new ScenePostPass(scale < 1f);
    }

    /// <summary>The scene's smoothing now.</summary>
    public AntialiasingMode Smoothing => _smoothing;

    /// <summary>The scene's resolution as a fraction of the window's.</summary>
    public float RenderScale => _renderScale;

    /// <summary>When true, losing focus or being minimised opens the pause overlay and pauses the level.</summary>
    public bool PauseWhenHidden { get; set; } = true;

    /// <summary>How the window was opened.</summary>
    public GameWindowOptions Options => _options;

    /// <summary>
    /// Where each frame's input comes from: the devices by default for an interactive window, or a scripted player
    /// (screenshots of a level played by a pilot). Null feeds nothing.
    /// </summary>
    public Func<World, InputSnapshot>? InputSource { get; set; }

    /// <summary>
    /// When set, runs the world's frames itself (a replay): it is given the real frame time and runs as many frames
    /// as it likes; it returns true when it left the last one open (updated, not ended), and the window then ends it
    /// after drawing, as it does a frame of its own. <see cref="InputSource"/> is not read meanwhile.
    /// </summary>
    public Func<World, float, bool>? Driver { get; set; }

    /// <summary>Raised with false when the game is hidden (minimised or focus lost) and true when it shows again.</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>Draws the 3-D scene.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>The pause overlay; the game adds its own buttons to it.</summary>
    public PauseOverlay Pause { get; }

    /// <summary>Told about every frame after the game update, in order (sound playback).</summary>
    public List<IFrameListener> FrameListeners { get; } = new();

    /// <summary>Drawn over the scene every frame, in order.</summary>
    public List<IScreenPainter> Painters { get; } = new();

    /// <summary>Where the last frame's time went (the present phase includes the software rasteriser finishing).</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>True while the pause overlay is open (the game does not advance).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True once the player closed the window or chose Quit, or the process was told to stop.</summary>
    public bool ShouldClose => _quit || Application.IsInterrupted || Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window closes.</summary>
    public void Run(World world)
    {
        while (!ShouldClose) RunFrame(world);
    }

    /// <summary>
    /// One frame: keys, game update, drawing, end of frame. With <paramref name="capturePath"/> the finished frame is
    /// written there as a PNG before it is shown; <paramref name="grab"/> is handed the finished frame's pixels.
    /// </summary>
    public void RunFrame(World world, string? capturePath = null, Action<Image>? grab = null)
    {
        // A scripted window (a benchmark, a screenshot, an export) runs in a loop of its own that has no use for half
        // a run: a stop request ends it here, after the frame in hand. A player's window closes through ShouldClose.
        if (!_options.Interactive) Application.ThrowIfInterrupted();
        // The window runs this world: what its keys and shown state reach through the static facades is this world.
        world.MakeCurrent();
        if (_options.Interactive) DeviceInput.BeginFrame();
        float dt = _options.FixedFrameSeconds ?? Raylib.GetFrameTime();
        bool overlayUsedKeys = _options.Interactive && HandleKeys(world);
        TrackShown();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool advance = !IsPaused;
        if (advance && Driver == null && InputSource != null)
        {
            var snapshot = InputSource(world);
            // The Enter or Esc that pressed Resume belongs to the overlay, not to the button behind it.
            if (overlayUsedKeys)
            {
                snapshot.SubmitPressed = false;
                snapshot.PausePressed = false;
            }
            world.GetSystem<InputSystem>().Feed(snapshot);
        }
        long start = Stopwatch.GetTimestamp();
        bool open = false;
        if (advance)
        {
            if (Driver != null) open = Driver(world, dt);
            else world.UpdateFrame(dt);
            _laidOutSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        else
        {
            KeepLayoutInWindow(world);
        }
        for (int i = 0; i < FrameListeners.Count; i++) FrameListeners[i].OnFrame(world, !advance);
        long updated = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        int palette = PlayerOptions.Current.Get(OptionKeys.Palette);
        if (palette != 0)
        {
            _palette ??= new PalettePass();
            _palette.Begin(width, height);
        }
        _post?.Begin(width, height, _renderScale);
        Renderer.Render(world);
        _post?.End(width, height, palette != 0 ? _palette!.Target : null);
        // Flushing here charges Raylib's queued drawing to the phase that queued it.
        Rlgl.DrawRenderBatchActive();
        long drawn = Stopwatch.GetTimestamp();
        for (int i = 0; i < Painters.Count; i++) Painters[i].Paint(world);
        if (IsPaused) Pause.PaintAndHandle(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (palette != 0) _palette!.End(palette);
        if (capturePath != null) Capture(capturePath);
        if (grab != null) Grab(grab);
        Rlgl.DrawRenderBatchActive();
        long painted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long shown = Stopwatch.GetTimestamp();
        LastFrame = new FrameTimings(Ms(start, updated), Ms(updated, drawn), Ms(drawn, painted), Ms(painted, shown));
        if (advance && (Driver == null || open)) world.EndFrame();
        // Past the loading scene, the first screen a player sees is up: the rest of the precompiling may start.
        if (world.ActiveSceneIndex > 0) BackgroundPrecompiler.Release();
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file, whole or not at all (see <see cref="PngFile"/>);
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.
    /// </summary>
    public static void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (CaptureSimulates != 0 && image.Format == PixelFormat.UncompressedR8G8B8A8)
                unsafe { ColourVision.SimulateOn(new Span<byte>(image.Data, image.Width * image.Height * 4), CaptureSimulates); }
            PngFile.Write(path, PngFile.Encode(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>When 1 to 3, <see cref="Capture"/> writes the picture as a viewer with that colour-vision deficiency sees it (screenshots that check the palettes).</summary>
    public static int CaptureSimulates { get; set; }

    private static void Grab(Action<Image> grab)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            grab(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Asks the run loop to stop after this frame.</summary>
    public void RequestClose() => _quit = true;

    /// <summary>Opens the pause overlay (Esc does this too); the game stops advancing until it is closed.</summary>
    public void OpenPause()
    {
        if (IsPaused) return;
        Pause.Reset();
        IsPaused = true;
    }

    /// <summary>Closes the pause overlay.</summary>
    public void Resume()
    {
        IsPaused = false;
        Pause.Reset();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _post?.Dispose();
        _palette?.Dispose();
        Renderer.Dispose();
        OverlayFont.Forget();
        if (_options.Interactive) DeviceInput.Detach();
        Raylib.CloseWindow();
    }

    /// <summary>A paused world runs no frames: a resize would leave its HUD laid out for the old size behind the overlay.</summary>
    private void KeepLayoutInWindow(World world)
    {
        var size = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (size == _laidOutSize) return;
        _laidOutSize = size;
        world.GetSystem<InputSystem>().Resize(size);
        world.FindSystem<HavocIsle.Engine.UI.UiSystem>()?.LayoutNow();
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Raised on F11 (the display settings switch between windowed and borderless).</summary>
    public event Action? FullscreenToggleRequested;

    /// <summary>
    /// F11, the pause key or the gamepad's start, and the overlay's own moves while it shows; true when a press was
    /// used by the overlay this frame (the one that resumed must not reach the game).
    /// </summary>
    private bool HandleKeys(World world)
    {
        if (DeviceInput.KeyPressed(KeyboardKey.F11))
        {
            if (FullscreenToggleRequested != null) FullscreenToggleRequested();
            else Raylib.ToggleBorderlessWindowed();
        }
        if (IsPaused)
        {
            var nav = DeviceInput.Navigation();
            Pause.Navigate(nav);
            return nav.Any;
        }
        if (!DeviceInput.PausePressed) return false;
        // A scene that answers Esc itself (the effects sandbox goes back) gets it through the input snapshot.
        if (!IsPaused && world.GetSystem<InputSystem>().SceneHandlesPause) return false;
        OpenPause();
        return false;
    }

    private void TrackShown()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        // Without a window manager a window may never get focus; only a loss after having it counts.
        bool shown = !Raylib.IsWindowMinimized() && (focused || !_everFocused);
        if (shown == _shown) return;
        _shown = shown;
        if (!PauseWhenHidden) return;
        if (!shown && _options.Interactive) OpenPause();
        ShownChanged?.Invoke(shown);
    }
}
