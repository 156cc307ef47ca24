/*
 * Keeps GPU copies of engine meshes, keyed by mesh identity, and hands them out one sub-mesh at a
 * time. Get stamps the entry with the caller's frame number and goes through Upload whenever the
 * stored version differs from the mesh's, so callers need no separate load step. FreeUnused
 * compares those stamps with the frame it is given, so both must be fed from the same counter. GPU
 * objects are freed through Release, which needs the GL context to be still alive.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One sub-mesh on the GPU: a vertex array with interleaved position, uv, normal and colour, and 16-bit indices.</summary>
internal sealed class GpuSubMesh
{
    public uint Vao;
    public uint Vbo;
    public uint Ebo;
    public int IndexCount;
    /// <summary>A small number that orders draws by mesh.</summary>
    public int Id;
}

/// <summary>Uploads meshes on first use and again when their version changes; frees those unused for a while.</summary>
internal sealed unsafe class GpuMeshCache
{
    /// <summary>
    /// Position 3, uv 2, normal 3 and colour 4 floats: 48 bytes a vertex. The copy loop and
    /// attribute offsets in Upload must change together with it.
    /// </summary>
    private const int VertexFloats = 12;
    private const int UnusedFramesBeforeFree = 600;

    private sealed class Entry
    {
        /// <summary>
        /// Differs from any version of zero or more, so a new entry uploads on its first Get.
        /// </summary>
        public int Version = -1;
        public GpuSubMesh[] Subs = Array.Empty<GpuSubMesh>();
        public int LastUsed;
    }

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private float[] _vertexScratch = new float[1024];
    private ushort[] _indexScratch = new ushort[1024];
    private int _nextId = 1;

    public int Count => _entries.Count;

    /// <summary>The GPU form of a sub-mesh (slots past the last sub-mesh draw the last one).</summary>
    public GpuSubMesh? Get(Mesh mesh, int slot, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            _entries[mesh] = e;
        }
        e.LastUsed = frame;
        if (e.Version != mesh.Version) Upload(mesh, e);
        if (e.Subs.Length == 0) return null;
        // With two sub-meshes, slot 5 draws sub-mesh 1.
        var s = e.Subs[Math.Min(slot, e.Subs.Length - 1)];
        return s.IndexCount == 0 ? null : s;
    }

    public void FreeUnused(int frame)
    {
        // The sweep runs on multiples of 120 only, so with a call each frame an unused mesh goes
        // 601 to 720 frames after its last use.
        if (frame % 120 != 0) return;
        _stale.Clear();
        foreach (var kv in _entries)
            if (frame - kv.Value.LastUsed > UnusedFramesBeforeFree) _stale.Add(kv.Key);
        foreach (var m in _stale)
        {
            Release(_entries[m]);
            _entries.Remove(m);
        }
    }

    public void Clear()
    {
        foreach (var e in _entries.Values) Release(e);
        _entries.Clear();
    }

    private void Upload(Mesh mesh, Entry e)
    {
        Release(e);
        // Recorded before the size check, so a mesh that is too large warns once per version and
        // not on every Get.
        e.Version = mesh.Version;
        var n = mesh.VertexCount;
        // 65536 vertices still fit, as the highest index is then 65535.
        if (n > ushort.MaxValue + 1)
        {
            Log.Warning($"Mesh '{mesh.Name}' has {n} vertices, more than 16-bit indices reach; it is not drawn.");
            e.Subs = Array.Empty<GpuSubMesh>();
            return;
        }
        var floats = n * VertexFloats;
        // The scratch arrays only grow and may hold leftovers past this mesh's data, so the
        // uploads below pass explicit byte sizes.
        if (_vertexScratch.Length < floats) _vertexScratch = new float[floats];
        var pos = mesh.Positions;
        var uv = mesh.Uvs;
        var nor = mesh.Normals;
        var col = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var o = i * VertexFloats;
            _vertexScratch[o] = pos[i].X;
            _vertexScratch[o + 1] = pos[i].Y;
            _vertexScratch[o + 2] = pos[i].Z;
            _vertexScratch[o + 3] = uv[i].X;
            _vertexScratch[o + 4] = uv[i].Y;
            _vertexScratch[o + 5] = nor[i].X;
            _vertexScratch[o + 6] = nor[i].Y;
            _vertexScratch[o + 7] = nor[i].Z;
            var c = col != null ? col[i] : Color.White;
            _vertexScratch[o + 8] = c.R;
            _vertexScratch[o + 9] = c.G;
            _vertexScratch[o + 10] = c.B;
            _vertexScratch[o + 11] = c.A;
        }
        var subs = new GpuSubMesh[mesh.SubMeshCount];
        for (var s = 0; s < subs.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            if (_indexScratch.Length < tris.Length) _indexScratch = new ushort[tris.Length];
            for (var i = 0; i < tris.Length; i++) _indexScratch[i] = (ushort)tris[i];
            // Ids come from a rising counter, so a mesh uploaded again gets new ones.
            var sub = new GpuSubMesh { IndexCount = tris.Length, Id = _nextId++ };
            sub.Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(sub.Vao);
            // Each sub-mesh gets its own buffer with all the mesh's vertices, because its indices
            // count from the start of the whole mesh.
            fixed (float* v = _vertexScratch)
                sub.Vbo = Rlgl.LoadVertexBuffer(v, floats * sizeof(float), false);
            const int stride = VertexFloats * sizeof(float);
            // The vertex array records these pointers against the buffer just loaded, so it must
            // be bound first. Offsets are 0, 12, 20 and 32 bytes.
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, 3 * sizeof(float));
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, stride, 5 * sizeof(float));
            Rlgl.EnableVertexAttribute(2);
            Rlgl.SetVertexAttribute(3, 4, Rlgl.FLOAT, false, stride, 8 * sizeof(float));
            Rlgl.EnableVertexAttribute(3);
            // An empty sub-mesh keeps Ebo at 0, and Get returns null for it.
            if (tris.Length > 0)
                fixed (ushort* ix = _indexScratch)
                    sub.Ebo = Rlgl.LoadVertexBufferElement(ix, tris.Length * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            subs[s] = sub;
        }
        e.Subs = subs;
    }

    private static void Release(Entry e)
    {
        foreach (var s in e.Subs)
        {
            if (s.Ebo != 0) Rlgl.UnloadVertexBuffer(s.Ebo);
            if (s.Vbo != 0) Rlgl.UnloadVertexBuffer(s.Vbo);
            if (s.Vao != 0) Rlgl.UnloadVertexArray(s.Vao);
        }
        // Forgetting the freed ids keeps a later Release from freeing them twice.
        e.Subs = Array.Empty<GpuSubMesh>();
    }
}
