using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Sizes its element to what the layout group on the same element needs (a list that grows with its rows, inside
/// a scroll view for example). It runs in the frame's layout pass, just before the group arranges the children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>Width rule.</summary>
    public FitMode HorizontalFit = FitMode.Unconstrained;

    /// <summary>Height rule.</summary>
    public FitMode VerticalFit = FitMode.PreferredSize;

    /// <summary>Resizes the element now.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rect) return;
        var group = GetComponent<LayoutGroup>();
        if (group == null || !group.Enabled) return;
        var need = group.PreferredSize();
        if (HorizontalFit == FitMode.PreferredSize && rect.Size.X != need.X) rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, need.X);
        if (VerticalFit == FitMode.PreferredSize && rect.Size.Y != need.Y) rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, need.Y);
    }
}
