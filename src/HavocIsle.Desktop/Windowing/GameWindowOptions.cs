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

    /// <summary>4× multisampling: smooth edges, but it doubles the cost of every pixel on a software rasteriser.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>The player may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Every frame advances the game by this many seconds instead of the real frame time (screenshots).</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Esc opens the pause overlay and F11 toggles fullscreen.</summary>
    public bool Interactive { get; init; } = true;
}
