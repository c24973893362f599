/*
 * Lays children out in equal cells, filling each row before the next. Shape turns the child count
 * into columns and rows, and Extent turns a number of cells into a length. PreferredSize and
 * Arrange both go through these two, so measuring and placing use the same grid rules.
 */
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private GridConstraint constraint = GridConstraint.Flexible;
    private Vector2 spacing;
    private Vector2 cellSize = new(100, 100);
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => SetUI(ref cellSize, value); }

    public Vector2 Spacing { get => spacing; set => SetUI(ref spacing, value); }

    public GridConstraint Constraint { get => constraint; set => SetUI(ref constraint, value); }

    public int ConstraintCount
    {
        get => constraintCount;
        // Kept at 1 or more because Shape divides by it.
        set => SetUI(ref constraintCount, Math.Max(1, value));
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var count = LayoutChildren().Count;
            var (columns, rows) = Shape(count);
            // A flexible grid reports its current width, since its column count is derived from
            // that width.
            var width = Constraint == GridConstraint.Flexible ? RectTransform.Size.X : Extent(columns, 0) + Padding.Horizontal;
            return new Vector2(width, Extent(rows, 1) + Padding.Vertical);
        }
    }

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var (columns, rows) = Shape(children.Count);
        var inner = RectTransform.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var x0 = Padding.Left + (inner.X - Extent(columns, 0)) * ChildAlignment.HorizontalFraction();
        var y0 = Padding.Top + (inner.Y - Extent(rows, 1)) * ChildAlignment.FractionFromTop();
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], x0 + column * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    /// <summary>
    /// There is one gap fewer than cells: 3 cells of 100 with spacing 10 take 320.
    /// </summary>
    private float Extent(int cells, int axis) => cells <= 0 ? 0 : cells * CellSize[axis] + (cells - 1) * Spacing[axis];

    private (int Columns, int Rows) Shape(int count)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
                columns = Math.Max(1, (count + constraintCount - 1) / constraintCount);
                break;
            default:
                var inner = RectTransform.Size.X - Padding.Horizontal;
                // One spacing is added because the last cell has no gap after it: an inner width
                // of 320 gives (320 + 10) / 110 = 3. The small addend keeps rounding error from
                // dropping a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
                break;
        }
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return (columns, rows);
    }
}
