using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// lazily from a cached matrix; a change marks this transform and everything below it dirty.
/// Axes: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    // Leaves (most objects) share one empty list, never added to; the first child gives the parent its own.
    private static readonly List<Transform> NoChildren = new();
    private List<Transform> _children = NoChildren;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _version;
    // Whether Version was read since it last changed, and whether this transform or one below it was.
    private bool _versionSeen, _seenBelow;
    // Children that a move must walk into: those not already stale with nothing below read since (see IsOpen).
    private int _openChildren;
    // Components resting until this transform (or one above it) moves, chained through the components.
    private Component? _resting;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting them later (a cup joining a slot in
    /// play) allocates nothing.</summary>
    public void ReserveChildren(int count)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>(count);
        else _children.EnsureCapacity(count);
    }

    /// <summary>Changes whenever the world pose changes; renderers and physics compare it to skip work. Changes that
    /// follow one another with nobody reading the version in between may count as one.</summary>
    public int Version
    {
        get
        {
            if (!_versionSeen) NoteVersionSeen();
            return _version;
        }
    }

    /// <summary>Counts every re-parent anywhere; physics compares it to know when to look for rigid bodies again.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>Colliders on this transform that physics knows; a move tells physics about them (kept by physics).</summary>
    internal int PhysicsColliderCount;
    /// <summary>The one such collider while there is exactly one, so a move need not look through the components.</summary>
    internal Collider? SinglePhysicsCollider;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Setting the pose it already has changes nothing: the world matrices below stay valid.
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation) return;
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            // A column of objects placed one after another under the same parent inverts its matrix once. The version
            // moves on with every change to an up-to-date world matrix, so an equal version is the same matrix.
            if (_version != _invertedVersion || !InvertedFor.TryGetTarget(out var owner) || owner != this)
            {
                Matrix4x4.Invert(_localToWorld, out _inverted);
                _invertedVersion = _version;
                InvertedFor.SetTarget(this);
            }
            return _inverted;
        }
    }

    // The last inverse worked out and whose it is (held weakly: it must not keep a finished level alive).
    private static readonly WeakReference<Transform> InvertedFor = new(null!);
    private static int _invertedVersion;
    private static Matrix4x4 _inverted;

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        if (position == _localPosition && rotation == _localRotation) return;
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public int SiblingIndex => _parent == null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : _parent._children.IndexOf(this);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Re-parents this transform. With <paramref name="keepWorldPose"/> the world pose stays as it is;
    /// otherwise the local values stay and the world pose follows the new parent.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPose)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var wasActive = SceneObject.ActiveInHierarchy;
        HierarchyVersion++;
        if (_parent != null)
        {
            _parent._children.Remove(this);
            if (IsOpen) _parent._openChildren--;
        }
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent != null)
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = new List<Transform>();
            parent._children.Add(this);
            if (IsOpen) parent._openChildren++;
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);
        if (keepWorldPose)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachFromParentForDestroy()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            if (IsOpen) _parent._openChildren--;
            _parent = null;
        }
        else SceneObject.Scene?.RemoveRoot(SceneObject);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void AddResting(Component c)
    {
        if (c.RestingOn != this)
        {
            c.RestingOn?.Unchain(c);
            c.RestingOn = this;
            c.NextResting = _resting;
            _resting = c;
        }
        // Noted as seen, so that the next move of this transform or one above it walks down to here.
        if (!_versionSeen) NoteVersionSeen();
    }

    internal void Unchain(Component c)
    {
        if (_resting == c) _resting = c.NextResting;
        else
            for (var p = _resting; p != null; p = p.NextResting)
                if (p.NextResting == c) { p.NextResting = c.NextResting; break; }
        c.NextResting = null;
        c.RestingOn = null;
    }

    /// <summary>Wakes the components resting on this transform (a move, or the rigid body here woke).</summary>
    internal void WakeResting()
    {
        var c = _resting;
        _resting = null;
        while (c != null)
        {
            var next = c.NextResting;
            c.NextResting = null;
            c.RestingOn = null;
            World.WakeFromRest(c);
            c = next;
        }
    }

    /// <summary>A move must walk into this transform: it is up to date, or a version below it was read since it
    /// went stale. Otherwise the last move already left everything below stale and unread, and a walk would change nothing.</summary>
    private bool IsOpen => !_dirty || _seenBelow;

    private void NoteVersionSeen()
    {
        _versionSeen = true;
        // A flag on a transform implies one on each of its parents, so the walk stops at the first flagged one.
        for (var t = this; t != null && !t._seenBelow; t = t._parent)
        {
            if (t._dirty && t._parent != null) t._parent._openChildren++;
            t._seenBelow = true;
        }
    }

    private void MarkDirty()
    {
        // Already stale everywhere below (a dirty transform has dirty children) and no version below was read since:
        // nobody can tell this change from the last one, so a moving column costs one walk per look, not per move.
        if (!IsOpen) return;
        if (_parent != null) _parent._openChildren--;
        _version++;
        _versionSeen = false;
        _seenBelow = false;
        _dirty = true;
        if (PhysicsColliderCount > 0) NoteCollidersMoved();
        if (_resting != null) WakeResting();
        MarkChildren();
    }

    private void NoteCollidersMoved()
    {
        if (SinglePhysicsCollider is { Owner: { } owner } single)
        {
            owner.NoteMoved(single);
            return;
        }
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { Owner: { } physics } c) physics.NoteMoved(c);
    }

    private void MarkChildren()
    {
        // Marking an open child closes it, and nothing reopens one during the walk: once none is open, the rest would
        // all return at once.
        for (var i = 0; i < _children.Count && _openChildren > 0; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            // Unturned under an unturned parent: the product and its normalising give back the identity exactly.
            var parentRotation = _parent.Rotation;
            _worldRotation = IsIdentityBits(parentRotation) && IsIdentityBits(_localRotation)
                ? Quaternion.Identity
                : Quaternion.Normalize(parentRotation * _localRotation);
        }
        if (!_seenBelow && _parent != null) _parent._openChildren++;
        _dirty = false;
    }

    private static bool IsIdentityBits(Quaternion q) =>
        BitConverter.SingleToInt32Bits(q.X) == 0 && BitConverter.SingleToInt32Bits(q.Y) == 0 && BitConverter.SingleToInt32Bits(q.Z) == 0 && q.W == 1f;

    /// <summary>Scale, then turn, then move. Most transforms in a scene neither turn nor scale; for them the products
    /// come out as the identity with the position as its last row, each coordinate plus zero (so -0 reads +0), which
    /// is built directly. A position that is not finite spreads through the products and takes the full path.</summary>
    private Matrix4x4 LocalMatrix()
    {
        var p = _localPosition;
        if (_localScale == Vector3.One && _localRotation == Quaternion.Identity && float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z))
        {
            var m = Matrix4x4.Identity;
            m.M41 = p.X == 0f ? 0f : p.X;
            m.M42 = p.Y == 0f ? 0f : p.Y;
            m.M43 = p.Z == 0f ? 0f : p.Z;
            return m;
        }
        return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(p);
    }
}
