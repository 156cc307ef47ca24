using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of textures the UI draws, uploaded on first use and again whenever a texture's version changes.
/// A resolver set by the window host may supply a texture itself (a render target drawn on the GPU).
/// </summary>
public static class UiTextures
{
    private static readonly Dictionary<Texture, (Texture2D Gpu, int Version)> Cache = new();

    /// <summary>Answers for textures that already live on the GPU; null passes the texture to the cache.</summary>
    public static Func<Texture, Texture2D?>? Resolver { get; set; }

    public static unsafe Texture2D Get(Texture texture)
    {
        var resolved = Resolver?.Invoke(texture);
        if (resolved.HasValue) return resolved.Value;
        if (Cache.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            Cache[texture] = (entry.Gpu, texture.Version);
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        Cache[texture] = (gpu, texture.Version);
        return gpu;
    }

    public static void UnloadAll()
    {
        foreach (var (gpu, _) in Cache.Values) Raylib.UnloadTexture(gpu);
        Cache.Clear();
    }
}
