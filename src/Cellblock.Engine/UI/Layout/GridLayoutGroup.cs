/*
 * Arranges children in a grid of equal cells, working out the column and row counts from the
 * constraint, the child count and, when flexible, the group's own size. The calculate passes
 * report the sizes the grid asks for, and the set passes size and place the children. The
 * horizontal calculation must run first because it collects the children that the other passes
 * use. Flexible row counts also need the final width, so the vertical calculation depends on the
 * horizontal set pass.
 */
using System.Numerics;

namespace Cellblock.Engine.UI.Layout;

/// <summary>
/// The order of the values matters: SetCellsAlongAxis takes the value modulo 2 as right and divided
/// by 2 as lower, so LowerLeft (2) gives 0 and 1.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in equal cells, filled along <see cref="StartAxis"/> from <see cref="StartCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the count is used as a divisor when columns or rows are
        // derived.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills Children, so it has to come before the count is read.
        base.CalculateLayoutInputHorizontal();
        var count = Children.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so a partly filled column still counts, while the small bias keeps
                // float error from adding one to an exact division: 7 children in 3 rows give 3
                // columns, 6 give 2.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 10 children ask for 4 columns. The minimum stays
                // at one column.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column adds a cell plus a gap, and the one gap too many is taken off again: 3
        // columns of 100 with spacing 10 give 330 - 10 = 320, plus padding. The flexible size of
        // -1 means no opinion.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = Children.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)_constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                // Reads the width set by the horizontal pass, since the number of columns that fit
                // decides how many rows are needed.
                var width = RectTransform.Rect.Width;
                // Adding one spacing to the width makes up for the last column having no gap after
                // it: (320 + 10) / 110 gives 3 columns of 100, where 320 / 110 would give only 2.
                // The 0.001 absorbs float error.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }

        var height = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>
    /// Axis 0 only sizes the children; axis 1 places them on both axes, once the group's width and
    /// height are both known.
    /// </summary>
    private void SetCellsAlongAxis(int axis)
    {
        var children = Children;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and come in the vertical pass.
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                child.AnchorMin = new Vector2(0f, 1f);
                child.AnchorMax = new Vector2(0f, 1f);
                child.SizeDelta = _cellSize;
            }

            return;
        }

        var rect = RectTransform.Rect;
        int cellCountX, cellCountY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns give 7 / 3 + 1 = 3 rows. When
            // the children fit in one row, the count is 1.
            cellCountY = children.Count > cellCountX ? children.Count / cellCountX + (children.Count % cellCountX > 0 ? 1 : 0) : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = children.Count > cellCountY ? children.Count / cellCountY + (children.Count % cellCountY > 0 ? 1 : 0) : 1;
        }
        else
        {
            // A cell plus gap of zero or less can't be divided by, so the count becomes unbounded
            // here and is clamped to what the children need further down.
            cellCountX = _cellSize.X + _spacing.X <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellCountY = _cellSize.Y + _spacing.Y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((rect.Height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Counts only the cells really occupied, so that alignment and mirroring work on the
            // used block: 2 children in a grid 5 columns wide occupy 2 columns and 1 row.
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, children.Count));
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(children.Count / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, Math.Max(1, children.Count));
            actualCellCountX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(children.Count / (float)cellsPerMainAxis)));
        }

        // Size of the used block without padding, because GetStartOffset adds the padding itself.
        var requiredX = actualCellCountX * _cellSize.X + (actualCellCountX - 1) * _spacing.X;
        var requiredY = actualCellCountY * _cellSize.Y + (actualCellCountY - 1) * _spacing.Y;
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        for (var i = 0; i < children.Count; i++)
        {
            int positionX, positionY;
            if (_startAxis == GridAxis.Horizontal)
            {
                // The remainder steps along the main axis and the quotient picks the line: with 3
                // columns, child 4 lands in column 1 of row 1.
                positionX = i % cellsPerMainAxis;
                positionY = i / cellsPerMainAxis;
            }
            else
            {
                positionX = i / cellsPerMainAxis;
                positionY = i % cellsPerMainAxis;
            }

            // Starting from the right or the bottom mirrors the index within the used block: with
            // 3 columns in use, column 0 becomes 3 - 1 - 0 = 2.
            if (cornerX == 1)
            {
                positionX = actualCellCountX - 1 - positionX;
            }

            if (cornerY == 1)
            {
                positionY = actualCellCountY - 1 - positionY;
            }

            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * positionX, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * positionY, _cellSize.Y);
        }
    }
}
