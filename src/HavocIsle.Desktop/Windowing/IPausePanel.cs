using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>A block of controls in the pause overlay, above its buttons (the sound volumes).</summary>
public interface IPausePanel
{
    /// <summary>Height the panel needs at scale 1, in pixels.</summary>
    float Height { get; }

    /// <summary>Draws the panel in <paramref name="area"/>, its sizes multiplied by <paramref name="scale"/>, and handles the pointer on it.</summary>
    void PaintAndHandle(Rectangle area, float scale);
}
