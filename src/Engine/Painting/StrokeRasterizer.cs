using System.Numerics;

namespace Engine;

/// <summary>
/// Paints one stroke at a time into a paintable picture: round-capped segments with soft (anti-aliased) edges. Each
/// pixel keeps the strongest coverage it got in the stroke and is mixed from the picture as it was when the stroke
/// began, so where segments overlap at their joints the stroke stays even instead of darkening. The buffers are made
/// once per picture size; painting allocates nothing.
/// </summary>
public sealed class StrokeRasterizer
{
    private byte[] _before = Array.Empty<byte>();
    private byte[] _coverage = Array.Empty<byte>();
    private PaintableTexture? _target;

    public Color BrushColor { get; set; } = Color.Black;

    /// <summary>Half the stroke's width, in picture pixels.</summary>
    public float BrushRadius { get; set; } = 4f;

    public bool InStroke => _target != null;

    public void Begin(PaintableTexture target)
    {
        _target = target;
        var size = target.Picture.Pixels.Length;
        if (_before.Length != size)
        {
            _before = new byte[size];
            _coverage = new byte[size / 4];
        }
        Buffer.BlockCopy(target.Picture.Pixels, 0, _before, 0, size);
        Array.Clear(_coverage);
    }

    public void End() => _target = null;

    /// <summary>A round-capped segment from <paramref name="a"/> to <paramref name="b"/> (picture pixels, row 0 at the top).</summary>
    public void Segment(Vector2 a, Vector2 b)
    {
        var target = _target;
        if (target == null) return;
        var picture = target.Picture;
        var r = MathF.Max(0.5f, BrushRadius);
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - r - 1f));
        var x1 = Math.Min(picture.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + r + 1f));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - r - 1f));
        var y1 = Math.Min(picture.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + r + 1f));
        if (x0 > x1 || y0 > y1) return;

        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var pixels = picture.Pixels;
        var brush = BrushColor;
        float br = brush.R * 255f, bg = brush.G * 255f, bb = brush.B * 255f, ba = brush.A * 255f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
                var distance = Vector2.Distance(p, a + ab * t);
                var c = Math.Clamp(r + 0.5f - distance, 0f, 1f);
                var cover = (byte)(c * 255f + 0.5f);
                var i = y * picture.Width + x;
                if (cover <= _coverage[i]) continue;
                _coverage[i] = cover;
                var k = cover / 255f;
                var o = i * 4;
                pixels[o] = Mix(_before[o], br, k);
                pixels[o + 1] = Mix(_before[o + 1], bg, k);
                pixels[o + 2] = Mix(_before[o + 2], bb, k);
                pixels[o + 3] = Mix(_before[o + 3], ba, k);
            }
    }

    private static byte Mix(byte from, float to, float k) => (byte)Math.Clamp((int)(from + (to - from) * k + 0.5f), 0, 255);
}
