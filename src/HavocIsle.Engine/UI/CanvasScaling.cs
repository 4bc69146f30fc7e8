namespace HavocIsle.Engine.UI;

/// <summary>How a screen-space canvas turns canvas units into pixels.</summary>
public enum CanvasScaling
{
    /// <summary>The layout is made for the reference resolution and scaled with the screen (see <see cref="ScreenMatch"/>).</summary>
    ScaleWithScreen,

    /// <summary>A fixed number of pixels per canvas unit (<see cref="Canvas.ConstantScaleFactor"/>; 1 makes canvas units screen pixels).</summary>
    ConstantPixelSize,
}
