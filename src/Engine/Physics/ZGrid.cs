namespace Engine;

/// <summary>
/// Static colliders bucketed by their span along Z (the track axis) in cells of <see cref="CellSize"/> metres.
/// A query returns each collider whose cells meet the range once; the caller tests the bounds.
/// Cells are kept once created, so a track that is built once costs no allocation per step.
/// </summary>
internal sealed class ZGrid
{
    public const float CellSize = 8f;
    private const int MaxCellsPerCollider = 512;

    private readonly Dictionary<int, List<Collider>> _cells = new();
    private readonly List<Collider> _oversized = new();
    private int _minCell = int.MaxValue, _maxCell = int.MinValue;
    private int _stamp;

    public void Insert(Collider c)
    {
        ref readonly var b = ref c.CachedBounds;
        if (!TryCell(b.Min.Z, out var c0) || !TryCell(b.Max.Z, out var c1) || c1 - c0 >= MaxCellsPerCollider)
        {
            c.CellMin = 1;
            c.CellMax = 0;
            _oversized.Add(c);
        }
        else
        {
            c.CellMin = c0;
            c.CellMax = c1;
            for (var i = c0; i <= c1; i++) CellAt(i).Add(c);
            if (c0 < _minCell) _minCell = c0;
            if (c1 > _maxCell) _maxCell = c1;
        }
        c.InGrid = true;
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.CellMin > c.CellMax)
        {
            _oversized.Remove(c);
            return;
        }
        for (var i = c.CellMin; i <= c.CellMax; i++)
            if (_cells.TryGetValue(i, out var list)) list.Remove(c);
    }

    /// <summary>Adds to <paramref name="results"/> every collider whose cells meet [minZ, maxZ].</summary>
    public void Query(float minZ, float maxZ, List<Collider> results)
    {
        var stamp = ++_stamp;
        for (var i = 0; i < _oversized.Count; i++)
        {
            _oversized[i].QueryStamp = stamp;
            results.Add(_oversized[i]);
        }
        if (_minCell > _maxCell || float.IsNaN(minZ) || float.IsNaN(maxZ)) return;
        var c0 = ClampCell(minZ);
        var c1 = ClampCell(maxZ);
        if (c0 < _minCell) c0 = _minCell;
        if (c1 > _maxCell) c1 = _maxCell;
        for (var cell = c0; cell <= c1; cell++)
        {
            if (!_cells.TryGetValue(cell, out var list)) continue;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private List<Collider> CellAt(int index)
    {
        if (!_cells.TryGetValue(index, out var list))
        {
            list = new List<Collider>(8);
            _cells.Add(index, list);
        }
        return list;
    }

    private static bool TryCell(float z, out int cell)
    {
        cell = 0;
        if (float.IsNaN(z) || MathF.Abs(z) > 1e8f) return false;
        cell = (int)MathF.Floor(z / CellSize);
        return true;
    }

    private static int ClampCell(float z)
    {
        var c = MathF.Floor(z / CellSize);
        return c < int.MinValue / 2 ? int.MinValue / 2 : c > int.MaxValue / 2 ? int.MaxValue / 2 : (int)c;
    }
}
