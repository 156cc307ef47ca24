using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The UI font: DejaVu Sans (bold and regular) from the system when present, raylib's own otherwise. Each face is
/// loaded once at a large size with mipmaps and trilinear filtering, so it stays crisp drawn at any size.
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

    public static void Load()
    {
        var codepoints = Codepoints();
        _boldLoaded = TryLoad(Path.Combine(FontFolder, "DejaVuSans-Bold.ttf"), codepoints, out _bold);
        _regularLoaded = TryLoad(Path.Combine(FontFolder, "DejaVuSans.ttf"), codepoints, out _regular);
        if (!HasTrueType) Log.Info("UI font: DejaVu Sans not found, using the built-in font");
    }

    public static void Unload()
    {
        if (_boldLoaded) Raylib.UnloadFont(_bold);
        if (_regularLoaded) Raylib.UnloadFont(_regular);
        _boldLoaded = _regularLoaded = false;
        // The UI's textures live on the same GL context and go with the fonts at window close.
        UiTextures.UnloadAll();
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

    private static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return false;
        font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return false;
        Raylib.GenTextureMipmaps(ref font.Texture);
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
