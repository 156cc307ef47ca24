namespace Engine;

/// <summary>
/// A picture that strokes are painted into, with a source picture it can be reset to. <see cref="Picture"/> is the one
/// texture that materials and images show, so whatever shows it follows every stroke; it is uploaded again only when
/// it has changed.
/// </summary>
public sealed class PaintableTexture
{
    public PaintableTexture(int width, int height, string name = "PaintableTexture")
    {
        Picture = new Texture(name, width, height) { Repeat = false };
        Clear();
    }

    public Texture Picture { get; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    /// <summary>What <see cref="Clear"/> resets the picture to; without one the picture becomes <see cref="Blank"/>.</summary>
    public Texture? Source { get; set; }

    public Color Blank { get; set; } = Color.White;

    /// <summary>Raised after every change of the picture (a stroke piece, a clear).</summary>
    public event Action? Changed;

    /// <summary>Resets the picture to the source (scaled to fit when the sizes differ) or to the blank colour.</summary>
    public void Clear()
    {
        if (Source == null) Picture.Fill(Blank);
        else Pictures.CopyScaled(Source, Picture);
        NotifyChanged();
    }

    /// <summary>Marks the picture changed after its pixels were written directly.</summary>
    public void NotifyChanged()
    {
        Picture.MarkChanged();
        Changed?.Invoke();
    }
}
