using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The UI font: DejaVu Sans (bold and regular) from the system when present, raylib's own otherwise. Each face is
/// loaded once at a large size with mipmaps and trilinear filtering, so it stays crisp drawn at any size. The glyphs and
/// the atlas's levels are made on a worker thread while the window opens; only the upload waits for the window.
/// </summary>
public static class Fonts
{
    public const int AtlasSize = 96;

    private const string FontFolder = "/usr/share/fonts/truetype/dejavu";
    private static Font _bold;
    private static Font _regular;
    private static bool _boldLoaded;
    private static bool _regularLoaded;

    /// <summary>Whether a TTF face is in use (false: raylib's built-in font).</summary>
    public static bool HasTrueType => _boldLoaded || _regularLoaded;

    /// <summary>
    /// Reads both faces and rasterises their glyphs into atlas pictures: work for the CPU alone, so the host starts it
    /// on a worker thread before it opens the window and <see cref="Load"/> only uploads the result.
    /// </summary>
    internal static Task<PreparedFaces> PrepareInBackground() => Task.Run(() =>
    {
        var codepoints = Codepoints();
        var faces = new PreparedFaces(
            Rasterise(Path.Combine(FontFolder, "DejaVuSans-Bold.ttf"), codepoints),
            Rasterise(Path.Combine(FontFolder, "DejaVuSans.ttf"), codepoints));
        Engine.Hosting.StartupTimeline.Mark("window: fonts rasterised (worker)");
        return faces;
    });

    /// <summary>Loads the faces (on the window's thread, after the window is open), from <paramref name="prepared"/>
    /// when the host rasterised them beforehand.</summary>
    internal static void Load(Task<PreparedFaces>? prepared = null)
    {
        var faces = (prepared ?? PrepareInBackground()).GetAwaiter().GetResult();
        _boldLoaded = TryUpload(faces.Bold, out _bold);
        _regularLoaded = TryUpload(faces.Regular, out _regular);
        if (!HasTrueType) Log.Info("UI font: DejaVu Sans not found, using the built-in font");
    }

    public static void Unload()
    {
        if (_boldLoaded) Raylib.UnloadFont(_bold);
        if (_regularLoaded) Raylib.UnloadFont(_regular);
        _boldLoaded = _regularLoaded = false;
        OutlinedTextCache.UnloadAll();
    }

    /// <summary>The face to draw with; the other face stands in when one is missing.</summary>
    public static Font Get(bool bold)
    {
        if (bold) return _boldLoaded ? _bold : _regularLoaded ? _regular : Raylib.GetFontDefault();
        return _regularLoaded ? _regular : _boldLoaded ? _bold : Raylib.GetFontDefault();
    }

    /// <summary>The face for a size; one large atlas serves every size.</summary>
    public static Font Get(float size, bool bold = true) => Get(bold);

    /// <summary>A face's glyphs and their atlas, not yet on the GPU (the steps of raylib's loading from a TTF file,
    /// with the upload left out).</summary>
    internal sealed unsafe class RasterisedFace
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
        /// <summary>The atlas's size and format (its pixels are freed once the glyphs are cut from it).</summary>
        public Image Atlas;
        /// <summary>The atlas with its smaller levels, for the upload (raylib's memory, freed after it).</summary>
        public byte* Mipmapped;
        public int Levels;
    }

    internal sealed record PreparedFaces(RasterisedFace? Bold, RasterisedFace? Regular);

    private const int GlyphPadding = 4;

    private static unsafe RasterisedFace? Rasterise(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var face = new RasterisedFace { Count = codepoints.Length };
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            face.Glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (face.Glyphs == null) return null;
        Rectangle* recs = null;
        face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, face.Count, AtlasSize, GlyphPadding, 0);
        face.Recs = recs;
        if (face.Atlas.Data == null)
        {
            Raylib.UnloadFontData(face.Glyphs, face.Count);
            Raylib.MemFree(recs);
            return null;
        }
        var bytesPerPixel = Raylib.GetPixelDataSize(1, 1, face.Atlas.Format);
        var size = AtlasMipmaps.Size(face.Atlas.Width, face.Atlas.Height, bytesPerPixel, out face.Levels);
        face.Mipmapped = (byte*)Raylib.MemAlloc((uint)size);
        AtlasMipmaps.Build(new ReadOnlySpan<byte>(face.Atlas.Data, face.Atlas.Width * face.Atlas.Height * bytesPerPixel),
            new Span<byte>(face.Mipmapped, size), face.Atlas.Width, face.Atlas.Height, bytesPerPixel);
        // As raylib leaves a loaded face: each glyph's picture cut from the atlas, the atlas itself freed.
        for (var i = 0; i < face.Count; i++)
        {
            Raylib.UnloadImage(face.Glyphs[i].Image);
            face.Glyphs[i].Image = Raylib.ImageFromImage(face.Atlas, face.Recs[i]);
        }
        Raylib.UnloadImage(face.Atlas);
        face.Atlas.Data = null;
        return face;
    }

    private static unsafe Texture2D Upload(RasterisedFace face)
    {
        var image = new Image { Data = face.Mipmapped, Width = face.Atlas.Width, Height = face.Atlas.Height, Mipmaps = face.Levels, Format = face.Atlas.Format };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        face.Mipmapped = null;
        return texture;
    }

    private static unsafe bool TryUpload(RasterisedFace? face, out Font font)
    {
        font = default;
        if (face == null) return false;
        font = new Font
        {
            BaseSize = AtlasSize, GlyphCount = face.Count, GlyphPadding = GlyphPadding, Glyphs = face.Glyphs, Recs = face.Recs,
            Texture = Upload(face),
        };
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return false;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        // Signs a shop and a score screen use.
        list.AddRange(new[] { 0x20AC, 0x20BA, 0x2022, 0x2026, 0x00D7, 0x2713, 0x2605, 0x2190, 0x2192, 0x2191, 0x2193, 0x2014, 0x2013, 0x2019, 0x201C, 0x201D });
        return list.ToArray();
    }
}
