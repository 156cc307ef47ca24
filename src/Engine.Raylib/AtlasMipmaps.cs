namespace Engine.RaylibBackend;

/// <summary>
/// The smaller levels of a picture, built on the CPU so a font atlas can be prepared away from the window's thread
/// (the driver's own mipmap pass cost about 100 ms the first time). Each level halves the one above it: every pixel is
/// the mean of a 2 × 2 block, the two pixels of each row averaged first and then the two rows, each step rounding
/// halves up, which gives the same bytes as the software GL the game is tested on. A side of one pixel stays one.
/// </summary>
public static class AtlasMipmaps
{
    /// <summary>The bytes of every level together, and how many levels there are.</summary>
    public static int Size(int width, int height, int bytesPerPixel, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * bytesPerPixel;
            levels++;
            if (w == 1 && h == 1) return total;
        }
    }

    /// <summary>Writes every level into <paramref name="all"/> (<see cref="Size"/> bytes), the full picture first, one
    /// after another as the GPU upload expects them.</summary>
    public static void Build(ReadOnlySpan<byte> picture, Span<byte> all, int width, int height, int bytesPerPixel)
    {
        picture[..(width * height * bytesPerPixel)].CopyTo(all);
        var above = 0;
        var at = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1; )
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dx = w > 1 ? bytesPerPixel : 0, dy = h > 1 ? w * bytesPerPixel : 0;
            for (var y = 0; y < nh; y++)
            {
                var row = above + (h > 1 ? 2 * y : 0) * w * bytesPerPixel;
                var to = at + y * nw * bytesPerPixel;
                for (var x = 0; x < nw; x++)
                {
                    var from = row + (w > 1 ? 2 * x : 0) * bytesPerPixel;
                    for (var k = 0; k < bytesPerPixel; k++, from++, to++)
                    {
                        var top = (all[from] + all[from + dx] + 1) >> 1;
                        var bottom = (all[from + dy] + all[from + dy + dx] + 1) >> 1;
                        all[to] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            above = at;
            at += nw * nh * bytesPerPixel;
            w = nw;
            h = nh;
        }
    }
}
