/*
 * Checks how the grid layout turns a fit type and a child count into rows, columns and a cell
 * size. Each test calls Grid, which builds a 600 by 400 element with margins and spacing, runs one
 * layout pass and returns the grid with its cells. The tests then read the values the layout wrote
 * back into the component, or the cells' rectangles.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;
using TallyCore.Scripts.UI;

namespace Game.Tests.Ui;

public class FlexibleGridLayoutTests : FrameworkTestBase
{
    private static (FlexibleGridLayout grid, List<RectTransform> cells) Grid(FitType fit, int children, int rows = 0, int columns = 0)
    {
        var canvas = UICanvas.Create("Canvas");
        var rt = RectTransform.Create("Grid", canvas.Transform);
        rt.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var grid = rt.SceneObject.AddComponent(new FlexibleGridLayout
        {
            fitType = fit, rows = rows, columns = columns, spacing = new Vector2(10f, 20f), cellSize = new Vector2(50f, 60f),
            Padding = new RectOffset(30f, 30f, 10f, 10f),
        });
        var cells = new List<RectTransform>();
        for (var i = 0; i < children; i++) cells.Add(RectTransform.Create("Cell" + i, rt.Transform));
        grid.LayoutNow();
        return (grid, cells);
    }

    [Fact]
    public void Uniform_makes_a_square_grid_sized_to_the_element()
    {
        var (grid, cells) = Grid(FitType.Uniform, 5);
        Assert.Equal((3, 3), (grid.rows, grid.columns));
        // Each cell gets a third of what margins and gaps leave: (600 - 2*10 - 30 - 30) / 3 =
        // 173.33 wide and (400 - 2*20 - 10 - 10) / 3 = 113.33 high.
        Assert.Equal(600f / 3 - 2f * 10f / 3 - 30f / 3 - 30f / 3, grid.cellSize.X, 3);
        Assert.Equal(400f / 3 - 2f * 20f / 3 - 10f / 3 - 10f / 3, grid.cellSize.Y, 3);
        // The fifth child: row 1, column 1, placed from the top-left corner inside the margins.
        var parent = cells[4].ParentRect!.ScreenRect;
        var cell = cells[4].ScreenRect;
        var scale = cells[4].Canvas!.ScaleFactor;
        // ScreenRect is in pixels, so offsets are divided by the canvas scale; y grows upwards, so
        // the vertical offset is taken between top edges.
        Assert.Equal(grid.cellSize.X + 10f + 30f, (cell.X - parent.X) / scale, 2);
        Assert.Equal(grid.cellSize.Y + 20f + 10f, (parent.YMax - cell.YMax) / scale, 2);
    }

    /// <summary>
    /// 5 children over 2 give 2.5, rounded up to 3; Width with 7 children gives 3 by 3, the
    /// smallest square that holds them.
    /// </summary>
    [Theory]
    [InlineData(FitType.FixedColumns, 5, 0, 2, 3, 2)]
    [InlineData(FitType.FixedRows, 5, 2, 0, 2, 3)]
    [InlineData(FitType.Width, 7, 0, 0, 3, 3)]
    public void Fixed_counts_derive_the_other_count(FitType fit, int children, int rows, int columns, int expectedRows, int expectedColumns)
    {
        var (grid, _) = Grid(fit, children, rows, columns);
        Assert.Equal((expectedRows, expectedColumns), (grid.rows, grid.columns));
    }

    [Fact]
    public void Without_fitting_the_cell_size_from_the_scene_stays()
    {
        var (grid, cells) = Grid(FitType.FixedColumns, 4, columns: 2);
        Assert.Equal(new Vector2(50f, 60f), grid.cellSize);
        Assert.Equal(50f, cells[3].Size.X, 3);
    }
}
