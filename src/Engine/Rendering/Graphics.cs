/*
 * Copies one texture's picture over another's on the CPU. Equal sizes take a raw copy; otherwise
 * each destination pixel is mapped back into the source and read there, blended or nearest. Both
 * paths end by marking the destination changed.
 */
namespace Engine;

/// <summary>Picture copies done in memory, without the backend.</summary>
public static class Graphics
{
    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, resampled to its size (bilinear when the source is smooth).</summary>
    public static void Blit(Texture source, RenderTexture destination) => Blit(source, destination.Contents);

    public static void Blit(Texture source, Texture destination)
    {
        if (source.Width == destination.Width && source.Height == destination.Height)
        {
            Buffer.BlockCopy(source.Pixels, 0, destination.Pixels, 0, source.Pixels.Length);
            destination.MarkChanged();
            return;
        }
        var sx = source.Width / (float)destination.Width;
        var sy = source.Height / (float)destination.Height;
        for (var y = 0; y < destination.Height; y++)
            for (var x = 0; x < destination.Width; x++)
            {
                // Works from pixel centres: the half is added before scaling and taken off after.
                // Shrinking 4 pixels to 2 gives sx = 2, so x = 0 lands at u = 0.5, midway between
                // source pixels 0 and 1.
                var u = (x + 0.5f) * sx - 0.5f;
                var v = (y + 0.5f) * sy - 0.5f;
                destination.SetPixel(x, y, source.Smooth ? Sample(source, u, v) : source.GetPixel(Clamp(MathUtil.RoundToInt(u), source.Width), Clamp(MathUtil.RoundToInt(v), source.Height)));
            }
        destination.MarkChanged();
    }

    private static Color Sample(Texture t, float u, float v)
    {
        // Floor, not a cast, keeps the fraction in 0..1 below zero: u = -0.25 gives x0 = -1 and fx
        // = 0.75.
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        var a = Color.Lerp(t.GetPixel(Clamp(x0, t.Width), Clamp(y0, t.Height)), t.GetPixel(Clamp(x0 + 1, t.Width), Clamp(y0, t.Height)), fx);
        var b = Color.Lerp(t.GetPixel(Clamp(x0, t.Width), Clamp(y0 + 1, t.Height)), t.GetPixel(Clamp(x0 + 1, t.Width), Clamp(y0 + 1, t.Height)), fx);
        return Color.Lerp(a, b, fy);
    }

    /// <summary>
    /// Repeats the edge pixel for indices outside the picture; size must be at least 1, or
    /// Math.Clamp throws.
    /// </summary>
    private static int Clamp(int v, int size) => Math.Clamp(v, 0, size - 1);
}
