using HavocIsle.Engine.Core;

namespace HavocIsle.Desktop.Windowing;

/// <summary>Something drawn in screen pixels over the 3-D scene each frame (the HUD, debug text).</summary>
public interface IScreenPainter
{
    /// <summary>Draws over the scene; called between the scene and the pause overlay, top-left origin.</summary>
    void Paint(World world);
}
