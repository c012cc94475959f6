/*
 * Works out how many columns and rows the laid-out children need, then measures that block for
 * PreferredSize or places each child in it for Arrange. Both go through Shape and BlockSize, so
 * the measured and the placed block follow the same rules. Under the flexible constraint the
 * column count comes from the node's current width, so the preferred height depends on that width
 * too.
 */
using System.Numerics;

namespace Quorvath.Platform.UI;

/// <summary>Children in equal cells, filling rows left to right and top to bottom; the block of cells is aligned as a whole.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 0 && value.Y >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(CellSize), value, "Cell sizes are zero or more pixels.");
    }

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(ConstraintCount), value, "At least one column or row.");
    }

    public override Vector2 PreferredSize()
    {
        var (columns, rows) = Shape(LaidOutChildren().Count);
        return new Vector2(Padding.Horizontal, Padding.Vertical) + BlockSize(columns, rows);
    }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var (columns, rows) = Shape(children.Count);
        var inner = UIRect.Of(Node).Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        // The spare room, negative when the block is larger than the padded rect, is shared out
        // once for the whole block.
        var start = new Vector2(Padding.Left, Padding.Top) + (inner - BlockSize(columns, rows)) * AlignmentShare();
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(children[i], start.X + column * (cellSize.X + Spacing.X), start.Y + row * (cellSize.Y + Spacing.Y),
                cellSize.X, cellSize.Y);
        }
    }

    private (int Columns, int Rows) Shape(int count)
    {
        if (count == 0) return (0, 0);
        var columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (count + constraintCount - 1) / constraintCount,
            _ => FittingColumns(),
        };
        // No more columns than children, so the block has no empty columns, and at least one, so
        // dividing by columns is valid.
        columns = Math.Clamp(columns, 1, count);
        return (columns, (count + columns - 1) / columns);
    }

    private int FittingColumns()
    {
        var width = UIRect.Of(Node).Size.X - Padding.Horizontal;
        var step = cellSize.X + Spacing.X;
        // The last column has no gap after it, so one spacing is added to the width: 320 wide with
        // cells of 100 and spacing 10 gives 330 / 110 = 3. A step of zero or less returns the
        // maximum, which Shape cuts to the child count.
        return step <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / step));
    }

    private Vector2 BlockSize(int columns, int rows) =>
        columns == 0
            ? Vector2.Zero
            : new Vector2(columns * cellSize.X + (columns - 1) * Spacing.X, rows * cellSize.Y + (rows - 1) * Spacing.Y);
}
