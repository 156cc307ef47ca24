using System.Numerics;
using Engine;

namespace Scripts.Content.UI;

/// <summary>
/// Draws anti-aliased shapes into a square picture, one layer over another: the small vector painter behind the
/// game's icons. Coordinates run from 0 to 1 down the picture (y down) and from 0 to the aspect ratio across it;
/// distances are in the same units.
/// </summary>
public sealed class IconCanvas
{
    private readonly int _width;
    private readonly int _height;
    private readonly List<(Func<Vector2, float> Distance, Color Color)> _layers = new();

    public IconCanvas(int height, float aspect = 1f)
    {
        _height = height;
        _width = Math.Max(1, (int)MathF.Round(height * aspect));
    }

    /// <summary>Lays a shape over the picture; <paramref name="distance"/> is negative inside the shape.</summary>
    public IconCanvas Shape(Func<Vector2, float> distance, Color color)
    {
        _layers.Add((distance, color));
        return this;
    }

    /// <summary>The same shape grown by <paramref name="width"/>: an outline when laid under the fill.</summary>
    public IconCanvas Outline(Func<Vector2, float> distance, float width, Color color) => Shape(p => distance(p) - width, color);

    /// <summary>The picture as a texture. The layers are painted when the texture's pixels are first wanted.</summary>
    public Texture ToTexture(string name) => new(name, _width, _height, Paint) { Repeat = false };

    private void Paint(Texture texture)
    {
        var pixels = new Vector4[_width * _height];
        foreach (var (distance, color) in _layers) Layer(pixels, distance, color);
        for (var y = 0; y < _height; y++)
        for (var x = 0; x < _width; x++)
        {
            var v = pixels[y * _width + x];
            texture.SetPixel(x, y, new Color(v.X, v.Y, v.Z, v.W));
        }
        texture.MarkChanged();
    }

    private void Layer(Vector4[] pixels, Func<Vector2, float> distance, Color color)
    {
        var pixel = 1f / _height;
        for (var y = 0; y < _height; y++)
        for (var x = 0; x < _width; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
            var coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f) * color.A;
            if (coverage <= 0f) continue;
            ref var dst = ref pixels[y * _width + x];
            var src = new Vector4(color.R, color.G, color.B, 1f);
            // Straight-alpha "over": the layer's colour weighted by its coverage.
            var outA = coverage + dst.W * (1f - coverage);
            var rgb = (new Vector3(src.X, src.Y, src.Z) * coverage + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - coverage)) / MathF.Max(outA, 1e-6f);
            dst = new Vector4(rgb, outA);
        }
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float cornerRadius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A trapezoid: <paramref name="topHalfWidth"/> at <paramref name="top"/>, narrowing or widening to the bottom.</summary>
    public static float Trapezoid(Vector2 p, float centreX, float top, float bottom, float topHalfWidth, float bottomHalfWidth)
    {
        var t = Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f);
        var half = topHalfWidth + (bottomHalfWidth - topHalfWidth) * t;
        var dx = MathF.Abs(p.X - centreX) - half;
        var dy = MathF.Max(top - p.Y, p.Y - bottom);
        return MathF.Max(dx, dy);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static Vector2 Rotate(Vector2 p, Vector2 centre, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        var d = p - centre;
        return centre + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
