using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry in the object's own space. Triangles wind so that cross(b − a, c − a) points out of the
/// surface (clockwise when seen from the front, in this left-handed world). A mesh may hold several sub-meshes,
/// one per material slot of its renderer. The backend re-uploads it when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[][] _subMeshes = { Array.Empty<int>() };

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    /// <summary>The radius of the sphere around <see cref="Bounds"/>' centre that holds every vertex.</summary>
    public float BoundingRadius { get; private set; }

    public int VertexCount => _positions.Length;
    public int SubMeshCount => _subMeshes.Length;

    public Vector3[] Positions => _positions;
    public Vector3[] Normals => _normals;
    public Vector2[] Uvs => _uvs;
    /// <summary>Per-vertex colours multiplied into the material colour; null means white.</summary>
    public Color[]? Colors => _colors;

    /// <summary>All triangle indices of sub-mesh 0 (three per triangle).</summary>
    public int[] Triangles => _subMeshes[0];

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes) n += s.Length / 3;
            return n;
        }
    }

    /// <summary>Replaces the geometry. Arrays are kept, not copied; normals and uvs may be null (computed / zero).</summary>
    public void Set(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, params int[][] subMeshes)
    {
        if (subMeshes.Length == 0) subMeshes = new[] { Array.Empty<int>() };
        foreach (var s in subMeshes)
        {
            if (s.Length % 3 != 0) throw new ArgumentException("Triangle index count must be a multiple of 3.", nameof(subMeshes));
            foreach (var i in s)
                if ((uint)i >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(subMeshes), $"Index {i} is outside {positions.Length} vertices.");
        }
        if (normals != null && normals.Length != positions.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (uvs != null && uvs.Length != positions.Length) throw new ArgumentException("One uv per vertex.", nameof(uvs));
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        _positions = positions;
        _subMeshes = subMeshes;
        _uvs = uvs ?? new Vector2[positions.Length];
        _colors = colors;
        if (normals == null)
        {
            _normals = new Vector3[positions.Length];
            RecalculateNormals();
        }
        else _normals = normals;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        foreach (var tris in _subMeshes)
            for (var t = 0; t < tris.Length; t += 3)
            {
                var a = tris[t];
                var b = tris[t + 1];
                var c = tris[t + 2];
                var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
                _normals[a] += n;
                _normals[b] += n;
                _normals[c] += n;
            }
        for (var i = 0; i < _normals.Length; i++)
            _normals[i] = _normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(_normals[i]) : Vector3.UnitY;
    }

    private void RecalculateBounds()
    {
        if (_positions.Length == 0)
        {
            Bounds = default;
            BoundingRadius = 0f;
            return;
        }
        var min = _positions[0];
        var max = _positions[0];
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
        var r2 = 0f;
        foreach (var p in _positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, Bounds.Center));
        BoundingRadius = MathF.Sqrt(r2);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
