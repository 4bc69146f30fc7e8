using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// What a layout group should know about one child: whether it takes part at all, and its preferred and minimum
/// sizes (a negative value means "not set": the child's current size is used).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>The child is left where it is and the other children close the gap.</summary>
    public bool IgnoreLayout;

    /// <summary>Preferred width in canvas units, or negative for the current width.</summary>
    public float PreferredWidth = -1f;

    /// <summary>Preferred height in canvas units, or negative for the current height.</summary>
    public float PreferredHeight = -1f;

    /// <summary>Smallest width, or negative for none.</summary>
    public float MinWidth = -1f;

    /// <summary>Smallest height, or negative for none.</summary>
    public float MinHeight = -1f;
}
