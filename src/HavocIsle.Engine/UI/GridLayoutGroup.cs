/*
 * Places children in equal cells, and reports the size that block of cells needs. Sizing and
 * arranging both count the participating children, let Shape turn that count into columns and
 * rows, and measure the result with BlockSize, so the two agree for the same rectangle. Nothing is
 * cached between calls; child order decides which cell each child gets.
 */
using System.Numerics;

namespace HavocIsle.Engine.UI;

/// <summary>
/// Lays the active children out in cells of <see cref="CellSize"/>, row by row from the upper-left corner; the
/// block of cells is placed inside the padding by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size given to every child.</summary>
    public Vector2 CellSize = new(100f, 100f);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing;

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount = 2;

    /// <inheritdoc />
    public override Vector2 PreferredSize()
    {
        int count = CountChildren();
        // With the flexible constraint the columns come from the group's current width, so the
        // needed height changes with that width.
        var (columns, rows) = Shape(count);
        return BlockSize(Math.Min(columns, count), rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    /// <inheritdoc />
    public override void Arrange()
    {
        int count = CountChildren();
        if (count == 0) return;
        var (columns, rows) = Shape(count);
        // Capping columns at the child count makes alignment act on the filled cells: two children
        // in a five-column grid are centred as two.
        var block = BlockSize(Math.Min(columns, count), rows);
        var inner = InnerSize();
        var align = TextAnchors.Fraction(ChildAlignment);
        float startX = Padding.Left + (inner.X - block.X) * align.X;
        // The alignment fraction is measured from the bottom but Place measures downward, hence
        // the flip.
        float startY = Padding.Top + (inner.Y - block.Y) * (1f - align.Y);
        int index = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var child)) continue;
            int column = index % columns;
            int row = index / columns;
            Place(child, startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
            // Advances only for placed children, so skipped ones leave no empty cell.
            index++;
        }
    }

    private int CountChildren()
    {
        int count = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (TakesPart(children[i], out _)) count++;
        return count;
    }

    private (int Columns, int Rows) Shape(int count)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                int fixedRows = Math.Max(1, ConstraintCount);
                // Rounds up: 5 children in 2 rows need 3 columns.
                columns = Math.Max(1, (count + fixedRows - 1) / fixedRows);
                break;
            default:
                float pitch = CellSize.X + Spacing.X;
                // Avoids dividing by a zero or negative pitch; all children then share one row.
                if (pitch <= 0f) { columns = Math.Max(1, count); break; }
                float width = InnerSize().X;
                // N columns have only N - 1 gaps, so one spacing is added back: width 320, cell
                // 100 and spacing 10 give 330 / 110 = 3. The small term keeps rounding error from
                // losing an exact fit.
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 1e-3f) / pitch));
                break;
        }
        int rows = Math.Max(1, (count + columns - 1) / columns);
        // Zero rows make BlockSize return zero, so an empty grid needs only its padding.
        if (count == 0) rows = 0;
        return (columns, rows);
    }

    private Vector2 BlockSize(int columns, int rows)
    {
        if (columns <= 0 || rows <= 0) return Vector2.Zero;
        return new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
