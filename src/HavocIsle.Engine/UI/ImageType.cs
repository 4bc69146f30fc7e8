namespace HavocIsle.Engine.UI;

/// <summary>How an image stretches its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite is stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the corners keep their size, the edges and the middle stretch (see <see cref="Image.SliceBorder"/>).</summary>
    Sliced,
}
