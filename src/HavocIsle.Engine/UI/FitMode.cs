namespace HavocIsle.Engine.UI;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,

    /// <summary>Size to what the layout group on the same element needs.</summary>
    PreferredSize,
}
