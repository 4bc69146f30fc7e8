using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Arranges the active children of its element once a frame, after every LateUpdate. Children whose
/// <see cref="LayoutElement.IgnoreLayout"/> is set, inactive children and children without a rectangle are left
/// alone, and the others close the gap. Arranged children are anchored to the group's upper-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the group's edges.</summary>
    public RectPadding Padding;

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>The group's rectangle.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Places the children inside the group's current rectangle.</summary>
    public abstract void Arrange();

    /// <summary>The size the group needs for its children, padding included.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>True when <paramref name="child"/> takes part in the layout.</summary>
    public static bool TakesPart(Transform child, out RectTransform rect)
    {
        rect = null!;
        if (child is not RectTransform r || !child.GameObject.ActiveSelf) return false;
        var element = child.GameObject.GetComponent<LayoutElement>();
        if (element != null && element.Enabled && element.IgnoreLayout) return false;
        rect = r;
        return true;
    }

    /// <summary>The size a child would like: its layout element's values, a fitted group's need, or its current size.</summary>
    public static Vector2 PreferredSizeOf(RectTransform child)
    {
        var size = child.Size;
        var go = child.GameObject;
        var fitter = go.GetComponent<ContentSizeFitter>();
        var group = go.GetComponent<LayoutGroup>();
        if (fitter != null && fitter.Enabled && group != null && group.Enabled)
        {
            var need = group.PreferredSize();
            if (fitter.HorizontalFit == FitMode.PreferredSize) size.X = need.X;
            if (fitter.VerticalFit == FitMode.PreferredSize) size.Y = need.Y;
        }
        var element = go.GetComponent<LayoutElement>();
        if (element == null || !element.Enabled) return size;
        if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
        if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        if (element.MinWidth >= 0f) size.X = MathF.Max(size.X, element.MinWidth);
        if (element.MinHeight >= 0f) size.Y = MathF.Max(size.Y, element.MinHeight);
        return size;
    }

    /// <summary>
    /// Puts <paramref name="child"/> at <paramref name="left"/>, <paramref name="top"/> (measured from the group's
    /// upper-left corner, downward) with <paramref name="size"/>.
    /// </summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var pivot = child.Pivot;
        var anchor = new Vector2(0f, 1f);
        var position = new Vector2(left + pivot.X * size.X, -top - (1f - pivot.Y) * size.Y);
        if (child.AnchorMin == anchor && child.AnchorMax == anchor && child.SizeDelta == size && child.AnchoredPosition == position) return;
        child.SetPlacement(anchor, anchor, position, size);
    }

    /// <summary>The free space inside the padding.</summary>
    protected Vector2 InnerSize()
    {
        var size = RectTransform?.Size ?? Vector2.Zero;
        return new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
    }
}
