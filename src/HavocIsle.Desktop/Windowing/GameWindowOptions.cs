namespace HavocIsle.Desktop.Windowing;

/// <summary>How the game window opens.</summary>
public sealed class GameWindowOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Havoc Isle";

    /// <summary>Client width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Client height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>How the scene's edges are smoothed.</summary>
    public AntialiasingMode Antialiasing { get; init; } = DefaultAntialiasing;

    /// <summary>
    /// The play window's smoothing: the edge-smoothing post pass, which looks close to 4× multisampling on this
    /// game's flat-shaded shapes at a fraction of its cost on a software rasteriser.
    /// </summary>
    public const AntialiasingMode DefaultAntialiasing = AntialiasingMode.Fxaa;

    /// <summary>
    /// The 3-D scene is drawn at this fraction of the window's resolution and stretched to fill it (from 0.5 to 1);
    /// the HUD always draws at full resolution. Below one it needs the post pass, so it smooths edges too.
    /// </summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>The player may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Every frame advances the game by this many seconds instead of the real frame time (screenshots).</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// The window is the player's (opened from the options file): its place, mode and frame pacing follow the options
    /// and are stored when it closes. Screenshot and benchmark windows keep the size they ask for.
    /// </summary>
    public bool FollowsPlayerOptions { get; init; }

    /// <summary>Esc opens the pause overlay and F11 toggles fullscreen.</summary>
    public bool Interactive { get; init; } = true;
}
