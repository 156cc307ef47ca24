using System.Numerics;

namespace Engine;

/// <summary>Ray casts and overlap tests against the enabled colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest hit of a ray against enabled colliders; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        var len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / len;
        Sync();
        // The box around the segment; an endless ray is cut at a length no track reaches.
        var end = origin + dir * MathF.Min(maxDistance, 1e6f);
        var probe = Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end));
        _candidates.Clear();
        _grid.Query(probe, _candidates);
        if ((layerMask & (int)DynamicLayers()) != 0) AddDynamicsMeeting(probe);
        Collider? best = null;
        var bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            if (!c.RaycastShape(origin, dir, bestDistance, out var d, out var n)) continue;
            if (best != null && (d > bestDistance || (d == bestDistance && c.Id > best.Id))) continue;
            best = c;
            bestDistance = d;
            bestNormal = n;
        }
        _candidates.Clear();
        if (best == null) return false;
        hit = new RaycastHit(origin + dir * bestDistance, bestNormal, bestDistance, best);
        return true;
    }

    private uint DynamicLayers()
    {
        if (_dynamicLayersVersion == _dynamicsVersion && _dynamicLayersChanges == SceneObject.LayerChanges) return _dynamicLayers;
        _dynamicLayersVersion = _dynamicsVersion;
        _dynamicLayersChanges = SceneObject.LayerChanges;
        var layers = 0u;
        for (var i = 0; i < _dynamics.Count; i++) layers |= 1u << (_dynamics[i].SceneObject.Layer & 31);
        return _dynamicLayers = layers;
    }

    /// <summary>Adds the dynamic colliders whose bounds meet the probe: a search in the list sorted along Z and a
    /// walk over those that can reach the probe's span, then the few that moved since the sort. Queries between two
    /// moves (ground rays between the column's steps) so cost no sort each.</summary>
    private void AddDynamicsMeeting(in Bounds probe)
    {
        if (_unsorted.Count > MaxUnsorted) SortDynamics();
        var sweep = _sweep;
        var minZ = probe.Min.Z;
        var maxZ = probe.Max.Z;
        // No sorted collider was deeper along Z than the deepest, so none that starts before this reaches the probe.
        var from = minZ - _maxDynamicDepth;
        int lo = 0, hi = _sweepCount;
        if (float.IsNaN(from) || float.IsNegativeInfinity(from)) hi = 0;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (sweep[mid].MinZ < from) lo = mid + 1;
            else hi = mid;
        }
        for (var i = lo; i < _sweepCount; i++)
        {
            if (sweep[i].MinZ > maxZ) break;
            var c = sweep[i].Collider;
            if (!c.Unsorted && probe.Intersects(c.CachedBounds)) _candidates.Add(c);
        }
        for (var i = 0; i < _unsorted.Count; i++)
            if (probe.Intersects(_unsorted[i].CachedBounds)) _candidates.Add(_unsorted[i]);
    }

    /// <summary>Colliders meeting a sphere, in creation order; see <see cref="Physics.OverlapSphere"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        Sync();
        var probe = new Bounds { Center = center, Extents = new Vector3(radius) };
        _candidates.Clear();
        _grid.Query(probe, _candidates);
        if ((layerMask & (int)DynamicLayers()) != 0) AddDynamicsMeeting(probe);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radius * radius) results.Add(c);
        }
        _candidates.Clear();
        // Creation order, by insertion: List.Sort with a comparer allocates.
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Id > c.Id)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = c;
        }
        return results.Count;
    }
}
