using System.Numerics;

namespace Engine;

/// <summary>
/// Paints finger strokes into a <see cref="PaintableTexture"/> while it is enabled. It sits on the UI element that
/// shows the picture (which must catch presses): a press starts a stroke, every move of the finger extends it and the
/// release ends it. The finger's path is smoothed through the midpoints of its samples and painted in short pieces, so
/// a fast drag draws a continuous curve, never a row of dots.
/// </summary>
public sealed class ScreenPainter : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Longest straight piece of a smoothed curve, in picture pixels.</summary>
    private const float PieceLength = 1.5f;

    private readonly StrokeRasterizer _rasterizer = new();
    private Vector2 _previous, _lastMid;
    private int _samples;
    private int _finger = -1;

    public PaintableTexture? target;

    public Color BrushColor { get => _rasterizer.BrushColor; set => _rasterizer.BrushColor = value; }
    public float BrushRadius { get => _rasterizer.BrushRadius; set => _rasterizer.BrushRadius = value; }

    /// <summary>Strokes started since the painter was made.</summary>
    public int StrokeCount { get; private set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (target == null || _finger >= 0) return;
        _finger = data.FingerId;
        _rasterizer.Begin(target);
        StrokeCount++;
        var p = ToPicture(data.Position);
        _previous = _lastMid = p;
        _samples = 1;
        _rasterizer.Segment(p, p);
        target.NotifyChanged();
    }

    public void OnDrag(PointerEventData data) => Extend(data);

    public void OnPointerUp(PointerEventData data)
    {
        if (data.FingerId != _finger) return;
        Extend(data);
        if (target != null && _rasterizer.InStroke)
        {
            // The curve stops at the last midpoint: finish it to where the finger left.
            Line(_lastMid, _previous);
            target.NotifyChanged();
        }
        EndStroke();
    }

    protected override void OnDisable() => EndStroke();

    private void Extend(PointerEventData data)
    {
        if (data.FingerId != _finger || target == null || !_rasterizer.InStroke) return;
        var p = ToPicture(data.Position);
        if (Vector2.DistanceSquared(p, _previous) < 0.01f) return;
        var mid = (p + _previous) * 0.5f;
        if (_samples == 1) Line(_lastMid, mid);
        else Curve(_lastMid, _previous, mid);
        _lastMid = mid;
        _previous = p;
        _samples++;
        target.NotifyChanged();
    }

    private void EndStroke()
    {
        _rasterizer.End();
        _finger = -1;
        _samples = 0;
    }

    private void Line(Vector2 a, Vector2 b)
    {
        var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / PieceLength));
        var from = a;
        for (var i = 1; i <= pieces; i++)
        {
            var to = Vector2.Lerp(a, b, i / (float)pieces);
            _rasterizer.Segment(from, to);
            from = to;
        }
    }

    /// <summary>A quadratic curve from <paramref name="a"/> to <paramref name="b"/> pulled toward <paramref name="control"/>.</summary>
    private void Curve(Vector2 a, Vector2 control, Vector2 b)
    {
        var length = Vector2.Distance(a, control) + Vector2.Distance(control, b);
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / PieceLength));
        var from = a;
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var u = 1f - t;
            var to = u * u * a + 2f * u * t * control + t * t * b;
            _rasterizer.Segment(from, to);
            from = to;
        }
    }

    /// <summary>A screen point (pixels, origin bottom-left) in picture pixels (row 0 at the top) over this element's rect.</summary>
    public Vector2 ToPicture(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null || target == null) return screen;
        var rect = rt.ScreenRect;
        var x = (screen.X - rect.X) / MathF.Max(1e-3f, rect.Width) * target.Width;
        var y = (rect.Y + rect.Height - screen.Y) / MathF.Max(1e-3f, rect.Height) * target.Height;
        return new Vector2(x, y);
    }
}
