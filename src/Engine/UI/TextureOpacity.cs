using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Whether every pixel of a texture is fully opaque, worked out once per texture version. A picture with no
/// see-through pixel hides what lies under it, so it may be drawn without blending and may count as a cover.
/// </summary>
public static class TextureOpacity
{
    private sealed class Entry
    {
        public int Version = -1;
        public bool Opaque;
    }

    private static readonly ConditionalWeakTable<Texture, Entry> Entries = new();

    public static bool IsOpaque(Texture texture)
    {
        var e = Entries.GetValue(texture, static _ => new Entry());
        if (e.Version == texture.Version) return e.Opaque;
        var pixels = texture.Pixels;
        var opaque = pixels.Length > 0;
        for (var i = 3; i < pixels.Length && opaque; i += 4) opaque = pixels[i] == 255;
        e.Version = texture.Version;
        e.Opaque = opaque;
        return opaque;
    }
}
