namespace HavocIsle.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after the 3-D scene; the canvas rectangle spans the screen.</summary>
    ScreenSpace,

    /// <summary>As a flat rectangle in the 3-D scene, placed by its transform (labels floating over characters).</summary>
    WorldSpace,
}
