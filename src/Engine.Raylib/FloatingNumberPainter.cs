/*
 * Projects each live number through the camera, sizes it to the viewport and draws its text three
 * times: two dark offset copies, then the coloured one on top. The only state kept between calls
 * is a cache of encoded strings, so a repeated text is not encoded again each frame.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws the floating numbers over the 3D view, with a soft dark outline so they read on any background.</summary>
internal sealed unsafe class FloatingNumberPainter
{
    private const float ReferenceHeight = 1920f;
    private readonly Dictionary<string, byte[]> _utf8 = new();

    public void Draw(Camera camera, Viewport vp)
    {
        var all = FloatingNumbers.All;
        if (all.Count == 0) return;
        var font = Fonts.Get(bold: true);
        var scale = vp.Height / ReferenceHeight;
        for (var i = 0; i < all.Count; i++)
        {
            var n = all[i];
            if (!n.Active || n.Age < 0f || n.Age >= n.Lifetime) continue;
            var s = camera.WorldToScreenPoint(n.WorldPosition);
            if (s.Z < camera.NearClipPlane) continue;
            var alpha = n.Alpha;
            if (alpha <= 0.01f) continue;
            // A viewport 960 high halves the size (960 / 1920); the floor applies last, so
            // distance cannot shrink text below it.
            var size = MathF.Max(UIText.MinReadablePixels, n.Size * scale * n.Scale * FloatingNumberStyle.DistanceScale(n.ReferenceDistance, s.Z));
            var bytes = Utf8(n.Text);
            fixed (byte* text = bytes)
            {
                var spacing = size / 10f;
                var measure = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
                // Screen Y counts upwards but drawing counts downwards, hence the flip: with
                // height 1000 and vp.Y 0, s.Y 700 centres the text at 300.
                var pos = new Vector2(vp.X + s.X - measure.X * 0.5f, vp.Y + (vp.Height - s.Y) - measure.Y * 0.5f);
                var outline = new Raylib_cs.Color((byte)30, (byte)30, (byte)40, (byte)(alpha * 200f));
                var o = MathF.Max(1f, size / 16f);
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(o, o), size, spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)text, pos + new Vector2(-o, o), size, spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)text, pos, size, spacing, ColorConversion.ToRl(n.Color.WithAlpha(alpha)));
            }
        }
    }

    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var b)) return b;
        // The extra byte stays zero and ends the string for the native calls, which receive no
        // length.
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        // Bounds the cache when texts keep changing.
        if (_utf8.Count > 4096) _utf8.Clear();
        _utf8[text] = b;
        return b;
    }
}
