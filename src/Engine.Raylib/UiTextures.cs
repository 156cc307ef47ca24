using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of textures the UI draws, uploaded on first use and again whenever a texture's version changes;
/// one not drawn for <see cref="KeepFrames"/> frames is let go (a screen closed, a picture replaced), as the scene's
/// cache does. The contents of a render target that is not readable are shown from the GPU picture a camera drew,
/// which starts at the bottom row (<c>bottomUp</c>).
/// </summary>
public static class UiTextures
{
    public const int KeepFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    private static readonly Dictionary<Texture, Entry> Cache = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Texture> Stale = new();
    private static int _frame;

    public static Texture2D Get(Texture texture) => Get(texture, out _);

    public static Texture2D Get(Texture texture, out bool bottomUp)
    {
        bottomUp = GpuRenderTargets.TryShow(texture, out var drawn);
        if (bottomUp) return drawn;
        if (Cache.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == texture.Version) return entry.Gpu;
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
            return entry.Gpu;
        }
        var gpu = GpuUpload.Load(texture);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Cache[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Called once per painted frame: now and then lets go of the textures no frame drew for a while.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 60) return;
        Stale.Clear();
        foreach (var (texture, entry) in Cache)
            if (_frame - entry.LastUsed > KeepFrames) Stale.Add(texture);
        foreach (var texture in Stale)
        {
            Raylib.UnloadTexture(Cache[texture].Gpu);
            Cache.Remove(texture);
        }
    }

    public static void UnloadAll()
    {
        foreach (var entry in Cache.Values) Raylib.UnloadTexture(entry.Gpu);
        Cache.Clear();
    }
}
