using HavocIsle.Desktop.Input;
using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>A block of controls in the pause overlay, above its buttons (the sound volumes).</summary>
public interface IPausePanel
{
    /// <summary>Height the panel needs at scale 1, in pixels.</summary>
    float Height { get; }

    /// <summary>How many of its controls the keyboard or pad focus can rest on, top to bottom.</summary>
    int FocusCount { get; }

    /// <summary>
    /// Draws the panel in <paramref name="area"/>, its sizes multiplied by <paramref name="scale"/>, framing control
    /// <paramref name="focused"/> (−1: none), and handles the pointer on it.
    /// </summary>
    void PaintAndHandle(Rectangle area, float scale, int focused);

    /// <summary>Left, right or press on control <paramref name="focused"/>.</summary>
    void Navigate(int focused, in NavigationInput nav);
}
