using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The per-instance data of one frame's draws, written on the CPU and uploaded once per view. Layout per instance
/// (floats): model matrix 16, colour 4, uv offset+scale 4, parameters 4, colour 2 4, colour 3 4.
/// </summary>
internal sealed unsafe class InstanceBuffer
{
    public const int Floats = 36;
    public const int Stride = Floats * sizeof(float);
    private static readonly int[] AttributeOffsets = { 0, 4, 8, 12, 16, 20, 24, 28, 32 };

    private uint _vbo;
    private int _capacity;

    public float[] Data { get; private set; } = new float[Floats * 256];

    public void EnsureCapacity(int instances)
    {
        if (Data.Length >= instances * Floats) return;
        var grown = new float[Math.Max(instances, Data.Length / Floats * 2) * Floats];
        Array.Copy(Data, grown, Data.Length);
        Data = grown;
    }

    public void Upload(int instances)
    {
        if (instances == 0) return;
        if (instances > _capacity)
        {
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(instances, Data.Length / Floats);
            fixed (float* p = Data) _vbo = Rlgl.LoadVertexBuffer(p, _capacity * Stride, true);
            return;
        }
        fixed (float* p = Data) Rlgl.UpdateVertexBuffer(_vbo, p, instances * Stride, 0);
    }

    /// <summary>Points the bound vertex array's instance attributes (locations 6 to 14) at instances from <paramref name="first"/>.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        for (var i = 0; i < AttributeOffsets.Length; i++)
        {
            var loc = (uint)(6 + i);
            Rlgl.SetVertexAttribute(loc, 4, Rlgl.FLOAT, false, Stride, first * Stride + AttributeOffsets[i] * sizeof(float));
            Rlgl.SetVertexAttributeDivisor(loc, 1);
            Rlgl.EnableVertexAttribute(loc);
        }
    }

    public void Unload()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
