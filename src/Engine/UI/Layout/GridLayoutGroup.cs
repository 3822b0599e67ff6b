/*
 * Lays children out in equal cells. SetLayout gets the column and row counts from Grid, reduces
 * them to the cells really filled, aligns that block inside the padding and then places each child
 * by its index. Sizes reports the space needed from the same counts; with a flexible constraint
 * these depend on the rectangle's current width.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Children in cells of one size, filled row by row (or column by column) from <see cref="StartCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public TextAnchor StartCorner = TextAnchor.UpperLeft;

    /// <summary>Fill along rows (horizontal) or columns (vertical) first.</summary>
    public Axis StartAxis = Axis.Horizontal;

    public GridConstraint Constraint = GridConstraint.Flexible;
    /// <summary>
    /// Read only for the fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount = 2;

    public override void SetLayout()
    {
        var children = LayoutChildren();
        if (children.Count == 0)
        {
            return;
        }

        var (columns, rows) = Grid(children.Count);
        // Counts only cells in use, so alignment ignores empty ones: 5 children filled by columns
        // in a 4 by 2 grid take min(4, (5 + 1) / 2) = 3 columns.
        var cellsX = StartAxis == Axis.Horizontal ? columns : Math.Min(columns, (children.Count + rows - 1) / rows);
        var cellsY = StartAxis == Axis.Horizontal ? Math.Min(rows, (children.Count + columns - 1) / columns) : rows;
        var startX = StartOffset(Axis.Horizontal, cellsX * CellSize.X + (cellsX - 1) * Spacing.X);
        var startY = StartOffset(Axis.Vertical, cellsY * CellSize.Y + (cellsY - 1) * Spacing.Y);
        // Relies on the anchor values running left to right, three to a row from the top: 8 gives
        // column 2 and row 2, so right and bottom. Centre and middle anchors fill from the left
        // and top.
        var corner = (int)StartCorner;
        var fromRight = corner % 3 == 2;
        var fromBottom = corner / 3 == 2;
        for (var i = 0; i < children.Count; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal)
            {
                x = i % columns;
                y = i / columns;
            }
            else
            {
                x = i / rows;
                y = i % rows;
            }

            // Mirrors the index within the used cells: with 3 columns, 0 becomes 2.
            if (fromRight)
            {
                x = cellsX - 1 - x;
            }

            if (fromBottom)
            {
                y = cellsY - 1 - y;
            }

            SetChildAlongAxis(children[i], Axis.Horizontal, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(children[i], Axis.Vertical, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    protected override (float Min, float Preferred, float Flexible) Sizes(Axis axis)
    {
        var count = LayoutChildren().Count;
        var (columns, rows) = Grid(count);
        float size = axis == Axis.Horizontal
            ? Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X
            : Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // The minimum is a single cell plus padding, whatever the number of children.
        var minimum = axis == Axis.Horizontal ? Padding.Horizontal + CellSize.X : Padding.Vertical + CellSize.Y;
        return (count == 0 ? 0f : minimum, count == 0 ? (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical) : size, 0f);
    }

    private (int Columns, int Rows) Grid(int count)
    {
        // Returns early because the flexible case would cap the columns at 0 and then divide by
        // them.
        if (count == 0)
        {
            return (0, 0);
        }

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                var width = RectTransform.Size.X - Padding.Horizontal;
                // One spacing is added since the last column has no gap after it: width 320, cells
                // 100 and spacing 10 give 330 / 110 = 3 columns. The small term keeps rounding
                // from losing a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / Math.Max(0.001f, CellSize.X + Spacing.X)));
                columns = Math.Min(columns, count);
                rows = (count + columns - 1) / columns;
                break;
        }

        return (columns, rows);
    }
}
