using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The GPU pictures behind render textures, shared by the scene renderer (which draws cameras into them) and the
/// UI painter (which shows a target that is not readable straight from the GPU, with no read-back or upload).
/// GL pictures start at the bottom row. A picture neither drawn into nor shown for a while is freed.
/// </summary>
internal static class GpuRenderTargets
{
    private const int FramesBeforeFree = 600;

    private sealed class Entry
    {
        public RenderTexture2D Gpu;
        public bool Drawn;
        public int LastUsed;
    }

    private static readonly Dictionary<RenderTexture, Entry> ByTarget = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Texture, RenderTexture> ByContents = new(ReferenceEqualityComparer.Instance);
    private static readonly List<RenderTexture> Stale = new();
    private static int _frame;

    /// <summary>The GPU picture to draw <paramref name="target"/> into, made (or remade at a new size) on demand.</summary>
    public static RenderTexture2D ForDrawing(RenderTexture target)
    {
        if (!ByTarget.TryGetValue(target, out var e))
        {
            e = new Entry();
            ByTarget[target] = e;
            ByContents[target.Contents] = target;
        }
        if (e.Gpu.Id == 0 || e.Gpu.Texture.Width != target.Width || e.Gpu.Texture.Height != target.Height)
        {
            if (e.Gpu.Id != 0) Raylib.UnloadRenderTexture(e.Gpu);
            e.Gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(e.Gpu.Texture, TextureFilter.Bilinear);
        }
        e.Drawn = true;
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>The GPU picture of a texture that is the contents of a drawn, non-readable render target.</summary>
    public static bool TryShow(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        if (!ByContents.TryGetValue(texture, out var target) || target.Readable) return false;
        var e = ByTarget[target];
        if (!e.Drawn) return false;
        e.LastUsed = _frame;
        gpu = e.Gpu.Texture;
        return true;
    }

    public static void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        Stale.Clear();
        foreach (var kv in ByTarget)
            if (_frame - kv.Value.LastUsed > FramesBeforeFree) Stale.Add(kv.Key);
        foreach (var target in Stale) Free(target);
    }

    public static void UnloadAll()
    {
        foreach (var e in ByTarget.Values)
            if (e.Gpu.Id != 0) Raylib.UnloadRenderTexture(e.Gpu);
        ByTarget.Clear();
        ByContents.Clear();
    }

    private static void Free(RenderTexture target)
    {
        var e = ByTarget[target];
        if (e.Gpu.Id != 0) Raylib.UnloadRenderTexture(e.Gpu);
        ByTarget.Remove(target);
        ByContents.Remove(target.Contents);
    }
}
