using System.Numerics;

namespace Engine;

/// <summary>The geometry of a filled image: the shown part of its rectangle for each fill method.</summary>
public static class ImageFill
{
    /// <summary>Most points a radial fan can have: the centre, two ends and the four corners in between, plus one.</summary>
    public const int MaxFanPoints = 8;

    /// <summary>The shown part of a horizontally or vertically filled rectangle.</summary>
    public static RectF Linear(RectF r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return origin == 1 ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * amount;
        return origin == 1 ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
    }

    /// <summary>
    /// A radial fill as a fan around the rectangle's centre: <paramref name="points"/>[0] is the centre, then the
    /// border points from the start direction (origin 0 bottom, 1 right, 2 top, 3 left) sweeping
    /// <paramref name="amount"/> of a full turn. Returns the number of points written (0 when nothing shows).
    /// </summary>
    public static int RadialFan(RectF r, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        var c = r.Center;
        var hw = r.Width * 0.5f;
        var hh = r.Height * 0.5f;
        var start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathUtil.Deg2Rad;
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        var n = 0;
        points[n++] = c;
        points[n++] = Border(c, hw, hh, start);
        // Corners passed on the way are fan points too, or the fan would cut across them.
        var cornerCount = 0;
        Span<float> corners = stackalloc float[4];
        var ca = MathF.Atan2(hh, hw);
        ReadOnlySpan<float> cornerAngles = [ca, MathF.PI - ca, MathF.PI + ca, MathF.Tau - ca];
        for (var i = 0; i < 4; i++)
        {
            var d = Delta(start, cornerAngles[i], clockwise);
            if (d > 1e-5f && d < MathF.Abs(sweep) - 1e-5f) corners[cornerCount++] = d;
        }
        corners[..cornerCount].Sort();
        for (var i = 0; i < cornerCount; i++)
            points[n++] = Border(c, hw, hh, start + (clockwise ? -corners[i] : corners[i]));
        points[n++] = Border(c, hw, hh, start + sweep);
        return n;
    }

    /// <summary>How far (radians, ≥ 0) one turns from <paramref name="from"/> to reach <paramref name="to"/> in the fill's direction.</summary>
    private static float Delta(float from, float to, bool clockwise)
    {
        var d = clockwise ? from - to : to - from;
        d %= MathF.Tau;
        return d < 0 ? d + MathF.Tau : d;
    }

    private static Vector2 Border(Vector2 c, float hw, float hh, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        var ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        var t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
