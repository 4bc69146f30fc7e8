using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.UI;

/// <summary>A picture filling its element's rectangle, tinted by its colour; without a sprite, a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture, or null for a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite;

    /// <summary>Keep the sprite's width-to-height ratio, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>Stretched whole or nine-sliced.</summary>
    public ImageType Type = ImageType.Simple;

    /// <summary>For a sliced image: the sprite's fixed borders in sprite pixels, drawn one canvas unit per pixel.</summary>
    public RectPadding SliceBorder;
}
