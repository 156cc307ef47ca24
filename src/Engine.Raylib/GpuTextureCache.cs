/*
 * Keeps one GPU copy per engine texture object, matched by reference. Get uploads on a miss or a
 * version change and stamps the entry with the caller's frame; FreeUnused measures age against
 * that stamp, so both need the same frame counter. Clear drops every copy, and a later Get uploads
 * afresh.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Uploads engine textures on first use and again when their version changes (with mipmaps, for tiled roads).</summary>
internal sealed class GpuTextureCache
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version = -1;
        public int LastUsed;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _stale = new();

    /// <summary>The GL texture id; 0 for none (the caller then uses the white default).</summary>
    public uint Get(Texture? texture, int frame)
    {
        if (texture == null) return 0;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries[texture] = e;
        }
        e.LastUsed = frame;
        if (e.Version != texture.Version) Upload(texture, e);
        return e.Gpu.Id;
    }

    public void FreeUnused(int frame)
    {
        // Sweeps at frames 60, 180, 300 and so on: a texture last used at frame 0 survives 540 and
        // goes at 660.
        if (frame % 120 != 60) return;
        _stale.Clear();
        foreach (var kv in _entries)
            if (frame - kv.Value.LastUsed > 600) _stale.Add(kv.Key);
        foreach (var t in _stale)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }
    }

    public void Clear()
    {
        foreach (var e in _entries.Values)
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private static void Upload(Texture texture, Entry e)
    {
        // Frees the old copy before its handle is overwritten; id 0 means none yet.
        if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        e.Version = texture.Version;
        e.Gpu = GpuUpload.Load(texture);
        if (texture.Smooth)
        {
            // By ref, as raylib writes the level count back; trilinear filtering blends between
            // those levels.
            Raylib.GenTextureMipmaps(ref e.Gpu);
            Raylib.SetTextureFilter(e.Gpu, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(e.Gpu, TextureFilter.Point);
        Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
