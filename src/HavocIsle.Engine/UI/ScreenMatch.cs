namespace HavocIsle.Engine.UI;

/// <summary>Which screen measure a reference-resolution canvas follows.</summary>
public enum ScreenMatch
{
    /// <summary>Scale by screen height / reference height (the canvas is always as tall as the reference).</summary>
    Height,

    /// <summary>Scale by screen width / reference width.</summary>
    Width,

    /// <summary>The smaller of the two ratios, so the whole reference layout always fits.</summary>
    Shrink,
}
