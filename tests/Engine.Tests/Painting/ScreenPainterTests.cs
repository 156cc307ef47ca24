/*
 * Checks how touch input dragged over a UI image turns into brush strokes on the texture that
 * image shows. The constructor builds canvas, image and painter, and xunit constructs the class
 * anew for each test, so strokes never carry over. A test gives Drag a path in card pixels, Drag
 * turns it into injected touches with a frame after each, and the result is read back from the
 * texture through Dark and DarkRegions.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Painting;

/// <summary>A 256 × 128 card filling a 512 × 256 pixel rect at the bottom-left of the screen: two screen pixels per card pixel.</summary>
public class ScreenPainterTests : EngineFixture
{
    private readonly PaintableTexture _card = new(256, 128);
    private readonly ScreenPainter _painter;

    public ScreenPainterTests()
    {
        var canvas = UICanvas.Create("Canvas");
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        var rt = RectTransform.Create("Card", canvas.Transform);
        // Anchors and pivot at zero pin the card's lower-left corner to the canvas's. At relies on
        // this and on the 512 × 256 size: move or resize the rect and its conversion no longer
        // matches.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(512f, 256f);
        rt.SceneObject.AddComponent(new UIRawImage { Texture = _card.Picture, RaycastTarget = true });
        _painter = rt.SceneObject.AddComponent(new ScreenPainter { target = _card, BrushRadius = 3f });
        Loop.RunFrame(1f / 60f);
    }

    /// <summary>Card pixel (x, y from the top) to a screen point.</summary>
    private static Vector2 At(float x, float y) => new(x * 2f, (128f - y) * 2f);

    /// <summary>
    /// Needs at least one point, as the first is read unconditionally. One frame runs per event, so
    /// the painter gets the points one at a time; a single point gives a press and a release with
    /// no move between.
    /// </summary>
    private void Drag(params Vector2[] cardPoints)
    {
        TouchInput.Inject(0, TouchPhase.Down, At(cardPoints[0].X, cardPoints[0].Y));
        Loop.RunFrame(1f / 60f);
        for (var i = 1; i < cardPoints.Length; i++)
        {
            TouchInput.Inject(0, TouchPhase.Move, At(cardPoints[i].X, cardPoints[i].Y));
            Loop.RunFrame(1f / 60f);
        }
        TouchInput.Inject(0, TouchPhase.Up, At(cardPoints[^1].X, cardPoints[^1].Y));
        Loop.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Red alone is enough to tell stroke from card here, since the tests use only dark paint on
    /// white or black.
    /// </summary>
    private bool Dark(int x, int y) => _card.Picture.GetPixel(x, y).R < 0.5f;

    [Fact]
    public void One_fast_move_across_the_card_draws_an_unbroken_line()
    {
        Drag(new Vector2(10f, 64f), new Vector2(246f, 64f));
        // Two touch points 236 pixels apart must fill the columns between them, so each column is
        // probed. Row 40 lies 24 rows off the line, far beyond the brush radius of 3.
        for (var x = 10; x <= 246; x++) Assert.True(Dark(x, 64), $"gap at x {x}");
        Assert.False(Dark(128, 40));
        Assert.Equal(1, _painter.StrokeCount);
    }

    [Fact]
    public void A_fast_zig_zag_is_one_connected_stroke_with_rounded_turns()
    {
        Drag(new Vector2(20f, 20f), new Vector2(80f, 110f), new Vector2(140f, 20f), new Vector2(200f, 110f), new Vector2(240f, 30f));
        Assert.True(Dark(20, 20) && Dark(240, 30));
        Assert.Equal(1, DarkRegions());
        // Smoothed through the midpoints: the sharp corner at (140, 20) is cut, not drawn to its tip.
        Assert.False(Dark(140, 20));
    }

    [Fact]
    public void Joints_stay_as_dark_as_the_line_and_a_disabled_painter_paints_nothing()
    {
        Drag(new Vector2(30f, 64f), new Vector2(60f, 64f), new Vector2(90f, 64f), new Vector2(120f, 64f));
        var soft = _card.Picture.GetPixel(75, 67); // the soft edge, where pieces overlap
        var softAway = _card.Picture.GetPixel(45, 67);
        Assert.Equal(softAway.R, soft.R, 2);

        _painter.Enabled = false;
        // The copy freezes the bytes before the second drag; a plain reference could end up being
        // compared with itself.
        var before = (byte[])_card.Picture.Pixels.Clone();
        Drag(new Vector2(30f, 100f), new Vector2(200f, 100f));
        Assert.Equal(before, _card.Picture.Pixels);
    }

    [Fact]
    public void Clear_resets_to_the_source_or_to_white()
    {
        Drag(new Vector2(10f, 64f), new Vector2(246f, 64f));
        _card.Clear();
        Assert.False(Dark(100, 64));
        var source = new Texture("source", 256, 128);
        source.Fill(Color.Black);
        // With no source set, the first Clear left the card light. Now it must copy the black
        // source, which shows at (5, 5), a pixel the stroke never reached.
        _card.Source = source;
        _card.Clear();
        Assert.True(Dark(5, 5));
    }

    /// <summary>
    /// Counts connected dark areas by flood fill over the four direct neighbours; pixels touching
    /// only at a corner count as separate regions. An unbroken stroke gives 1, a gap in it gives 2.
    /// </summary>
    private int DarkRegions()
    {
        var seen = new bool[256 * 128];
        var regions = 0;
        var stack = new Stack<(int, int)>();
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 256; x++)
            {
                if (seen[y * 256 + x] || !Dark(x, y)) continue;
                regions++;
                stack.Push((x, y));
                seen[y * 256 + x] = true;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        // The range checks must come before the index: x = 256 would otherwise
                        // read the first pixel of the next row. Marking a pixel when it is pushed,
                        // not when popped, keeps it from being stacked twice.
                        if (nx < 0 || ny < 0 || nx >= 256 || ny >= 128 || seen[ny * 256 + nx] || !Dark(nx, ny)) continue;
                        seen[ny * 256 + nx] = true;
                        stack.Push((nx, ny));
                    }
                }
            }
        return regions;
    }
}
