namespace HavocIsle.Desktop.Windowing;

/// <summary>How the 3-D scene's edges are smoothed.</summary>
public enum AntialiasingMode
{
    /// <summary>Hard edges.</summary>
    Off,

    /// <summary>
    /// A post pass over the finished scene that blends along the edges it finds (fast approximate anti-aliasing):
    /// about one extra screen of cheap shading, so it suits a software rasteriser.
    /// </summary>
    Fxaa,

    /// <summary>4× multisampling of the whole window: the smoothest edges, at four times the pixel work.</summary>
    Msaa4x,
}
