/*
 * Places children in equal cells and reports the size the block of cells needs. PreferredSize and
 * Arrange both count the participating children and take the columns and rows from Shape, so
 * measuring and placing follow the same rules. Arrange then aligns the whole block inside the
 * padding and drives each child to its cell.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>
    /// An upper limit, since rows are still filled left to right: 5 children with a count of 4 give
    /// 2 columns and so 3 rows.
    /// </summary>
    FixedRowCount,
}

/// <summary>Children in equal cells, filling each row left to right, rows top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(40f, 40f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 1;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount { get => constraintCount; set => Set(ref constraintCount, Math.Max(1, value)); }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        int count = CountParticipants(self.ChildRects);
        var (columns, rows) = Shape(self, count);
        return BlockSize(columns, rows) + PaddingSize;
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int count = CountParticipants(children);
        if (count == 0)
            return;
        var (columns, rows) = Shape(self, count);
        var room = self.LocalRect.Size - PaddingSize;
        // Never negative, so a block too big for the room starts at the padding corner and spills
        // right and down.
        var spare = Vector2.Max(Vector2.Zero, room - BlockSize(columns, rows));
        var origin = PaddingTopLeft + (spare * AlignmentFraction);
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutSize.Participates(child))
            {
                child.ReleaseDrive();
                continue;
            }
            // The index counts only participating children, so a hidden one leaves no hole. With 3
            // columns, index 4 lands in column 1, row 1.
            int column = index % columns, row = index / columns;
            child.Drive(origin + new Vector2(column * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y)), cellSize);
            index++;
        }
    }

    private (int Columns, int Rows) Shape(RectTransform self, int count)
    {
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = Math.Max(1, (count + constraintCount - 1) / constraintCount);
                break;
            default:
                float width = self.LocalRect.Width - PaddingSize.X;
                // Each column needs a cell and a gap, except the last, so one gap is added to the
                // width first: 140 wide with cells of 40 and gaps of 10 gives 150 / 50 = 3. The
                // small extra keeps a rounding error from losing a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        // Without this cap, empty columns would widen the block and children in a short single row
        // would not be aligned by their own width.
        if (constraint == GridConstraint.Flexible)
            columns = Math.Min(columns, Math.Max(count, 1));
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return (columns, rows);
    }

    private Vector2 BlockSize(int columns, int rows) => new(
        columns <= 0 ? 0f : (columns * cellSize.X) + ((columns - 1) * spacing.X),
        rows <= 0 ? 0f : (rows * cellSize.Y) + ((rows - 1) * spacing.Y));

    private static int CountParticipants(List<RectTransform> children)
    {
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (LayoutSize.Participates(children[i]))
                count++;
        return count;
    }
}
