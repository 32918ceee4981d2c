namespace Engine;

/// <summary>
/// Lays its children out in cells of one size, row by row from the upper left (or column by column),
/// with as many columns as fit unless a fixed column or row count is set.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    /// <summary>How the number of columns or rows is chosen.</summary>
    public enum GridConstraint
    {
        /// <summary>As many columns as fit the width.</summary>
        Flexible = 0,

        /// <summary><see cref="ConstraintCount"/> columns.</summary>
        FixedColumnCount = 1,

        /// <summary><see cref="ConstraintCount"/> rows.</summary>
        FixedRowCount = 2,
    }

    /// <summary>Which axis cells fill first.</summary>
    public enum GridAxis
    {
        /// <summary>Fill a row, then the next.</summary>
        Horizontal = 0,

        /// <summary>Fill a column, then the next.</summary>
        Vertical = 1,
    }

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    } = new(100f, 100f);

    /// <summary>Space between cells.</summary>
    public Vector2 Spacing
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>Which axis cells fill first.</summary>
    public GridAxis StartAxis
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public GridConstraint Constraint
    {
        get;
        set
        {
            field = value;
            UiLayout.MarkDirty();
        }
    }

    /// <summary>The fixed number of columns or rows.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The count is below 1.</exception>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column or row.");
    }

    /// <inheritdoc/>
    protected override (float Min, float Preferred, float Flexible) ComputeInput(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            int columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => count == 0 ? 0 : (count + _constraintCount - 1) / _constraintCount,
                _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))),
            };
            var min = Constraint == GridConstraint.Flexible ? Padding.Horizontal + CellSize.X : Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal;
            return (min, Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal, 0f);
        }

        var (_, rows) = CellCounts();
        var height = Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical;
        return (height, height, 0f);
    }

    /// <inheritdoc/>
    protected override void Arrange(int axis)
    {
        var (columns, rows) = CellCounts();
        var required = axis == 0 ? Extent(columns, CellSize.X, Spacing.X) : Extent(rows, CellSize.Y, Spacing.Y);
        var start = GetStartOffset(axis, required);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            int column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            int row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            var offset = axis == 0 ? column * (CellSize.X + Spacing.X) : row * (CellSize.Y + Spacing.Y);
            SetChildAlongAxis(RectChildren[i], axis, start + offset, axis == 0 ? CellSize.X : CellSize.Y);
        }
    }

    private (int Columns, int Rows) CellCounts()
    {
        var count = RectChildren.Count;
        if (count == 0)
        {
            return (1, 1);
        }

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Min(_constraintCount, count);
                rows = (count + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_constraintCount, count);
                columns = (count + _constraintCount - 1) / _constraintCount;
                break;
            default:
                var width = RectTransform.Size.X - Padding.Horizontal;
                columns = Math.Clamp((int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)), 1, count);
                rows = (count + columns - 1) / columns;
                break;
        }

        if (StartAxis == GridAxis.Vertical && Constraint == GridConstraint.Flexible)
        {
            var height = RectTransform.Size.Y - Padding.Vertical;
            rows = Math.Clamp((int)MathF.Floor((height + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)), 1, count);
            columns = (count + rows - 1) / rows;
        }

        return (columns, rows);
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * spacing);
}
