using System.Numerics;
using Engine;

namespace Scripts.Content.Skins;

/// <summary>
/// Paints a print for a cup wall: a picture whose width runs once round the cup (so shapes wrap across the left
/// and right edges) and whose height runs from the rim (top row) to the base. Shapes are placed in pixels.
/// </summary>
public sealed class PatternCanvas
{
    /// <summary>Paints into <paramref name="target"/>, a texture being painted the first time its pixels are wanted.</summary>
    public PatternCanvas(Texture target) => Texture = target;

    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public PatternCanvas Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) Texture.SetPixel(x, y, c);
        return this;
    }

    /// <summary>A horizontal band from row <paramref name="y0"/> to <paramref name="y1"/> (exclusive).</summary>
    public PatternCanvas Band(float y0, float y1, Color c) => Rect(0, y0, Width, y1, c);

    /// <summary>A top-to-bottom blend between two colours.</summary>
    public PatternCanvas Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(Height - 1));
            for (var x = 0; x < Width; x++) Texture.SetPixel(x, y, c);
        }
        return this;
    }

    public PatternCanvas Disc(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (dx, dy) => (dx - cx) * (dx - cx) + (dy - cy) * (dy - cy) <= r * r);

    public PatternCanvas Ring(float cx, float cy, float r, float width, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (dx, dy) =>
        {
            var d = MathF.Sqrt((dx - cx) * (dx - cx) + (dy - cy) * (dy - cy));
            return d <= r && d >= r - width;
        });

    public PatternCanvas Ellipse(float cx, float cy, float rx, float ry, Color c, float angleDegrees = 0f)
    {
        var (s, k) = MathF.SinCos(angleDegrees * MathUtil.Deg2Rad);
        var reach = MathF.Max(rx, ry);
        return Shape(cx - reach, cy - reach, cx + reach, cy + reach, c, (dx, dy) =>
        {
            var x = (dx - cx) * k + (dy - cy) * s;
            var y = -(dx - cx) * s + (dy - cy) * k;
            return x * x / (rx * rx) + y * y / (ry * ry) <= 1f;
        });
    }

    public PatternCanvas Rect(float x0, float y0, float x1, float y1, Color c) =>
        Shape(x0, y0, x1, y1, c, (dx, dy) => dx >= x0 && dx < x1 && dy >= y0 && dy < y1);

    /// <summary>A star (or, with a deep <paramref name="inner"/>, a flower or leaf) with its first point up.</summary>
    public PatternCanvas Star(float cx, float cy, float r, int points, float inner, Color c, float turnDegrees = 0f)
    {
        var turn = turnDegrees * MathUtil.Deg2Rad;
        return Shape(cx - r, cy - r, cx + r, cy + r, c, (dx, dy) =>
        {
            var x = dx - cx;
            var y = cy - dy;
            var d = MathF.Sqrt(x * x + y * y);
            if (d > r) return false;
            var a = MathF.Atan2(x, y) - turn;
            var sector = MathF.Tau / points;
            var t = MathF.Abs(((a % sector) + sector) % sector / sector - 0.5f) * 2f;
            return d <= r * (inner + (1f - inner) * t);
        });
    }

    public PatternCanvas Diamond(float cx, float cy, float rx, float ry, Color c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, c, (dx, dy) => MathF.Abs(dx - cx) / rx + MathF.Abs(dy - cy) / ry <= 1f);

    /// <summary>A thick line from one point to another, round-ended.</summary>
    public PatternCanvas Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var half = width * 0.5f;
        var ab = b - a;
        var len2 = MathF.Max(1e-4f, ab.LengthSquared());
        return Shape(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - half, MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y) + half, c, (dx, dy) =>
        {
            var p = new Vector2(dx, dy);
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= half * half;
        });
    }

    /// <summary>Colours the pixels of a box for which <paramref name="inside"/> holds; x wraps round the cup.</summary>
    public PatternCanvas Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, bool> inside)
    {
        var ys = Math.Max(0, (int)MathF.Floor(y0));
        var ye = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        var xs = (int)MathF.Floor(x0);
        var xe = (int)MathF.Ceiling(x1);
        if (xe - xs >= Width) { xs = 0; xe = Width - 1; }
        for (var y = ys; y <= ye; y++)
            for (var x = xs; x <= xe; x++)
            {
                if (!inside(x + 0.5f, y + 0.5f)) continue;
                var wx = ((x % Width) + Width) % Width;
                Texture.SetPixel(wx, y, c);
            }
        return this;
    }
}
