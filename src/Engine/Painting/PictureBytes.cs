namespace Engine;

/// <summary>
/// The raw byte form of a picture: 4 bytes per pixel (red, green, blue, alpha), rows from the bottom row upwards,
/// followed by every halved level of its reduced-size chain (each half the width and height of the one before,
/// rounded down, at least 1) down to 1 × 1. The halved levels are 2 × 2 averages worked out from the full-size level
/// on every encode. No colour-space conversion happens either way.
/// </summary>
public static class PictureBytes
{
    /// <summary>The number of bytes of a picture of this size, its whole chain included.</summary>
    public static int ExpectedLength(int width, int height)
    {
        long pixels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            pixels += (long)w * h;
            if (w == 1 && h == 1) break;
        }
        return checked((int)(pixels * 4));
    }

    public static byte[] Encode(Texture picture)
    {
        int w = picture.Width, h = picture.Height;
        var bytes = new byte[ExpectedLength(w, h)];
        var rowBytes = w * 4;
        // The picture keeps its top row first; the byte form starts at the bottom row.
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(picture.Pixels, (h - 1 - row) * rowBytes, bytes, row * rowBytes, rowBytes);

        var previous = 0;
        var offset = w * h * 4;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(bytes, previous, w, h, offset, nw, nh);
            previous = offset;
            offset += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return bytes;
    }

    /// <summary>
    /// Loads the full-size level of <paramref name="bytes"/> into <paramref name="picture"/>. Only bytes of exactly the
    /// expected length for the picture's size are taken; anything else leaves the picture untouched and returns false.
    /// </summary>
    public static bool TryDecode(byte[]? bytes, Texture picture)
    {
        int w = picture.Width, h = picture.Height;
        if (bytes == null || bytes.Length != ExpectedLength(w, h)) return false;
        var rowBytes = w * 4;
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(bytes, row * rowBytes, picture.Pixels, (h - 1 - row) * rowBytes, rowBytes);
        picture.MarkChanged();
        return true;
    }

    private static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
            for (var x = 0; x < nw; x++)
            {
                int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4, c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                var o = to + (y * nw + x) * 4;
                for (var ch = 0; ch < 4; ch++)
                    data[o + ch] = (byte)((data[a + ch] + data[b + ch] + data[c + ch] + data[d + ch] + 2) / 4);
            }
        }
    }
}
