using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>The trigger overlaps of a step: the sweep along Z, the pairs that began and ended, and their dispatch in the stated order.</summary>
public sealed partial class PhysicsWorld
{
    private void FindTriggerEvents()
    {
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        var sortFrom = _events.Count;
        var stamp = ++_stamp;

        var staticsSame = _checkedStatics == _staticsVersion;
        var layersSame = _checkedLayers == SceneObject.LayerChanges && _checkedMatrix == _layerMatrixVersion;
        _checkedStatics = _staticsVersion;
        _checkedLayers = SceneObject.LayerChanges;
        _checkedMatrix = _layerMatrixVersion;
        // A pair of colliders that did not change holds as it was; pairs are looked for again only around changes.
        KeepUnchangedPairs(staticsSame && layersSame, layersSame, stamp);
        OrderChanged();
        SortDynamics();

        var changed = _changedInOrder;
        if (staticsSame && layersSame)
            for (var i = 0; i < _changedCount; i++) FindStaticPairs(changed[i], stamp);
        else
            for (var i = 0; i < _dynamics.Count; i++) FindStaticPairs(_dynamics[i], stamp);

        // Dynamic against dynamic: sweep along Z, testing only pairs with a changed collider in them.
        var all = !layersSame;
        var sweep = _sweep;
        for (var i = 0; i < _changedCount; i++) sweep[changed[i].SweepIndex].Changed = true;
        if (all) SweepAll(stamp);
        // Nothing changed: every pair between dynamic colliders holds as it was.
        else if (_changedCount > 0) SweepAroundChanges(stamp);
        for (var i = 0; i < _changedCount; i++)
        {
            sweep[changed[i].SweepIndex].Changed = false;
            changed[i] = null!;
        }
        _changedCount = 0;

        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Stamp == stamp) continue;
            RemovePair(p);
            _events.Add(new TriggerEvent(p, false));
        }
        SortEvents(sortFrom);
    }

    private void SweepAll(int stamp)
    {
        var sweep = _sweep;
        for (var i = 0; i < _sweepCount; i++)
        {
            var maxZ = sweep[i].MaxZ;
            for (var j = i + 1; j < _sweepCount && !(sweep[j].MinZ > maxZ); j++) TestSweepPair(i, j, stamp);
        }
    }

    /// <summary>The sweep over the pairs with a changed collider in them, in the order of a sweep over all pairs (by
    /// the first, then the second): an unchanged collider looks only at the changed ones after it. The sweep is sorted
    /// by its near ends, so the first changed one that starts beyond its far end ends its search, as the first of any
    /// would.</summary>
    private void SweepAroundChanges(int stamp)
    {
        var sweep = _sweep;
        var n = _changedCount;
        if (_changedPlaces.Length < n) _changedPlaces = new int[Math.Max(n, _changedPlaces.Length * 2)];
        var places = _changedPlaces;
        for (var k = 0; k < n; k++) places[k] = _changedInOrder[k].SweepIndex;
        Array.Sort(places, 0, n);
        var next = 0;
        for (var i = 0; i < _sweepCount; i++)
        {
            while (next < n && places[next] <= i) next++;
            var maxZ = sweep[i].MaxZ;
            if (sweep[i].Changed)
            {
                for (var j = i + 1; j < _sweepCount && !(sweep[j].MinZ > maxZ); j++) TestSweepPair(i, j, stamp);
                continue;
            }
            for (var k = next; k < n; k++)
            {
                var j = places[k];
                if (sweep[j].MinZ > maxZ) break;
                TestSweepPair(i, j, stamp);
            }
        }
    }

    private void TestSweepPair(int i, int j, int stamp)
    {
        var a = _sweep[i].Collider;
        var b = _sweep[j].Collider;
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (a.Body == b.Body || !a.CachedBounds.Intersects(b.CachedBounds) || !LayersCollide(a, b) || !ShapeTests.Overlaps(a, b)) return;
        Touch(a, b, stamp);
    }

    /// <summary>Marks as seen this step the pairs whose colliders did not change since the last step (and, for pairs
    /// with a static collider, while no static collider changed); the others are confirmed only by finding them again.</summary>
    private void KeepUnchangedPairs(bool staticsSame, bool layersSame, int stamp)
    {
        if (!layersSame) return;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            var a = p.A;
            var b = p.B;
            if (a.IsDynamic && b.IsDynamic)
            {
                if (a.StaticPairsCurrent && b.StaticPairsCurrent) p.Stamp = stamp;
            }
            else if (staticsSame && (a.IsDynamic ? a : b) is { IsDynamic: true, StaticPairsCurrent: true }) p.Stamp = stamp;
        }
    }

    private void MarkChanged(int index)
    {
        if ((index >> 6) >= _changedBits.Length) Array.Resize(ref _changedBits, Math.Max(_changedBits.Length * 2, (index >> 6) + 1));
        _changedBits[index >> 6] |= 1UL << index;
    }

    private bool IsChanged(int index) => (index >> 6) < _changedBits.Length && (_changedBits[index >> 6] & (1UL << index)) != 0;

    private void ClearChanged(int index)
    {
        if ((index >> 6) < _changedBits.Length) _changedBits[index >> 6] &= ~(1UL << index);
    }

    /// <summary>The changed colliders in the order of the dynamic list, so that pairs are found in the same order as by
    /// a walk over all of them; the marks are cleared.</summary>
    private void OrderChanged()
    {
        var n = 0;
        var words = (_dynamics.Count + 63) >> 6;
        for (var w = 0; w < words && w < _changedBits.Length; w++)
        {
            var bits = _changedBits[w];
            _changedBits[w] = 0;
            while (bits != 0)
            {
                var index = (w << 6) + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (n == _changedInOrder.Length) Array.Resize(ref _changedInOrder, n * 2);
                _changedInOrder[n++] = _dynamics[index];
            }
        }
        _changedCount = n;
    }

    private void FindStaticPairs(Collider d, int stamp)
    {
        _candidates.Clear();
        _grid.Query(d.CachedBounds, _candidates);
        for (var k = 0; k < _candidates.Count; k++)
        {
            var s = _candidates[k];
            if (!d.IsTrigger && !s.IsTrigger) continue;
            if (!LayersCollide(d, s) || !ShapeTests.Overlaps(d, s)) continue;
            Touch(d, s, stamp);
        }
        d.StaticPairsCurrent = true;
    }

    private struct SweepEntry
    {
        /// <summary>The sort key: the near end along Z (a NaN end sorts first).</summary>
        public float MinZ;
        public float MaxZ;
        public float Depth;
        public Collider Collider;
        /// <summary>Changed since the last trigger search (set only while one runs).</summary>
        public bool Changed;
    }

    private void AddToSweep(Collider c)
    {
        if (_sweepCount == _sweep.Length) Array.Resize(ref _sweep, _sweepCount * 2);
        // Sorted in at the next sort: the collider is also in the unsorted list.
        _sweep[_sweepCount] = new SweepEntry { MinZ = float.PositiveInfinity, MaxZ = float.PositiveInfinity, Collider = c };
        c.SweepIndex = _sweepCount++;
    }

    private void RemoveFromSweep(Collider c)
    {
        var i = c.SweepIndex;
        if (i < 0) return;
        for (var k = i + 1; k < _sweepCount; k++)
        {
            _sweep[k - 1] = _sweep[k];
            _sweep[k - 1].Collider.SweepIndex = k - 1;
        }
        _sweep[--_sweepCount] = default;
        c.SweepIndex = -1;
        _sweepShrunk = true;
    }

    /// <summary>Sorts the dynamic colliders by the near end of their bounds along Z; only those synced since the last
    /// sort have new keys. Insertion sort: the order changes little between steps.</summary>
    private void SortDynamics()
    {
        // Nothing synced and nothing taken out since the last sort: the order and the deepest span stand.
        if (_unsorted.Count == 0 && !_sweepShrunk) return;
        _sweepShrunk = false;
        var sweep = _sweep;
        for (var i = 0; i < _unsorted.Count; i++)
        {
            var c = _unsorted[i];
            c.Unsorted = false;
            ref readonly var b = ref c.CachedBounds;
            ref var e = ref sweep[c.SweepIndex];
            e.MinZ = SortKey(b);
            e.MaxZ = b.Max.Z;
            e.Depth = b.Max.Z - b.Min.Z;
        }
        _unsorted.Clear();
        var depth = 0f;
        for (var i = 0; i < _sweepCount; i++)
        {
            if (sweep[i].Depth > depth) depth = sweep[i].Depth;
            var z = sweep[i].MinZ;
            var j = i - 1;
            if (j < 0 || sweep[j].MinZ <= z) continue;
            var moving = sweep[i];
            while (j >= 0 && sweep[j].MinZ > z)
            {
                sweep[j + 1] = sweep[j];
                sweep[j + 1].Collider.SweepIndex = j + 1;
                j--;
            }
            sweep[j + 1] = moving;
            moving.Collider.SweepIndex = j + 1;
        }
        _maxDynamicDepth = depth;
    }

    private static float SortKey(in Bounds b)
    {
        var z = b.Min.Z;
        return float.IsNaN(z) ? float.NegativeInfinity : z;
    }

    /// <summary>Insertion sort: a step has few events, and List.Sort with a comparer allocates.</summary>
    private void SortEvents(int from)
    {
        var order = TriggerEventOrder.Instance;
        for (var i = from + 1; i < _events.Count; i++)
        {
            var e = _events[i];
            var j = i - 1;
            while (j >= from && order.Compare(_events[j], e) > 0)
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = e;
        }
    }

    private void Touch(Collider a, Collider b, int stamp)
    {
        var existing = FindPair(a, b);
        if (existing != null)
        {
            existing.Stamp = stamp;
            return;
        }
        var p = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
        var aFirst = a.Id < b.Id;
        p.A = aFirst ? a : b;
        p.B = aFirst ? b : a;
        p.Key = TriggerPair.KeyOf(a, b);
        p.Stamp = stamp;
        p.Alive = true;
        p.EnterSent = false;
        p.ActiveIndex = _pairs.Count;
        _pairs.Add(p);
        AddPair(a, p);
        AddPair(b, p);
        _events.Add(new TriggerEvent(p, true));
    }

    private void AddPair(Collider c, TriggerPair p)
    {
        var list = c.Pairs ??= _pairListPool.Count > 0 ? _pairListPool.Pop() : new List<TriggerPair>(PairListRoom);
        if (list.Count == list.Capacity && _grownPairListPool.Count > 0)
        {
            // A full list would grow: a grown one kept from earlier colliders takes its pairs, in their order.
            var roomier = _grownPairListPool.Pop();
            if (roomier.Capacity > list.Capacity)
            {
                roomier.AddRange(list);
                list.Clear();
                GivePairListBack(list);
                c.Pairs = list = roomier;
            }
            else _grownPairListPool.Push(roomier);
        }
        list.Add(p);
    }

    private void GivePairListBack(List<TriggerPair> list)
    {
        var pool = list.Capacity > PairListRoom ? _grownPairListPool : _pairListPool;
        if (pool.Count < MaxPooledPairLists) pool.Push(list);
    }

    private static TriggerPair? FindPair(Collider a, Collider b)
    {
        var list = a.Pairs;
        var other = b;
        if (list == null || (b.Pairs != null && b.Pairs.Count < list.Count))
        {
            list = b.Pairs;
            other = a;
        }
        if (list == null) return null;
        for (var i = 0; i < list.Count; i++)
            if (list[i].A == other || list[i].B == other) return list[i];
        return null;
    }

    /// <summary>Takes a pair out of the active set; it goes back to the pool after the next dispatch.</summary>
    private void RemovePair(TriggerPair p)
    {
        var i = p.ActiveIndex;
        var last = _pairs.Count - 1;
        _pairs[i] = _pairs[last];
        _pairs[i].ActiveIndex = i;
        _pairs.RemoveAt(last);
        p.ActiveIndex = -1;
        p.A.Pairs!.Remove(p);
        p.B.Pairs!.Remove(p);
        p.Alive = false;
        _released.Add(p);
    }

    private void EndPairsOf(Collider c)
    {
        var list = c.Pairs;
        if (list == null) return;
        while (list.Count > 0)
        {
            var p = list[^1];
            RemovePair(p);
            if (!p.EnterSent) continue;
            if (IsDispatching) _events.Add(new TriggerEvent(p, false));
            else _pendingExits.Add(new TriggerEvent(p, false));
        }
    }

    private void Dispatch()
    {
        IsDispatching = true;
        ExceptionDispatchInfo? failure = null;
        try
        {
            // Callbacks may append exits; the loop picks them up.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var p = e.Pair;
                if (e.IsEnter)
                {
                    if (!p.Alive) continue;
                    p.EnterSent = true;
                }
                // A side used again since the event arose hears nothing of its old life; the other side does.
                if (p.A.Life == e.LifeOfA) Send(p.A, p.B, e.IsEnter, ref failure);
                if (p.B.Life == e.LifeOfB) Send(p.B, p.A, e.IsEnter, ref failure);
            }
        }
        finally
        {
            _events.Clear();
            IsDispatching = false;
            ReleasePairs();
        }
        failure?.Throw();
    }

    private void ReleasePairs()
    {
        // Pairs that ended between steps were queued with their exits, which this dispatch has sent.
        for (var i = 0; i < _released.Count; i++)
        {
            var p = _released[i];
            p.A = null!;
            p.B = null!;
            _pairPool.Push(p);
        }
        _released.Clear();
    }

    private void Send(Collider self, Collider other, bool enter, ref ExceptionDispatchInfo? failure)
    {
        SendTo(self.SceneObject, other, enter, ref failure);
        var body = self.Body;
        if (body != null && !body.IsDestroyed && body.SceneObject != self.SceneObject)
            SendTo(body.SceneObject, other, enter, ref failure);
    }

    private void SendTo(SceneObject target, Collider other, bool enter, ref ExceptionDispatchInfo? failure)
    {
        if (target.IsDestroyed) return;
        _receivers.Clear();
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++) _receivers.Add(comps[i]);
        for (var i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            var meter = CallbackMeter.Current;
            meter?.Begin();
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                // One failing receiver must not leave the pairs half dispatched; the first failure is rethrown after.
                failure ??= ExceptionDispatchInfo.Capture(ex);
            }
            meter?.End(c, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit));
        }
        _receivers.Clear();
    }
}
