/*
 * Finds static colliders near a probe by looking only at the Z cells it spans. Insert copies a
 * collider's bounds into each cell it covers, or into one oversized list, and records the cell
 * range on the collider so that Remove visits the same cells. The bounds are a snapshot, so a
 * collider that moves must be removed and inserted again. Query checks the oversized list as well
 * as the cells.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Static colliders bucketed by their span along Z (the track axis) in cells of <see cref="CellSize"/> metres.
/// Each cell keeps its colliders' bounds inline, so a query tests boxes without visiting the colliders.
/// Cells are kept once created: a track that is built once costs no allocation per step.
/// </summary>
internal sealed class ZGrid
{
    public const float CellSize = 8f;
    private const int MaxCellsPerCollider = 512;

    private struct Entry
    {
        public Collider Collider;
        public Vector3 Min, Max;
    }

    private sealed class Cell
    {
        public Entry[] Items = new Entry[8];
        public int Count;

        public void Add(Collider c, Vector3 min, Vector3 max)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = new Entry { Collider = c, Min = min, Max = max };
        }

        public void Remove(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items[i].Collider != c) continue;
                // The last entry fills the hole, so order within a cell is not kept; clearing the
                // freed slot drops its reference to the collider.
                Items[i] = Items[--Count];
                Items[Count] = default;
                return;
            }
        }
    }

    private Cell?[] _cells = [];
    /// <summary>
    /// Cell number held at index 0 of the array; cell numbers may be negative.
    /// </summary>
    private int _origin;
    private readonly Cell _oversized = new();
    private int _stamp;

    public void Insert(Collider c)
    {
        ref readonly var b = ref c.CachedBounds;
        var min = b.Min;
        var max = b.Max;
        // Non-finite or very distant bounds, and spans of more than 512 cells, go to the oversized
        // list.
        if (!TryCell(min.Z, out var c0) || !TryCell(max.Z, out var c1) || c1 - c0 >= MaxCellsPerCollider)
        {
            // An empty range, minimum above maximum, tells Remove to look in the oversized list.
            c.CellMin = 1;
            c.CellMax = 0;
            _oversized.Add(c, min, max);
        }
        else
        {
            c.CellMin = c0;
            c.CellMax = c1;
            EnsureRange(c0, c1);
            for (var i = c0; i <= c1; i++) (_cells[i - _origin] ??= new Cell()).Add(c, min, max);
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
        for (var i = c.CellMin; i <= c.CellMax; i++) _cells[i - _origin]?.Remove(c);
    }

    /// <summary>Adds to <paramref name="results"/>, once each, the colliders whose bounds meet <paramref name="probe"/>.</summary>
    public void Query(in Bounds probe, List<Collider> results)
    {
        // A collider spanning several cells is met more than once; the stamp left on it marks it
        // as already reported for this query.
        var stamp = ++_stamp;
        var min = probe.Min;
        var max = probe.Max;
        Collect(_oversized, min, max, stamp, results);
        if (_cells.Length == 0 || float.IsNaN(min.Z) || float.IsNaN(max.Z)) return;
        // A probe wholly outside the array leaves c0 above c1, so the loop does not run.
        var c0 = Math.Max(ClampCell(min.Z) - _origin, 0);
        var c1 = Math.Min(ClampCell(max.Z) - _origin, _cells.Length - 1);
        for (var i = c0; i <= c1; i++)
        {
            var cell = _cells[i];
            if (cell != null) Collect(cell, min, max, stamp, results);
        }
    }

    private static void Collect(Cell cell, Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        var items = cell.Items;
        for (var i = 0; i < cell.Count; i++)
        {
            ref readonly var e = ref items[i];
            if (e.Min.X > max.X || e.Max.X < min.X || e.Min.Y > max.Y || e.Max.Y < min.Y || e.Min.Z > max.Z || e.Max.Z < min.Z) continue;
            var c = e.Collider;
            if (c.QueryStamp == stamp) continue;
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    private void EnsureRange(int c0, int c1)
    {
        if (_cells.Length == 0)
        {
            // The first array leaves 16 spare cells below and 48 above.
            _origin = c0 - 16;
            _cells = new Cell?[c1 - c0 + 1 + 64];
            return;
        }
        var first = Math.Min(c0, _origin);
        var last = Math.Max(c1, _origin + _cells.Length - 1);
        if (first == _origin && last == _origin + _cells.Length - 1) return;
        // Grow with headroom on both sides so a track built piece by piece rarely copies.
        var headroom = Math.Max(64, (last - first + 1) / 2);
        // Only the side being outgrown gets headroom. Cells -16 to 48 asked to hold cell 50 become
        // -16 to 114.
        var newOrigin = first < _origin ? first - headroom : _origin;
        var newLength = (last + (last > _origin + _cells.Length - 1 ? headroom : 0)) - newOrigin + 1;
        var cells = new Cell?[newLength];
        // Shifting by the change of origin keeps each cell's number, so ranges stored on colliders
        // stay valid.
        Array.Copy(_cells, 0, cells, _origin - newOrigin, _cells.Length);
        _cells = cells;
        _origin = newOrigin;
    }

    private static bool TryCell(float z, out int cell)
    {
        cell = 0;
        if (float.IsNaN(z) || MathF.Abs(z) > 1e7f) return false;
        // Floor, not truncation, puts z = -0.5 in cell -1 instead of sharing cell 0.
        cell = (int)MathF.Floor(z / CellSize);
        return true;
    }

    /// <summary>
    /// Limits huge or infinite probes before the integer cast. The limit lies beyond the 1,250,000
    /// cells either way that TryCell accepts, so no stored cell is cut off.
    /// </summary>
    private static int ClampCell(float z)
    {
        var c = MathF.Floor(z / CellSize);
        return c < -2e6f ? -2_000_000 : c > 2e6f ? 2_000_000 : (int)c;
    }
}
