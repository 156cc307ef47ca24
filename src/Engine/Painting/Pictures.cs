namespace Engine;

/// <summary>Whole-picture copies: the "read back" of a picture into a plain one the game can keep.</summary>
public static class Pictures
{
    /// <summary>A new picture with the same size and pixels.</summary>
    public static Texture Copy(Texture source, string? name = null)
    {
        var copy = new Texture(name ?? source.Name, source.Width, source.Height) { Smooth = source.Smooth, Repeat = source.Repeat };
        Buffer.BlockCopy(source.Pixels, 0, copy.Pixels, 0, source.Pixels.Length);
        copy.MarkChanged();
        return copy;
    }

    /// <summary>Copies every pixel of <paramref name="source"/> into <paramref name="destination"/>, sampling the nearest pixel when sizes differ.</summary>
    public static void CopyScaled(Texture source, Texture destination)
    {
        if (source.Width == destination.Width && source.Height == destination.Height)
        {
            Buffer.BlockCopy(source.Pixels, 0, destination.Pixels, 0, source.Pixels.Length);
        }
        else
        {
            for (var y = 0; y < destination.Height; y++)
            {
                var sy = y * source.Height / destination.Height;
                for (var x = 0; x < destination.Width; x++)
                {
                    var sx = x * source.Width / destination.Width;
                    Buffer.BlockCopy(source.Pixels, (sy * source.Width + sx) * 4, destination.Pixels, (y * destination.Width + x) * 4, 4);
                }
            }
        }
        destination.MarkChanged();
    }
}
