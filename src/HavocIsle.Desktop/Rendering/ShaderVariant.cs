namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// The builds of the scene shader. The software rasteriser runs both sides of a branch, so unlit and pre-lit
/// geometry gets a program without the lighting code, and untextured geometry one without the texture fetch,
/// rather than flags that skip them.
/// </summary>
internal enum ShaderVariant
{
    /// <summary>Colour and fog only: unlit materials, pre-lit scenery, outline rims, particles.</summary>
    Flat,

    /// <summary>Sun and ambient light.</summary>
    Lit,

    /// <summary>Sun, ambient light and a sun highlight (water).</summary>
    Glossy,

    /// <summary>Colour times a texture, and fog: particles and unlit textured surfaces.</summary>
    FlatTextured,

    /// <summary>Sun and ambient light on a textured surface.</summary>
    LitTextured,
}
