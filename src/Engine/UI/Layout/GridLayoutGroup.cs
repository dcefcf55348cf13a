/*
 * Places children in equal cells, left to right and then down. Calculate reports the grid's own
 * width from a column count, and later its height from a row count. Place ignores the horizontal
 * call and positions both axes in the vertical one. A flexible grid derives its counts from its
 * current rectangle, so the width must be set before the height is gathered.
 */
using System.Numerics;

namespace OnAir.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, filled row by row from the top-left, with an optional fixed column or row count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; LayoutDirty(); } }
    private Vector2 _spacing;
    public Vector2 Spacing { get => _spacing; set { _spacing = value; LayoutDirty(); } }
    private GridConstraint _constraint;
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; LayoutDirty(); } }
    private int _constraintCount = 2;
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = value; LayoutDirty(); } }

    /// <summary>
    /// A flexible grid asks for one column at least and a near-square block by preference: 7
    /// children give ceil(2.65) = 3 columns.
    /// </summary>
    private protected override void Calculate(int axis)
    {
        var n = Children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (Constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = ConstraintCount;
            else if (Constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)ConstraintCount - 0.001f);
            else
            {
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
            }
            // Each column brings one gap and the last gap comes off again: 3 columns of 100 with
            // spacing 10 give 330 - 10 = 320, plus padding.
            SetTotals(0, Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1);
            return;
        }
        int rows;
        // The 0.001 keeps float error from adding a row to an exact division: 6 / 3 stays 2, while
        // 7 / 3 rounds up to 3.
        if (Constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)ConstraintCount - 0.001f);
        else if (Constraint == GridConstraint.FixedRowCount) rows = ConstraintCount;
        else rows = (int)MathF.Ceiling(n / (float)ColumnsThatFit());
        var h = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        SetTotals(1, h, h, -1);
    }

    private int ColumnsThatFit()
    {
        var step = CellSize.X + Spacing.X;
        // One spacing is added to the width because the last column needs no gap after it: 320
        // free with cells of 100 and spacing 10 gives 330 / 110 = 3. At least one column is
        // returned, however narrow the rectangle.
        return step <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((Rect.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / step));
    }

    private int RowsThatFit()
    {
        var step = CellSize.Y + Spacing.Y;
        return step <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((Rect.Size.Y - Padding.Vertical + Spacing.Y + 0.001f) / step));
    }

    private protected override void Place(int axis)
    {
        if (axis == 0) return; // both axes are placed once the height is known
        var n = Children.Count;
        if (n == 0) return;
        int columns, rows;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            columns = ConstraintCount;
            // Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows.
            rows = (n + columns - 1) / columns;
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            rows = ConstraintCount;
            columns = (n + rows - 1) / rows;
        }
        else
        {
            columns = ColumnsThatFit();
            rows = RowsThatFit();
        }
        var perRow = Math.Max(1, columns);
        // The block being aligned counts only columns that hold children, so 2 children where 5
        // fit are centred as 2.
        var actualColumns = Math.Clamp(columns, 1, n);
        var actualRows = Math.Clamp(rows, 1, (n + perRow - 1) / perRow);
        var requiredX = actualColumns * CellSize.X + (actualColumns - 1) * Spacing.X;
        var requiredY = actualRows * CellSize.Y + (actualRows - 1) * Spacing.Y;
        var startX = StartOffset(0, requiredX);
        var startY = StartOffset(1, requiredY);
        for (var i = 0; i < n; i++)
        {
            var col = i % perRow;
            var row = i / perRow;
            SetChildAlongAxis(Children[i], 0, startX + (CellSize.X + Spacing.X) * col, CellSize.X);
            SetChildAlongAxis(Children[i], 1, startY + (CellSize.Y + Spacing.Y) * row, CellSize.Y);
        }
    }
}
