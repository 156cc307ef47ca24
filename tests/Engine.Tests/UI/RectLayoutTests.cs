/*
 * Checks how canvas units, anchors and layout groups turn into screen rectangles. The reference
 * canvas is 1080 x 1920 units on a 540 x 960 px screen, so most expected numbers are unit sizes
 * halved, with the origin at the bottom left. Plain elements can be read as soon as they are set
 * up, while the tests with layout groups call UILayout.Rebuild before they read positions. The
 * grid test also casts a ray, to tie the layout to what a finger hits.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class RectLayoutTests : UiScene
{
    [Fact]
    public void Canvas_scales_the_reference_resolution_to_the_screen()
    {
        // 540 / 1080 and 960 / 1920 are both 0.5, so width and height agree on the scale.
        Assert.Equal(0.5f, Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), Canvas.Size);
        Assert.Equal(new RectF(0, 0, 540, 960), Canvas.RectTransform.ScreenRect);

        // A wider window than 9:16 blends width and height matching.
        Screen.SetSize(1080, 960);
        // Width now gives 1080 / 1080 = 1 and height 960 / 1920 = 0.5. The scale is their
        // geometric mean, about 0.707, not the average 0.75.
        Assert.Equal(MathF.Sqrt(1f * 0.5f), Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// SizeDelta is added to the span between the anchors. In the fourth case the span is 1080
    /// units, so the width is 1080 - 100 = 980 units, or 490 px. In the second case the pivot is 10
    /// px left of and 15 px below the top-right corner (540, 960), at (530, 945); taking off 100 x
    /// 50 gives (430, 895).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (pixels, origin bottom-left)
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new RectF(220, 455, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-20, -30), new(200, 100), new RectF(430, 895, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(40, 60), new(100, 100), new RectF(20, 30, 50, 50) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(-100, 80), new RectF(25, 5, 490, 40) },
        { new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, new(-40, -40), new RectF(10, 10, 520, 940) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_element(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        var rt = Element("E", Canvas.Transform, aMin, aMax, pivot, pos, size);
        var r = rt.ScreenRect;
        // Compared field by field to three decimals, since scaling can leave small float errors.
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void Children_follow_their_parent_scale_and_position_setter_moves_in_pixels()
    {
        var panel = Element("Panel", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = Element("Child", panel.Transform, new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(100, 100));
        // Panel covers 400 canvas units * 2 * 0.5 = 400 px around the centre (270, 480).
        Assert.Equal(new RectF(370, 580, 100, 100), child.ScreenRect);

        child.Position = new Vector2(100, 100);
        Assert.Equal(new Vector2(100, 100), child.Position);
        // Position is the pivot in pixels. This pivot is the top-right corner, so the rectangle
        // extends left and down from (100, 100) to the origin.
        Assert.Equal(new RectF(0, 0, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void Stretch_and_edge_insets_match_their_margins()
    {
        var rt = RectTransform.Create("S", Canvas.Transform);
        // An off-centre pivot shows that the margins hold wherever the pivot is.
        rt.Pivot = new Vector2(0.2f, 0.7f);
        rt.Stretch(left: 100, right: 60, bottom: 20, top: 200);
        // Margins halve to 50, 30, 10 and 100 px, which leaves 540 - 80 = 460 wide and 960 - 110 =
        // 850 high.
        Assert.Equal(new RectF(50, 10, 460, 850), rt.ScreenRect);

        rt.SetInsetAndSizeFromParentEdge(RectEdge.Top, 40, 300);
        rt.SetInsetAndSizeFromParentEdge(RectEdge.Left, 10, 200);
        // The two calls set one axis each: the top inset is 20 px with a height of 150, the left
        // inset 5 px with a width of 100.
        Assert.Equal(new RectF(5, 960 - 20 - 150, 100, 150), rt.ScreenRect);
    }

    [Fact]
    public void Horizontal_group_lines_children_up_with_padding_spacing_and_alignment()
    {
        var row = Element("Row", Canvas.Transform, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(20, 20, 10, 10);
        group.Spacing = 30;
        // Without forced expansion the children keep their distance to Spacing, and the spare
        // width goes to the sides as ChildAlignment directs.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Element("A", row.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50));
        var b = Element("B", row.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 80));
        var hidden = Element("Hidden", row.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(500, 50));
        // An inactive child must take neither width nor spacing, or its 500 units would push A and
        // B to the left.
        hidden.SceneObject.SetActive(false);

        UILayout.Rebuild();
        // Content 100 + 30 + 200 = 330 of 1040 inner: it starts at 20 + 355 = 375 canvas units from the left.
        Assert.Equal(375f * 0.5f, a.ScreenRect.X, 3);
        // 130 is A's width of 100 plus the spacing of 30.
        Assert.Equal((375f + 130f) * 0.5f, b.ScreenRect.X, 3);
        // Vertically centred in the 200-high row at the top of the screen.
        Assert.Equal(960f - 50f - 12.5f, a.ScreenRect.Y, 3);
    }

    [Fact]
    public void Vertical_group_controlling_sizes_stretches_children_across()
    {
        var column = Element("Column", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 1000));
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 20;
        var a = Element("A", column.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(10, 100));
        var b = Element("B", column.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(10, 100));
        // The preferred height replaces the 100 units set on B, so it should come out at 300
        // units, or 150 px.
        b.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 300;

        UILayout.Rebuild();
        // Size is in canvas units, unlike ScreenRect: A's own width of 10 has given way to the
        // column's 400.
        Assert.Equal(400f, a.Size.X, 3);
        Assert.Equal(column.ScreenRect.YMax, a.ScreenRect.YMax, 3);
        // The spacing of 20 units is 10 px, measured down from A's lower edge.
        Assert.Equal(a.ScreenRect.Y - 10f, b.ScreenRect.YMax, 3);
        Assert.Equal(150f, b.ScreenRect.Height, 3);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_its_cells_are_hit()
    {
        // 640 is exactly three cells of 200 plus two gaps of 20.
        var grid = Element("Grid", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(640, 640));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200, 200);
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        var cells = new UIImage[5];
        // The size of 10 x 10 is a throwaway, as the group gives the cells CellSize.
        for (var i = 0; i < 5; i++) cells[i] = Image("Cell" + i, grid.Transform, new(0.5f), Vector2.Zero, new(10, 10));

        UILayout.Rebuild();
        // Five cells in three columns need a second row, which is only partly filled.
        Assert.Equal((3, 2), (layout.Columns, layout.Rows));
        var g = grid.ScreenRect;
        // Cell 4 is row 1, column 1: 220 units right of and 220 units below the grid's top-left corner.
        var r = cells[4].RectTransform.ScreenRect;
        Assert.Equal(g.X + 110f, r.X, 3);
        // Y grows upwards, so the cell's lower edge is 110 px for one cell and gap, plus its own
        // 100 px, below the grid's top.
        Assert.Equal(g.YMax - 110f - 100f, r.Y, 3);
        Assert.Same(cells[4].SceneObject, UIInput.Raycast(r.Center));
        // Two rows take 210 of the grid's 320 px, so this point lies in the empty part below them.
        // The grid itself has no image, and nothing is hit.
        Assert.Null(UIInput.Raycast(new Vector2(g.XMax - 10, g.Y + 10)));
    }
}
