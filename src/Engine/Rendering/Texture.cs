namespace Engine;

/// <summary>
/// A picture in memory: RGBA, 8 bits a channel, rows from the top. Readable and writable; the backend
/// re-uploads it when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// A texture painted by <paramref name="paint"/> the first time its pixels are wanted (drawn, read or changed),
    /// so a picture that is never shown (a headless run, a screen never opened) costs no painting.
    /// </summary>
    public Texture(string name, int width, int height, Action<Texture> paint) : this(name, width, height) => _paint = paint;

    // Made when first wanted: the game makes many pictures a run may never show (a skin picture is 144 KB, and
    // the ninety of them made at start-up were a tenth of its time in zeroed memory and collections).
    private byte[]? _pixels;
    private Action<Texture>? _paint;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                _pixels = new byte[Width * Height * 4];
                if (_paint != null)
                {
                    var paint = _paint;
                    _paint = null;
                    paint(this);
                }
            }
            return _pixels;
        }
    }
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether the texture repeats outside [0, 1].</summary>
    public bool Repeat { get; set; } = true;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
        MarkChanged();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
