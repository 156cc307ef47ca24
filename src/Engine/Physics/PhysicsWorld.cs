using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// The physics of one world: registered colliders and rigid bodies, the broad phase, the layer-collision matrix
/// and trigger events. The loop calls <see cref="Step"/> after FixedUpdate in every physics step; it
/// 1. syncs colliders whose transform or shape changed (static ones are re-indexed in a grid along Z; transforms
///    report their moves, so untouched colliders cost nothing),
/// 2. moves rigid bodies (pending moves, gravity, forces, drag, velocity) and pushes dynamic ones out of static
///    solid colliders,
/// 3. finds the trigger overlaps and dispatches their events.
///
/// Trigger events. A pair of overlapping colliders reports when at least one of them is a trigger, at least one
/// has a rigid body (kinematic counts), they do not share a rigid body and their layers collide.
/// OnTriggerEnter(other) goes to the enabled components of each collider's object once when the overlap begins,
/// OnTriggerExit(other) when it ends; when a collider sits below its rigid body's object, that object's components
/// hear it too. An overlap begins when shapes meet after any move, re-parent or switch-on; it ends when they part,
/// when either collider is switched off, deactivated or destroyed, or when the pair stops qualifying.
/// Events of a step are collected first and dispatched after all overlaps are known: exits, then enters, each in
/// creation order of the colliders. Callbacks may switch colliders off, destroy objects or re-parent: an exit owed
/// by a switch-off inside a callback goes out in the same dispatch; an enter whose pair ended before its turn is
/// dropped; destroyed receivers are skipped. Switch-offs outside a step send their exits at the next step.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Share of the speed pressed into a surface that a body loses along it (a little friction).</summary>
    public const float Friction = 0.3f;

    private const int DepenetrationPasses = 3;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _dynamics = new();
    // The dynamic colliders sorted by the near end of their bounds along Z, with their span inline: the sweep and
    // the queries walk this array, and visit a collider only when its pairs may have changed.
    private SweepEntry[] _sweep = new SweepEntry[64];
    private int _sweepCount;
    // The sweep places of the colliders changed since the last trigger search, in order (kept for reuse).
    private int[] _changedPlaces = new int[64];
    // A collider left the sweep since the last sort: the deepest span may be less deep now.
    private bool _sweepShrunk;
    // Dynamic colliders synced since the last trigger search, one bit per place in the dynamic list: only their pairs
    // are looked for again, in the order of that list.
    private ulong[] _changedBits = new ulong[8];
    private Collider[] _changedInOrder = new Collider[64];
    private int _changedCount;
    private readonly List<Collider> _moved = new();
    // Dynamic colliders synced since the last sort: their place in the sorted list may be out of date.
    private readonly List<Collider> _unsorted = new();
    private const int MaxUnsorted = 24;
    private float _maxDynamicDepth;
    private readonly List<Rigidbody> _bodies = new();
    // Bodies a step may have to move, as bits by place in the body list: awake and dynamic, or with a pose or force
    // waiting. A road of resting or kinematic bodies costs the step nothing.
    private ulong[] _activeBodies = new ulong[8];
    private readonly ZGrid _grid = new();
    private readonly uint[] _ignoredLayers = new uint[Layers.Count];

    private readonly List<TriggerPair> _pairs = new();
    private readonly Stack<TriggerPair> _pairPool = new();
    // The pair lists of colliders switched off or destroyed: the colliders of a new level take them when they first
    // meet something, so the first contacts of a level allocate nothing.
    private readonly Stack<List<TriggerPair>> _pairListPool = new();
    private const int MaxPooledPairLists = 4096;
    private readonly List<TriggerPair> _released = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<TriggerEvent> _pendingExits = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Component> _receivers = new();
    private int _stamp;
    // What the pairs of a dynamic collider with static ones depend on besides its own shape: the static colliders,
    // every object's layer and the layer matrix. While none changed, a dynamic collider that did not move keeps its
    // pairs without a query (a road of resting cups costs no grid look-ups per step).
    private int _staticsVersion, _layerMatrixVersion;
    private int _checkedStatics = -1, _checkedLayers = -1, _checkedMatrix = -1;
    private bool _dirty = true;
    private int _syncedHierarchy = -1;
    // The layers the dynamic colliders are on, so that a query for layers none of them is on (a ground ray) need
    // not walk the moving bodies. Recomputed when a dynamic collider comes or goes or any layer changes.
    private uint _dynamicLayers;
    private int _dynamicsVersion, _dynamicLayersVersion = -1, _dynamicLayersChanges = -1;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>True while trigger callbacks run.</summary>
    public bool IsDispatching { get; private set; }

    public int ColliderCount => _colliders.Count;
    public int RigidbodyCount => _bodies.Count;
    /// <summary>Overlapping pairs that have reported their enter.</summary>
    public int TriggerPairCount => _pairs.Count;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _layerMatrixVersion++;
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    private bool LayersCollide(Collider a, Collider b) =>
        (_ignoredLayers[a.SceneObject.Layer & 31] & (1u << (b.SceneObject.Layer & 31))) == 0;

    public void Step(float dt)
    {
        if (IsStepping) return;
        IsStepping = true;
        try
        {
            Sync();
            MoveBodies(dt);
            Sync();
            FindTriggerEvents();
            Dispatch();
        }
        finally
        {
            IsStepping = false;
        }
    }

    internal void Register(Collider c)
    {
        if (c.Owner == this) return;
        c.Owner?.Unregister(c);
        c.Owner = this;
        c.AttachmentDirty = true;
        c.IsDynamic = false;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.CachedTransform.PhysicsColliderCount++;
        NoteSingleCollider(c.CachedTransform);
        _dirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        c.Owner = null;
        SwapRemove(_colliders, c.RegistryIndex);
        c.RegistryIndex = -1;
        c.CachedTransform.PhysicsColliderCount--;
        NoteSingleCollider(c.CachedTransform);
        GridRemove(c);
        if (c.IsDynamic)
        {
            RemoveDynamic(c);
            c.IsDynamic = false;
        }
        c.Body?.Colliders.Remove(c);
        // Keep c.Body so that the exits below still reach the body's object; it is looked up again on return.
        c.AttachmentDirty = true;
        EndPairsOf(c);
        if (c.Pairs != null && _pairListPool.Count < MaxPooledPairLists) _pairListPool.Push(c.Pairs);
        c.Pairs = null;
    }

    /// <summary>Keeps the transform's one registered collider at hand while it has exactly one.</summary>
    private static void NoteSingleCollider(Transform t)
    {
        t.SinglePhysicsCollider = null;
        if (t.PhysicsColliderCount != 1) return;
        var comps = t.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { Owner: not null } c) { t.SinglePhysicsCollider = c; return; }
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this) return;
        b.Owner?.Unregister(b);
        b.Owner = this;
        b.RegistryIndex = _bodies.Count;
        _bodies.Add(b);
        NoteActive(b);
        MarkAttachmentDirty(b.Transform);
        _dirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this) return;
        b.Owner = null;
        var i = b.RegistryIndex;
        var last = _bodies.Count - 1;
        var lastActive = IsActiveBody(last);
        SetActiveBody(i, false);
        SetActiveBody(last, false);
        _bodies[i] = _bodies[last];
        _bodies[i].RegistryIndex = i;
        _bodies.RemoveAt(last);
        if (lastActive && i < last) SetActiveBody(i, true);
        b.RegistryIndex = -1;
        MarkAttachmentDirty(b.Transform);
        _dirty = true;
    }

    private static void SwapRemove(List<Collider> list, int index)
    {
        var last = list.Count - 1;
        list[index] = list[last];
        list[index].RegistryIndex = index;
        list.RemoveAt(last);
    }

    private static void MarkAttachmentDirty(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) c.AttachmentDirty = true;
        for (var i = 0; i < t.ChildCount; i++) MarkAttachmentDirty(t.GetChild(i));
    }

    /// <summary>A collider's transform or shape changed: it is brought up to date at the next sync.</summary>
    internal void NoteMoved(Collider c)
    {
        if (c.InMovedList) return;
        c.InMovedList = true;
        _moved.Add(c);
    }

    /// <summary>Brings the world shapes up to date. Every collider is looked at after a collider or body came or
    /// went, or something was re-parented; otherwise only those whose transform or shape changed since.</summary>
    internal void Sync()
    {
        var hierarchy = Transform.HierarchyVersion;
        if (_dirty || _syncedHierarchy != hierarchy)
        {
            _dirty = false;
            _syncedHierarchy = hierarchy;
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.NeedsSync || c.InMovedList) SyncCollider(c, hierarchy);
            }
            for (var i = 0; i < _moved.Count; i++) _moved[i].InMovedList = false;
            _moved.Clear();
            return;
        }
        // Syncing never moves a transform, so the list does not grow while it is walked.
        for (var i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.InMovedList = false;
            if (c.Owner == this) SyncCollider(c, hierarchy);
        }
        _moved.Clear();
    }

    private void GridInsert(Collider c)
    {
        _staticsVersion++;
        _grid.Insert(c);
        c.GridBounds = c.CachedBounds;
    }

    private void GridRemove(Collider c)
    {
        if (!c.InGrid) return;
        _staticsVersion++;
        _grid.Remove(c);
    }

    /// <summary>Brings a collider's shape, rigid body and index up to date.</summary>
    private void SyncCollider(Collider c, int hierarchy)
    {
        var moved = c.SyncShape();
        if (c.AttachmentDirty || (moved && c.ResolvedHierarchyVersion != hierarchy))
        {
            c.AttachmentDirty = false;
            c.ResolvedHierarchyVersion = hierarchy;
            var body = c.AttachedRigidbody;
            if (body != c.Body || (body != null && !body.Colliders.Contains(c)))
            {
                c.Body?.Colliders.Remove(c);
                c.Body = body;
                body?.Colliders.Add(c);
            }
        }
        var dynamic = c.Body != null;
        if (dynamic != c.IsDynamic)
        {
            c.IsDynamic = dynamic;
            if (dynamic)
            {
                GridRemove(c);
                c.DynamicIndex = _dynamics.Count;
                _dynamics.Add(c);
                _dynamicsVersion++;
                AddToSweep(c);
            }
            else RemoveDynamic(c);
        }
        if (dynamic)
        {
            c.StaticPairsCurrent = false;
            MarkChanged(c.DynamicIndex);
            if (!c.Unsorted)
            {
                c.Unsorted = true;
                _unsorted.Add(c);
            }
        }
        else
        {
            // A static collider that moved or changed shape (or switched trigger) may change any pair.
            _staticsVersion++;
            // The grid entry is compared, not the sync result: a query may have synced the shape since the move.
            if (!c.InGrid || c.GridBounds != c.CachedBounds)
            {
                GridRemove(c);
                GridInsert(c);
            }
        }
    }

    private void RemoveDynamic(Collider c)
    {
        var i = c.DynamicIndex;
        var last = _dynamics.Count - 1;
        _dynamics[i] = _dynamics[last];
        _dynamics[i].DynamicIndex = i;
        _dynamics.RemoveAt(last);
        c.DynamicIndex = -1;
        _dynamicsVersion++;
        // The last collider moved into the freed place takes its changed mark along.
        var lastChanged = IsChanged(last);
        ClearChanged(last);
        ClearChanged(i);
        if (lastChanged && i != last) MarkChanged(i);
        RemoveFromSweep(c);
        if (c.Unsorted)
        {
            c.Unsorted = false;
            _unsorted.Remove(c);
        }
    }

    /// <summary>The body may have something to do at the next step (it woke, turned dynamic, or was given a pose or force).</summary>
    internal void NoteActive(Rigidbody b)
    {
        if (b.Owner == this && b.RegistryIndex >= 0) SetActiveBody(b.RegistryIndex, true);
    }

    private void SetActiveBody(int index, bool on)
    {
        var word = index >> 6;
        if (word >= _activeBodies.Length)
        {
            if (!on) return;
            Array.Resize(ref _activeBodies, Math.Max(_activeBodies.Length * 2, word + 1));
        }
        if (on) _activeBodies[word] |= 1UL << index;
        else _activeBodies[word] &= ~(1UL << index);
    }

    private bool IsActiveBody(int index) => (index >> 6) < _activeBodies.Length && (_activeBodies[index >> 6] & (1UL << index)) != 0;

    /// <summary>The next body from <paramref name="from"/> on that may have something to do, or -1.</summary>
    private int NextActiveBody(int from)
    {
        var count = _bodies.Count;
        for (var word = from >> 6; word < _activeBodies.Length && (word << 6) < count; word++)
        {
            var bits = _activeBodies[word];
            if (word == from >> 6) bits &= ~0UL << (from & 63);
            if (bits == 0) continue;
            var index = (word << 6) + BitOperations.TrailingZeroCount(bits);
            return index < count ? index : -1;
        }
        return -1;
    }

    /// <summary>Moves the bodies in the order of the body list. One that is kinematic or asleep with nothing waiting
    /// would only have its (zero) force cleared: it leaves the set until something makes it active again.</summary>
    private void MoveBodies(float dt)
    {
        for (var i = NextActiveBody(0); i >= 0; i = NextActiveBody(i + 1))
        {
            var b = _bodies[i];
            var t = b.Transform;
            if (b.PendingPosition is { } p)
            {
                b.PendingPosition = null;
                t.Position = p;
            }
            if (b.PendingRotation is { } r)
            {
                b.PendingRotation = null;
                t.Rotation = r;
            }
            if (b.IsKinematic || b.IsSleeping)
            {
                b.PendingForce = Vector3.Zero;
                SetActiveBody(i, false);
                continue;
            }
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.PendingForce * dt;
            b.PendingForce = Vector3.Zero;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            v = Constrain(v, b.Constraints);
            // A fast body moves in slices no longer than half its thinnest solid collider, so it cannot pass
            // through a thin floor between two steps.
            var slices = Slices(b, v.Length() * dt);
            var slice = dt / slices;
            for (var k = 0; k < slices; k++)
            {
                if (v != Vector3.Zero) t.Position += v * slice;
                v = Depenetrate(b, v);
            }
            b.SetVelocityQuiet(v);
        }
    }

    private const int MaxSlices = 8;

    private static int Slices(Rigidbody b, float distance)
    {
        if (distance <= 0f) return 1;
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            if (c.IsTrigger) continue;
            var e = c.CachedBounds.Extents;
            thinnest = MathF.Min(thinnest, MathF.Min(e.X, MathF.Min(e.Y, e.Z)));
        }
        if (float.IsPositiveInfinity(thinnest) || thinnest <= 1e-4f) return 1;
        return Math.Clamp((int)MathF.Ceiling(distance / thinnest), 1, MaxSlices);
    }

    private static Vector3 Constrain(Vector3 v, RigidbodyConstraints k)
    {
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Pushes the body's solid colliders out of static solid colliders along the shallowest axis and
    /// takes away the velocity into each surface, with a little friction along it.</summary>
    private Vector3 Depenetrate(Rigidbody b, Vector3 v)
    {
        var t = b.Transform;
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var pushed = false;
            for (var ci = 0; ci < b.Colliders.Count; ci++)
            {
                var c = b.Colliders[ci];
                if (c.IsTrigger) continue;
                c.SyncShape();
                _candidates.Clear();
                _grid.Query(c.CachedBounds, _candidates);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    var s = _candidates[k];
                    if (s.IsTrigger || !LayersCollide(c, s)) continue;
                    if (!ShapeTests.Penetration(c, s, out var normal, out var depth)) continue;
                    var push = Constrain(normal * depth, b.Constraints);
                    if (push.LengthSquared() > 1e-14f)
                    {
                        t.Position += push;
                        c.SyncShape();
                        pushed = true;
                    }
                    var into = Vector3.Dot(v, normal);
                    if (into >= 0f) continue;
                    v -= normal * into;
                    var speed = v.Length();
                    var loss = -into * Friction;
                    v = speed <= loss ? Vector3.Zero : v * ((speed - loss) / speed);
                }
            }
            if (!pushed) break;
        }
        return v;
    }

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
        (a.Pairs ??= TakePairList()).Add(p);
        (b.Pairs ??= TakePairList()).Add(p);
        _events.Add(new TriggerEvent(p, true));
    }

    private List<TriggerPair> TakePairList() => _pairListPool.Count > 0 ? _pairListPool.Pop() : new List<TriggerPair>(4);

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
                Send(p.A, p.B, e.IsEnter, ref failure);
                Send(p.B, p.A, e.IsEnter, ref failure);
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
