using System.Numerics;
using Engine;

namespace TallyCore.Scripts.UI;

/// <summary>
/// A grid whose rows, columns and cell size can follow the child count and the element's size. All the work happens
/// when the layout asks for the horizontal input; the other layout requests do nothing.
/// </summary>
public class FlexibleGridLayout : LayoutGroup
{
    public FitType fitType;
    public int rows;
    public int columns;
    public Vector2 cellSize;
    public Vector2 spacing;
    public bool fitX;
    public bool fitY;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var childCount = Transform.ChildCount;

        if (fitType is FitType.Uniform or FitType.Width or FitType.Height)
        {
            fitX = true;
            fitY = true;
            var s = MathF.Sqrt(childCount);
            rows = (int)MathF.Ceiling(s);
            columns = (int)MathF.Ceiling(s);
        }
        // A fixed count below 1 would divide by zero; one row or column is the nearest sensible grid.
        if (fitType is FitType.Width or FitType.FixedColumns)
            rows = (int)MathF.Ceiling(childCount / (float)Math.Max(1, columns));
        if (fitType is FitType.Height or FitType.FixedRows)
            columns = (int)MathF.Ceiling(childCount / (float)Math.Max(1, rows));
        if (rows < 1 || columns < 1) return;

        var size = OwnSize;
        if (fitX)
            cellSize.X = size.X / columns - 2f * (spacing.X / columns) - Padding.Left / columns - Padding.Right / columns;
        if (fitY)
            cellSize.Y = size.Y / rows - 2f * (spacing.Y / rows) - Padding.Top / rows - Padding.Bottom / rows;

        for (var i = 0; i < RectChildren.Count; i++)
        {
            var row = i / columns;
            var column = i % columns;
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, cellSize.X * column + spacing.X * column + Padding.Left, cellSize.X);
            SetChildAlongAxis(child, 1, cellSize.Y * row + spacing.Y * row + Padding.Top, cellSize.Y);
        }
    }

    public override void CalculateLayoutInputVertical() { }

    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical() { }
}
