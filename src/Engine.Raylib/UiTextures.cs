using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU copies of textures the UI draws, uploaded on first use and again whenever a texture's version changes.
/// The contents of a render target that is not readable are shown from the GPU picture a camera drew, which
/// starts at the bottom row (<c>bottomUp</c>).
/// </summary>
public static class UiTextures
{
    private static readonly Dictionary<Texture, (Texture2D Gpu, int Version)> Cache = new();

    public static Texture2D Get(Texture texture) => Get(texture, out _);

    public static unsafe Texture2D Get(Texture texture, out bool bottomUp)
    {
        bottomUp = GpuRenderTargets.TryShow(texture, out var drawn);
        if (bottomUp) return drawn;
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
