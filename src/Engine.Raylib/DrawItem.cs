namespace Engine.RaylibBackend;

/// <summary>One material slot of one visible renderer, ready to be sorted into instanced runs.</summary>
internal struct DrawItem
{
    /// <summary>Orders opaque draws: shader, culling, texture, mesh; equal keys draw as one instanced run.</summary>
    public ulong Key;
    public float Depth;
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

    /// <summary>Far to near, for blending.</summary>
    public static readonly Comparison<DrawItem> FarToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
}
