using System.Numerics;

namespace HavocIsle.Engine.UI;

/// <summary>
/// A row or a column of children with <see cref="Spacing"/> between them. A controlled axis gets each child's
/// preferred size (and with force-expand, the main axis shares out the free space while the cross axis fills the
/// group); an uncontrolled axis keeps the child's own size. A run shorter than the group is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbours in canvas units.</summary>
    public float Spacing;

    /// <summary>The group sets the children's widths.</summary>
    public bool ChildControlWidth;

    /// <summary>The group sets the children's heights.</summary>
    public bool ChildControlHeight;

    /// <summary>Controlled widths also take a share of the free space (row) or the full inner width (column).</summary>
    public bool ChildForceExpandWidth;

    /// <summary>Controlled heights also take a share of the free space (column) or the full inner height (row).</summary>
    public bool ChildForceExpandHeight;

    /// <summary>Lay out the children from last to first.</summary>
    public bool ReverseArrangement;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <inheritdoc />
    public override Vector2 PreferredSize()
    {
        int main = MainAxis;
        float along = 0f, across = 0f;
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            var size = PreferredSizeOf(child);
            along += Axis(size, main);
            across = MathF.Max(across, Axis(size, 1 - main));
            count++;
        }
        if (count > 1) along += Spacing * (count - 1);
        var need = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return need + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    /// <inheritdoc />
    public override void Arrange()
    {
        int main = MainAxis;
        int cross = 1 - main;
        var inner = InnerSize();
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = main == 0 ? ChildControlHeight : ChildControlWidth;
        bool expandMain = controlMain && (main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight);
        bool expandCross = controlCross && (main == 0 ? ChildForceExpandHeight : ChildForceExpandWidth);

        int count = 0;
        float total = 0f;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            total += Axis(SizeOf(child), main);
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);

        float share = expandMain && total < Axis(inner, main) ? (Axis(inner, main) - total) / count : 0f;
        if (share > 0f) total = Axis(inner, main);
        var align = TextAnchors.Fraction(ChildAlignment);
        // Fractions measured from the top-left corner, downward, like the cursor below.
        var fromTopLeft = new Vector2(align.X, 1f - align.Y);
        float cursor = (Axis(inner, main) - total) * Axis(fromTopLeft, main);

        for (int n = 0; n < children.Count; n++)
        {
            int i = ReverseArrangement ? children.Count - 1 - n : n;
            if (!TakesPart(children[i], out var child)) continue;
            var size = SizeOf(child);
            size = WithAxis(size, main, Axis(size, main) + share);
            if (expandCross) size = WithAxis(size, cross, Axis(inner, cross));
            float crossOffset = (Axis(inner, cross) - Axis(size, cross)) * Axis(fromTopLeft, cross);
            float left = Padding.Left + (main == 0 ? cursor : crossOffset);
            float top = Padding.Top + (main == 0 ? crossOffset : cursor);
            Place(child, left, top, size);
            cursor += Axis(size, main) + Spacing;
        }
    }

    private Vector2 SizeOf(RectTransform child)
    {
        var size = child.Size;
        if (!ChildControlWidth && !ChildControlHeight) return size;
        var preferred = PreferredSizeOf(child);
        if (ChildControlWidth) size.X = preferred.X;
        if (ChildControlHeight) size.Y = preferred.Y;
        return size;
    }

    /// <summary>One component of <paramref name="v"/>: 0 is x, 1 is y.</summary>
    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary><paramref name="v"/> with one component replaced.</summary>
    protected static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
