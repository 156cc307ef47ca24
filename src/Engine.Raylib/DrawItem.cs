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

internal sealed class DrawItemByKey : IComparer<DrawItem>
{
    public static readonly DrawItemByKey Instance = new();
    public int Compare(DrawItem a, DrawItem b) => a.Key.CompareTo(b.Key);
}

/// <summary>Far to near, for blending.</summary>
internal sealed class DrawItemByDepth : IComparer<DrawItem>
{
    public static readonly DrawItemByDepth Instance = new();
    public int Compare(DrawItem a, DrawItem b) => b.Depth.CompareTo(a.Depth);
}
