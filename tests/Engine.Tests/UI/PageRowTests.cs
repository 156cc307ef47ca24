/*
 * Drives a UIPageRow of three pages with injected touches and checks where it comes to rest. The
 * constructor builds the row over the whole canvas, with a button on each page, and collects
 * page-change notifications in _turns. Drag performs a complete gesture frame by frame, and Run
 * then lets the glide play out. Index is the page the row is bound for, while Scroll is its
 * current position in pages.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class PageRowTests : UiScene
{
    private readonly UIPageRow _row;
    private readonly List<int> _turns = new();

    /// <summary>
    /// The test framework creates a new instance for each test case, so a case starts on page 0
    /// with an empty _turns.
    /// </summary>
    public PageRowTests()
    {
        var rt = Element("Row", Canvas.Transform, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        rt.SceneObject.AddComponent(new UIImage { Color = Color.Clear });
        rt.SceneObject.AddComponent<UIRectMask>();
        _row = rt.SceneObject.AddComponent<UIPageRow>();
        for (var i = 0; i < 3; i++)
        {
            var page = RectTransform.Create("Page" + i, rt.Transform);
            Button("Skin" + i, page.Transform, new(0.5f), Vector2.Zero, new(300, 300));
        }
        _row.PageCount = 3;
        _row.OnPageChanged += _turns.Add;
    }

    /// <summary>A finger drags across the screen by <paramref name="share"/> of its width (positive: to the left) in steps.</summary>
    private static void Drag(float share, int steps = 6)
    {
        // y = 300 is below the page's button, which spans 405 to 555, so the gesture starts on the
        // row itself.
        var start = new Vector2(270, 300);
        TouchInput.Inject(0, TouchPhase.Down, start);
        Loop.RunFrame(Frame);
        for (var i = 1; i <= steps; i++)
        {
            // 540 is the screen width in pixels. A share of 0.25 over six steps moves the finger
            // 22.5 px left per frame, 135 px in total.
            TouchInput.Inject(0, TouchPhase.Move, start - new Vector2(540f * share * i / steps, 0));
            Loop.RunFrame(Frame);
        }
        TouchInput.Inject(0, TouchPhase.Up, start - new Vector2(540f * share, 0));
        Loop.RunFrame(Frame);
    }

    /// <summary>
    /// The cases place the turning threshold between 0.15 and 0.25 of the width in both directions.
    /// Drags of 0.6 beyond the first or last page come back, and a drag of 0.9 still ends one page
    /// on.
    /// </summary>
    public static TheoryData<int, float, int> Drags => new()
    {
        // page before, drag share (positive: finger to the left), page after
        { 0, 0.15f, 0 },
        { 0, 0.25f, 1 },
        { 1, -0.25f, 0 },
        { 1, -0.15f, 1 },
        { 0, -0.6f, 0 },
        { 2, 0.6f, 2 },
        { 1, 0.9f, 2 },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_turns_one_page_past_the_threshold_and_otherwise_glides_back(int before, float share, int after)
    {
        // Half-width drags bring the row to the starting page, one page per drag. They are not
        // separated by a pause; the 0.6 s run after them outlasts the half-second glide, so the
        // row is at rest.
        for (var i = 0; i < before; i++) Drag(0.5f);
        Run(0.6f);
        // Drops the notifications from the setup drags, so that the list compared below holds just
        // the turn under test.
        _turns.Clear();

        Drag(share);
        Run(0.6f);

        Assert.Equal(after, _row.Index);
        // The comparison is exact: a finished glide has to land on the whole number, not merely
        // close to it.
        Assert.Equal(after, _row.Scroll);
        Assert.Equal(after == before ? Array.Empty<int>() : new[] { after }, _turns);
        Assert.False(_row.IsGliding);
    }

    [Fact]
    public void Pages_follow_the_finger_and_glide_along_a_smoothstep_in_half_a_second()
    {
        var start = new Vector2(270, 300);
        TouchInput.Inject(0, TouchPhase.Down, start);
        Loop.RunFrame(Frame);
        TouchInput.Inject(0, TouchPhase.Move, start - new Vector2(135, 0));
        Loop.RunFrame(Frame);
        // 135 px of 540 is a quarter of a page.
        Assert.Equal(0.25f, _row.Scroll, 4);
        // Dragging back past the first page leaves it at rest, not where the last move left it.
        TouchInput.Inject(0, TouchPhase.Move, start + new Vector2(60, 0));
        Loop.RunFrame(Frame);
        Assert.Equal(0f, _row.Scroll);
        TouchInput.Inject(0, TouchPhase.Move, start - new Vector2(162, 0));
        // Move and release arrive in the same frame, at 162 / 540 = 0.3 pages. Index is already 1
        // after it, while Scroll still has to glide there.
        TouchInput.Inject(0, TouchPhase.Up, start - new Vector2(162, 0));
        Loop.RunFrame(Frame);
        Assert.Equal(1, _row.Index);

        // The glide starts at 0.3 pages; after a quarter of its time it has gone 3·¼² − 2·¼³ of the way.
        Run(0.125f);
        // 3/16 - 2/64 = 0.15625 of the remaining 0.7 pages, so Scroll should be about 0.409.
        Assert.Equal(0.3f + 0.7f * (3f / 16f - 2f / 64f), _row.Scroll, 3);
        Run(0.5f);
        Assert.Equal(1f, _row.Scroll);
    }

    [Fact]
    public void Pages_are_laid_out_from_the_rows_current_width_after_a_resize()
    {
        var clicks = 0;
        var second = _row.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<UIButton>()!;
        second.OnClick += () => clicks++;
        Drag(0.5f);
        Run(0.6f);
        UILayout.Rebuild();
        // The button is 150 px square and centred on the screen: 270 - 75 = 195 and 480 - 75 =
        // 405.
        Assert.Equal(new RectF(195, 405, 150, 150), Rounded(second.RectTransform.ScreenRect));

        Screen.SetSize(720, 960);
        UILayout.Rebuild();
        // Page 1 must sit at the left edge and page 2 one new width, 720 px, further right;
        // offsets kept from the 540 px width would fail here.
        Assert.Equal(0f, _row.Transform.GetChild(1).SceneObject.GetComponent<RectTransform>()!.ScreenRect.X, 3);
        Assert.Equal(720f, _row.Transform.GetChild(2).SceneObject.GetComponent<RectTransform>()!.ScreenRect.X, 3);

        // After the resize the current page still fills the row and its button still clicks.
        Tap(second.RectTransform.ScreenRect.Center);
        Assert.Equal(1, clicks);
        Screen.SetSize(540, 960);
    }

    /// <summary>
    /// Rounds to whole pixels so that rectangles can be compared exactly despite float error.
    /// </summary>
    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
