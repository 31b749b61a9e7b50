/*
 * Lays children out in a grid of equal cells and reports the size that grid needs. Calculate turns
 * the child count and the constraint into columns or rows and then into a length, while Arrange
 * works out the counts again from the actual rectangle and positions each child. Both share the
 * FittingCount and Ceil helpers, and the property setters mark the layout dirty so that a change
 * takes effect.
 */
using System.Numerics;

namespace FaunaFront.Engine.UI;

/// <summary>Children in cells of one size, row by row (or column by column), as many per row as fit unless constrained.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; UiLayout.MarkDirty(); } }

    public Vector2 Spacing { get => _spacing; set { _spacing = value; UiLayout.MarkDirty(); } }

    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; UiLayout.MarkDirty(); } }

    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; UiLayout.MarkDirty(); } }

    public GridConstraint Constraint { get => _constraint; set { _constraint = value; UiLayout.MarkDirty(); } }

    /// <summary>
    /// At least 1, since the count serves as a divisor and as a cell count; it has no effect while
    /// the constraint is flexible.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); UiLayout.MarkDirty(); } }

    internal override float Calculate(RectTransform self, int axis, int kind, float width)
    {
        if (kind == LayoutCalculator.FlexibleKind)
            return 0f;
        var n = Children(self).Count;
        if (axis == 0)
        {
            // Without a constraint the minimum is one column and the preferred width aims at a
            // square: 10 children give 4 columns, the square root 3.16 rounded up.
            int columns;
            if (_constraint == GridConstraint.FixedColumnCount)
                columns = _constraintCount;
            else if (_constraint == GridConstraint.FixedRowCount)
                columns = Ceil(n, _constraintCount);
            else
                columns = kind == LayoutCalculator.MinKind ? 1 : (int)MathF.Ceiling(MathF.Sqrt(n));
            // Even an empty grid measures as one cell plus padding.
            columns = Math.Max(1, columns);
            return Padding.Horizontal + columns * _cellSize.X + (columns - 1) * _spacing.X;
        }

        // Flexible rows depend on the width passed in, so that width must be known before the
        // height is asked for. Minimum and preferred heights come out equal.
        int rows;
        if (_constraint == GridConstraint.FixedColumnCount)
            rows = Ceil(n, _constraintCount);
        else if (_constraint == GridConstraint.FixedRowCount)
            rows = _constraintCount;
        else
            rows = Ceil(n, FittingCount(width, Padding.Horizontal, _cellSize.X, _spacing.X));
        rows = Math.Max(1, rows);
        return Padding.Vertical + rows * _cellSize.Y + (rows - 1) * _spacing.Y;
    }

    internal override void Arrange(RectTransform self)
    {
        var children = Children(self);
        var n = children.Count;
        if (n == 0)
            return;

        int cellsX, cellsY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = Ceil(n, cellsX);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = Ceil(n, cellsY);
        }
        else
        {
            cellsX = FittingCount(self.Size.X, Padding.Horizontal, _cellSize.X, _spacing.X);
            cellsY = FittingCount(self.Size.Y, Padding.Vertical, _cellSize.Y, _spacing.Y);
        }

        // The used counts size the block that gets aligned, so unfilled cells don't shift it: 2
        // children in a row with room for 5 align as 2 cells.
        int perMainAxis, usedX, usedY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            usedX = Math.Clamp(cellsX, 1, n);
            usedY = Math.Clamp(cellsY, 1, Ceil(n, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            usedY = Math.Clamp(cellsY, 1, n);
            usedX = Math.Clamp(cellsX, 1, Ceil(n, perMainAxis));
        }

        var requiredX = usedX * _cellSize.X + (usedX - 1) * _spacing.X;
        var requiredY = usedY * _cellSize.Y + (usedY - 1) * _spacing.Y;
        var startX = StartOffset(self, 0, requiredX);
        var startY = StartOffset(self, 1, requiredY);
        // Relies on the numeric values of GridCorner: odd ones fill from the right, 2 and 3 from
        // the bottom.
        var fromRight = (int)_startCorner % 2 == 1;
        var fromBottom = (int)_startCorner / 2 == 1;

        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors within the used cells: with 3 used columns, column 0 becomes 2.
            if (fromRight)
                x = usedX - 1 - x;
            if (fromBottom)
                y = usedY - 1 - y;
            SetChild(children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChild(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// One spacing is added because n cells have only n - 1 gaps: 320 units with 100 cells and 10
    /// spacing give 330 / 110 = 3. The 0.001 keeps rounding error from dropping a cell that fits
    /// exactly.
    /// </summary>
    private static int FittingCount(float available, float padding, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((available - padding + spacing + 0.001f) / MathF.Max(0.001f, cell + spacing)));

    /// <summary>
    /// Integer division rounded up: 7 children at 3 per line need 3 lines.
    /// </summary>
    private static int Ceil(int n, int per) => per <= 0 ? n : (n + per - 1) / per;
}
