namespace Engine;

/// <summary>
/// A picture a camera can draw into. What was drawn becomes readable in <see cref="Contents"/> after the backend
/// has drawn the camera (while <see cref="Readable"/>), or at once when filled by <see cref="Graphics.Blit"/>.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Contents = new Texture(name, width, height);
        Name = name;
    }

    public string Name { get; }
    public int Width => Contents.Width;
    public int Height => Contents.Height;

    /// <summary>The pixels, rows from the top.</summary>
    public Texture Contents { get; }

    /// <summary>Copy what a camera draws back into <see cref="Contents"/> (costs a read-back each frame).</summary>
    public bool Readable { get; set; } = true;

    /// <summary>Copies the whole picture into <paramref name="destination"/> at (x, y) (rows from the top), clipped.</summary>
    public void ReadPixels(Texture destination, int x = 0, int y = 0)
    {
        var src = Contents;
        for (var row = 0; row < src.Height; row++)
        {
            var dy = y + row;
            if (dy < 0 || dy >= destination.Height) continue;
            var x0 = Math.Max(0, x);
            var x1 = Math.Min(destination.Width, x + src.Width);
            if (x1 <= x0) continue;
            Buffer.BlockCopy(src.Pixels, (row * src.Width + (x0 - x)) * 4, destination.Pixels, (dy * destination.Width + x0) * 4, (x1 - x0) * 4);
        }
        destination.MarkChanged();
    }
}
