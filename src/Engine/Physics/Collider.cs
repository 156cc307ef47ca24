using System.Numerics;

namespace Engine;

/// <summary>
/// A shape on a scene object that ray casts, overlap queries, trigger events and rigid bodies see while the
/// collider is enabled and its object active. Its world shape follows the transform (position, rotation and
/// world scale) and is recomputed only when the transform's <see cref="Transform.Version"/> or the shape changes.
/// A collider without a <see cref="Rigidbody"/> on its object or a parent is static: it is indexed once and
/// re-indexed only when it moves.
/// </summary>
public abstract class Collider : Component, IReusable
{
    private static int _nextId;

    private bool _isTrigger;
    private int _shapeVersion;
    private int _syncedTransformVersion = -1;
    private int _syncedShapeVersion = -1;
    private Transform? _transform;
    private Bounds _bounds;

    // Kept by the physics world while the collider is registered.
    internal PhysicsWorld? Owner;
    internal int RegistryIndex = -1;
    internal Rigidbody? Body;
    internal bool IsDynamic;
    internal int DynamicIndex = -1;
    internal bool InGrid;
    /// <summary>The bounds the grid holds for this collider while <see cref="InGrid"/>.</summary>
    internal Bounds GridBounds;
    /// <summary>Waiting in the physics world's list of colliders to bring up to date.</summary>
    internal bool InMovedList;
    /// <summary>Place in the physics world's sorted sweep while dynamic, and whether its bounds changed since the sort.</summary>
    internal int SweepIndex = -1;
    internal bool Unsorted;
    /// <summary>Its pairs with static colliders were found after its last change (kept by the physics world).</summary>
    internal bool StaticPairsCurrent;
    internal int CellMin, CellMax;
    internal int QueryStamp;
    internal bool AttachmentDirty = true;
    /// <summary>Trigger pairs this collider is part of (created on first use).</summary>
    internal List<TriggerPair>? Pairs;

    private protected Collider() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Creation order; orders trigger events deterministically. A reused collider takes a new one, as a
    /// fresh copy would, so that its events fall in the same order as the fresh copy's.</summary>
    internal int Id { get; private set; }

    private bool _builtAsTrigger;

    internal override void NoteBuiltForReuse()
    {
        _builtAsTrigger = _isTrigger;
        NoteShapeAsBuilt();
    }

    void IReusable.ResetForReuse()
    {
        // Switched off on its release, it left the physics world, its pairs and its body with it.
        Id = Interlocked.Increment(ref _nextId);
        _isTrigger = _builtAsTrigger;
        ResetShapeAsBuilt();
        _shapeVersion++;
        _syncedTransformVersion = -1;
        _syncedShapeVersion = -1;
        Body = null;
        AttachmentDirty = true;
        ResolvedHierarchyVersion = -1;
        StaticPairsCurrent = false;
    }

    /// <summary>Keeps the shape's own fields as the build left them, to put back when the copy is used again.</summary>
    private protected abstract void NoteShapeAsBuilt();

    private protected abstract void ResetShapeAsBuilt();

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter"/>, <see cref="Component.OnTriggerExit"/>)
    /// and is never solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get { SyncShape(); return _bounds; }
    }

    /// <summary>The rigid body on this object or its nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>The point of the collider nearest to <paramref name="point"/>; a point inside is returned as it is.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        SyncShape();
        return ClosestPointOnShape(point);
    }

    /// <summary>The bounds as last synced; physics calls <see cref="SyncShape"/> first.</summary>
    internal ref readonly Bounds CachedBounds => ref _bounds;

    internal Transform CachedTransform => _transform ??= Transform;

    /// <summary>Brings the world shape up to date; true when it changed.</summary>
    internal bool SyncShape()
    {
        var t = CachedTransform;
        if (t.Version == _syncedTransformVersion && _shapeVersion == _syncedShapeVersion) return false;
        _syncedTransformVersion = t.Version;
        _syncedShapeVersion = _shapeVersion;
        _bounds = ComputeWorldShape(t);
        return true;
    }

    internal bool NeedsSync =>
        AttachmentDirty || CachedTransform.Version != _syncedTransformVersion || _shapeVersion != _syncedShapeVersion;

    /// <summary>The hierarchy version at which <see cref="Body"/> was last looked up.</summary>
    internal int ResolvedHierarchyVersion = -1;

    private protected void MarkShapeChanged()
    {
        _shapeVersion++;
        Owner?.NoteMoved(this);
    }

    /// <summary>Recomputes the world shape and returns its bounds.</summary>
    private protected abstract Bounds ComputeWorldShape(Transform t);

    private protected abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>The entry distance of a ray along a unit direction; rays starting inside the shape do not hit it.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => Owner?.Unregister(this);
}
