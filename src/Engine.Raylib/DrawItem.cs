namespace Engine.RaylibBackend;

/// <summary>One material slot of one visible renderer, ready to be sorted into instanced runs.</summary>
internal struct DrawItem
{
    /// <summary>Orders opaque draws: shader, culling, texture, mesh; equal keys draw as one instanced run.</summary>
    public ulong Key;
    /// <summary>The view depth of the middle of the renderer's bounds: blended draws sort by it.</summary>
    public float Depth;
    /// <summary>The distance from the eye to the nearest point of the renderer's bounds: opaque draws sort by it.</summary>
    public float Nearest;

    /// <summary>The depth of the nearest draw of this item's run: runs draw near to far.</summary>
    public float RunDepth;
    public MeshRenderer Renderer;
    public Material Material;
    public GpuSubMesh Mesh;
    public SceneShader Shader;
    public uint Texture;
    public bool DoubleSided;
    public bool Blended;
}

/// <summary>Cached comparisons: sorting a span with a cached delegate allocates nothing per frame.</summary>
internal static class DrawItemOrder
{
    public static readonly Comparison<DrawItem> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    /// <summary>
    /// Runs near to far, and near to far within a run: what is drawn first hides what lies behind it, and software
    /// GL then skips shading the hidden pixels.
    /// </summary>
    public static readonly Comparison<DrawItem> NearRunsFirst = static (a, b) =>
    {
        var c = a.RunDepth.CompareTo(b.RunDepth);
        if (c != 0) return c;
        c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.Nearest.CompareTo(b.Nearest);
    };

    /// <summary>Far to near, for blending.</summary>
    public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
}
