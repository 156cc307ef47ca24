using System.Numerics;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// The physics of one world: registered colliders and rigid bodies, the broad phase, the layer-collision matrix
/// and trigger events. The loop calls <see cref="Step"/> after FixedUpdate in every physics step; it
/// 1. syncs colliders whose transform or shape changed (static ones are re-indexed in a grid along Z),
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
    private readonly List<Collider> _sortedDynamics = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly ZGrid _grid = new();
    private readonly uint[] _ignoredLayers = new uint[Layers.Count];

    private readonly Dictionary<ulong, TriggerPair> _pairs = new();
    private readonly Stack<TriggerPair> _pairPool = new();
    private readonly List<TriggerPair> _released = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<TriggerEvent> _pendingExits = new();
    private readonly List<ulong> _endedKeys = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Component> _receivers = new();
    private int _stamp;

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
            SyncColliders();
            MoveBodies(dt);
            for (var i = 0; i < _dynamics.Count; i++) _dynamics[i].SyncShape();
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
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        c.Owner = null;
        SwapRemove(_colliders, c.RegistryIndex);
        c.RegistryIndex = -1;
        _grid.Remove(c);
        if (c.IsDynamic)
        {
            RemoveDynamic(c);
            c.IsDynamic = false;
        }
        c.Body?.Colliders.Remove(c);
        // Keep c.Body so that the exits below still reach the body's object; it is looked up again on return.
        c.AttachmentDirty = true;
        EndPairsOf(c);
    }

    internal void Register(Rigidbody b)
    {
        if (b.Owner == this) return;
        b.Owner?.Unregister(b);
        b.Owner = this;
        b.RegistryIndex = _bodies.Count;
        _bodies.Add(b);
        MarkAttachmentDirty(b.Transform);
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.Owner != this) return;
        b.Owner = null;
        var i = b.RegistryIndex;
        var last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].RegistryIndex = i;
        _bodies.RemoveAt(last);
        b.RegistryIndex = -1;
        MarkAttachmentDirty(b.Transform);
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

    /// <summary>Brings every changed collider's shape, rigid body and index up to date.</summary>
    internal void SyncColliders()
    {
        var hierarchy = Transform.HierarchyVersion;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.NeedsSync) continue;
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
                    _grid.Remove(c);
                    c.DynamicIndex = _dynamics.Count;
                    _dynamics.Add(c);
                    _sortedDynamics.Add(c);
                }
                else RemoveDynamic(c);
            }
            if (!dynamic && (moved || !c.InGrid))
            {
                _grid.Remove(c);
                _grid.Insert(c);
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
        _sortedDynamics.Remove(c);
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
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
                continue;
            }
            var v = b.Velocity;
            if (b.UseGravity) v += Gravity * dt;
            v += b.PendingForce * dt;
            b.PendingForce = Vector3.Zero;
            if (b.Drag > 0f) v *= 1f / (1f + b.Drag * dt);
            v = Constrain(v, b.Constraints);
            if (v != Vector3.Zero) t.Position += v * dt;
            b.SetVelocityQuiet(Depenetrate(b, v));
        }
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
                _grid.Query(c.CachedBounds.Min.Z, c.CachedBounds.Max.Z, _candidates);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    var s = _candidates[k];
                    if (s.IsTrigger || !c.CachedBounds.Intersects(s.CachedBounds) || !LayersCollide(c, s)) continue;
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

        for (var i = 0; i < _dynamics.Count; i++)
        {
            var d = _dynamics[i];
            ref readonly var db = ref d.CachedBounds;
            _candidates.Clear();
            _grid.Query(db.Min.Z, db.Max.Z, _candidates);
            for (var k = 0; k < _candidates.Count; k++)
            {
                var s = _candidates[k];
                if (!d.IsTrigger && !s.IsTrigger) continue;
                if (!db.Intersects(s.CachedBounds) || !LayersCollide(d, s) || !ShapeTests.Overlaps(d, s)) continue;
                Touch(d, s, stamp);
            }
        }

        // Dynamic against dynamic: sweep along Z over a list that stays nearly sorted between steps.
        var sorted = _sortedDynamics;
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var z = c.CachedBounds.Min.Z;
            var j = i - 1;
            while (j >= 0 && sorted[j].CachedBounds.Min.Z > z)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            ref readonly var ab = ref a.CachedBounds;
            var maxZ = ab.Max.Z;
            for (var j = i + 1; j < sorted.Count; j++)
            {
                var b = sorted[j];
                if (b.CachedBounds.Min.Z > maxZ) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Body == b.Body || !ab.Intersects(b.CachedBounds) || !LayersCollide(a, b) || !ShapeTests.Overlaps(a, b)) continue;
                Touch(a, b, stamp);
            }
        }

        _endedKeys.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.Stamp != stamp) _endedKeys.Add(kv.Key);
        for (var i = 0; i < _endedKeys.Count; i++)
        {
            var p = _pairs[_endedKeys[i]];
            _pairs.Remove(_endedKeys[i]);
            p.Alive = false;
            _events.Add(new TriggerEvent(p, false));
            _released.Add(p);
        }
        _events.Sort(sortFrom, _events.Count - sortFrom, TriggerEventOrder.Instance);
    }

    private void Touch(Collider a, Collider b, int stamp)
    {
        var key = TriggerPair.KeyOf(a, b);
        if (_pairs.TryGetValue(key, out var existing))
        {
            existing.Stamp = stamp;
            return;
        }
        var p = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
        var aFirst = a.Id < b.Id;
        p.A = aFirst ? a : b;
        p.B = aFirst ? b : a;
        p.Key = key;
        p.Stamp = stamp;
        p.Alive = true;
        p.EnterSent = false;
        _pairs.Add(key, p);
        _events.Add(new TriggerEvent(p, true));
    }

    private void EndPairsOf(Collider c)
    {
        if (_pairs.Count == 0) return;
        _endedKeys.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.A == c || kv.Value.B == c) _endedKeys.Add(kv.Key);
        for (var i = 0; i < _endedKeys.Count; i++)
        {
            var p = _pairs[_endedKeys[i]];
            _pairs.Remove(_endedKeys[i]);
            p.Alive = false;
            _released.Add(p);
            if (!p.EnterSent) continue;
            if (IsDispatching) _events.Add(new TriggerEvent(p, false));
            else _pendingExits.Add(new TriggerEvent(p, false));
        }
        _endedKeys.Clear();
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
        SyncColliders();
        var end = float.IsPositiveInfinity(maxDistance) ? dir.Z * float.PositiveInfinity : origin.Z + dir.Z * maxDistance;
        if (float.IsNaN(end)) end = origin.Z;
        _candidates.Clear();
        _grid.Query(MathF.Min(origin.Z, end), MathF.Max(origin.Z, end), _candidates);
        _candidates.AddRange(_dynamics);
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

    /// <summary>Colliders meeting a sphere, in creation order; see <see cref="Physics.OverlapSphere"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        SyncColliders();
        _candidates.Clear();
        _grid.Query(center.Z - radius, center.Z + radius, _candidates);
        _candidates.AddRange(_dynamics);
        var probe = new Bounds { Center = center, Extents = new Vector3(radius) };
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0 || (c.IsTrigger && !includeTriggers)) continue;
            if (!probe.Intersects(c.CachedBounds)) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radius * radius) results.Add(c);
        }
        _candidates.Clear();
        results.Sort(ColliderOrder.Instance);
        return results.Count;
    }

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public static readonly ColliderOrder Instance = new();
        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }
}
