using System.Numerics;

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
/// This file holds registration and syncing; the bodies' moves, the trigger pairs and the queries are in the files
/// named after them (Bodies, Triggers, Queries).
/// </summary>
public sealed partial class PhysicsWorld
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
    // Lists that grew past their first room, kept apart: a collider that meets many at once (a customer, the road)
    // trades its full list for one of these instead of growing another.
    private readonly Stack<List<TriggerPair>> _grownPairListPool = new();
    private const int MaxPooledPairLists = 4096;
    private const int PairListRoom = 4;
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
        if (c.Pairs != null) GivePairListBack(c.Pairs);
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
}
