/*
 * Arranges children in a grid of equal cells, ignoring the sizes the children report. The
 * calculate steps turn the constraint into column and row counts and report the space they span;
 * SetCells later derives the counts again from the real rectangle and places one axis per call. A
 * flexible grid derives its rows from the width, so the horizontal set step must come before the
 * vertical calculation. Children come from the list that the base class fills in the horizontal
 * calculation.
 */
using System.Numerics;

namespace Glyphwick.Platform.Layout;

/// <summary>
/// Children in equal cells, filled from <see cref="StartCorner"/> along <see cref="StartAxis"/>. The constraint fixes the
/// column or row count, or (flexible) fits as many columns as the width allows. The block of cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridCorner startCorner = GridCorner.UpperLeft;
    private Axis startAxis = Axis.Horizontal;
    private GridConstraint constraint = GridConstraint.Flexible;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set => SetProperty(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public GridCorner StartCorner { get => startCorner; set => SetProperty(ref startCorner, value); }
    public Axis StartAxis { get => startAxis; set => SetProperty(ref startAxis, value); }
    public GridConstraint Constraint { get => constraint; set => SetProperty(ref constraint, value); }

    /// <summary>Columns or rows of a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get => constraintCount; set => SetProperty(ref constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, constraintCount);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square block: 10 children have a root of about 3.16, so 4
                // columns are preferred, while one column is the minimum.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // The -1 means no opinion on flexible size, so LayoutSizes skips it.
        SetLayoutInputForAxis(Span(minColumns, Axis.Horizontal), Span(preferredColumns, Axis.Horizontal), -1f, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        // In the flexible case the width is already final: 7 children with 3 fitting across need 3
        // rows. The resulting height is reported as both minimum and preferred, since the rows
        // cannot shrink.
        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, constraintCount),
            GridConstraint.FixedRowCount => constraintCount,
            _ => CeilDiv(count, FittingCells(Axis.Horizontal)),
        };
        var height = Span(rows, Axis.Vertical);
        SetLayoutInputForAxis(height, height, -1f, Axis.Vertical);
    }

    public override void SetLayoutHorizontal() => SetCells(Axis.Horizontal);

    public override void SetLayoutVertical() => SetCells(Axis.Vertical);

    private void SetCells(Axis axis)
    {
        var count = rectChildren.Count;
        // Leaves early because the clamps below need an upper bound of at least 1; Math.Clamp(…,
        // 1, 0) throws.
        if (count == 0)
        {
            return;
        }

        int cellsX;
        int cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                cellsY = CeilDiv(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = CeilDiv(count, cellsY);
                break;
            default:
                cellsX = FittingCells(Axis.Horizontal);
                cellsY = FittingCells(Axis.Vertical);
                break;
        }

        int perMainAxis;
        int actualX;
        int actualY;
        // Separates the cells that may be used from those the children occupy, so alignment works
        // on the occupied block. With 3 fixed columns, 4 children and a vertical start axis, there
        // are 2 cells per column, so actualX is 2 and not 3.
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMainAxis));
        }

        // Span includes the padding and StartOffset adds it again, so it is taken off here. Three
        // cells of 100 with gaps of 5 and padding of 10 per side span 330; 310 is passed on, and
        // in a width of 400 at alignment 0.5 the start is 10 + 70 * 0.5 = 45.
        var start = axis == Axis.Horizontal
            ? StartOffset(Axis.Horizontal, Span(actualX, Axis.Horizontal) - Padding.Horizontal)
            : StartOffset(Axis.Vertical, Span(actualY, Axis.Vertical) - Padding.Vertical);
        var flipX = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int x;
            int y;
            if (startAxis == Axis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (flipX)
            {
                // Mirrors within the occupied columns: with 3 of them, index 0 becomes 2, so
                // filling begins at the right.
                x = actualX - 1 - x;
            }

            if (flipY)
            {
                y = actualY - 1 - y;
            }

            if (axis == Axis.Horizontal)
            {
                SetChildAlongAxis(rectChildren[i], Axis.Horizontal, start + (cellSize.X + spacing.X) * x, cellSize.X);
            }
            else
            {
                SetChildAlongAxis(rectChildren[i], Axis.Vertical, start + (cellSize.Y + spacing.Y) * y, cellSize.Y);
            }
        }
    }

    /// <summary>How many cells fit along an axis of the current rectangle (at least 1).</summary>
    private int FittingCells(Axis axis)
    {
        var size = axis == Axis.Horizontal ? LayoutSize.X : LayoutSize.Y;
        var cell = axis == Axis.Horizontal ? cellSize.X : cellSize.Y;
        var gap = axis == Axis.Horizontal ? spacing.X : spacing.Y;
        // Negative spacing can cancel the cell size. A step of zero or less would make the
        // division below meaningless, so the whole set of children counts as fitting.
        if (cell + gap <= 0f)
        {
            return Math.Max(1, rectChildren.Count);
        }

        // The last cell has no gap after it, so one gap is added to the room: 320 with cells of
        // 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps a tiny rounding shortfall from
        // losing a cell.
        return Math.Max(1, (int)MathF.Floor((size - PaddingAlong(axis) + gap + 0.001f) / (cell + gap)));
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Span(int cells, Axis axis)
    {
        var cell = axis == Axis.Horizontal ? cellSize.X : cellSize.Y;
        var gap = axis == Axis.Horizontal ? spacing.X : spacing.Y;
        // Zero cells are handled apart, or the gap term would subtract one spacing.
        return PaddingAlong(axis) + (cells <= 0 ? 0f : cells * cell + (cells - 1) * gap);
    }

    /// <summary>
    /// Rounds up in integers: 7 by 3 is (7 + 2) / 3 = 3.
    /// </summary>
    private static int CeilDiv(int value, int divisor) => divisor <= 0 ? 0 : (value + divisor - 1) / divisor;
}
