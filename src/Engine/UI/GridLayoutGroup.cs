/*
 * Gives the collected children one cell size and aligns the grid inside the padding. Both layout
 * calls run Lay, which recounts columns and rows but places children along its own axis only, so a
 * full placement needs both. CalculateLayoutInputHorizontal must have filled RectChildren first.
 */
using System.Numerics;

namespace Engine;

/// <summary>Places its children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 2;

    public int Columns { get; private set; }
    public int Rows { get; private set; }

    public override void SetLayoutHorizontal() => Lay(0);
    public override void SetLayoutVertical() => Lay(1);

    private void Lay(int axis)
    {
        var n = RectChildren.Count;
        if (n == 0) return;
        // Flexible adds one spacing to the width because the last column has no gap after it:
        // width 320, cell 100, spacing 10 and no padding give 330 / 110 = 3 columns.
        var cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((OwnSize.X - Padding.Horizontal + Spacing.X + 1e-3f) / (CellSize.X + Spacing.X))),
        };
        cols = Math.Clamp(cols, 1, n);
        var rows = (int)MathF.Ceiling(n / (float)cols);
        Columns = cols;
        Rows = rows;
        var count = axis == 0 ? cols : rows;
        var cell = axis == 0 ? CellSize.X : CellSize.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        var start = GetStartOffset(axis, count * cell + (count - 1) * gap);
        for (var i = 0; i < n; i++)
        {
            var index = axis == 0 ? i % cols : i / cols;
            SetChildAlongAxis(RectChildren[i], axis, start + index * (cell + gap), cell);
        }
    }
}
