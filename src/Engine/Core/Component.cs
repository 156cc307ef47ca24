using System.Collections;

namespace Engine;

/// <summary>
/// Base of everything attached to a scene object. Callback order:
/// Awake (once, when the object is first active after creation), OnEnable (each time it becomes active and enabled),
/// Start (once, at the beginning of the first frame after Awake while active and enabled),
/// then every frame: FixedUpdate per physics step (with OnTriggerEnter/Exit after the physics update), Update, LateUpdate;
/// OnDisable when disabled or deactivated, OnDestroy once when destroyed.
/// Deactivating the object stops its routines. A callback that throws is reported to <see cref="CallbackErrors"/>
/// and stops there; the engine carries on with the next callback.
/// </summary>
// The loop looks up once per type which of Update, FixedUpdate and LateUpdate a component overrides (World.FlagsOf):
// the annotation keeps those methods on every component type in a trimmed build.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(UpdateMethods)]
public abstract class Component
{
    internal const System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes UpdateMethods =
        System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => _sceneObject?.Name ?? GetType().Name;

    /// <summary>Where the component is in its life; whether it is on (OnEnable called, OnDisable not yet) is kept
    /// beside it in <see cref="IsEnabledCalled"/>, since an awake or started component goes on and off.</summary>
    internal ComponentStage Stage { get; private set; }

    /// <summary>Destroyed, or its copy is waiting in its template's pool (to everyone who held it, it is gone).</summary>
    public bool IsDestroyed => Stage >= ComponentStage.Pooled;
    internal bool IsAwake => Stage is ComponentStage.Awake or ComponentStage.Started;
    internal bool IsStarted => Stage == ComponentStage.Started;
    /// <summary>Its copy waits in its template's pool (<see cref="ReusableCopy"/>).</summary>
    internal bool InPool => Stage == ComponentStage.Pooled;
    internal bool IsEnabledCalled { get; private set; }
    internal int UpdateFlags { get; set; }
    /// <summary>The update lists this component is in now (kept by <see cref="UpdateList"/>).</summary>
    internal int ListedIn;
    /// <summary>Wake order; the update lists keep it.</summary>
    internal int AwakeOrder;
    internal bool InBuild { get; set; }
    /// <summary>Counts the times the component was used again; an entry for an earlier use is stale.</summary>
    internal int Life;

    /// <summary>The component's own switch; it runs only while its object is also active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshActivity();
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True while the component rests (<see cref="RestUntilMoved"/>): none of its per-frame callbacks is called.</summary>
    public bool IsRestingUntilMoved { get; internal set; }
    /// <summary>The transform whose move wakes this component, and the next component resting on it (kept by it).</summary>
    internal Transform? RestingOn;
    internal Component? NextResting;

    /// <summary>Takes this component out of the per-frame passes (Update, FixedUpdate and LateUpdate) until
    /// <paramref name="watched"/> (its own transform unless given) or one above it moves, the rigid body on that object
    /// wakes, the component is switched off and on again, or it calls <see cref="StopResting"/>. For a component with nothing to do while its object stands still: a road of
    /// resting objects so costs nothing per frame. It rests from the moment it asks (later callbacks of the same frame are
    /// skipped) and comes back in its place in the call order.</summary>
    protected void RestUntilMoved(Transform? watched = null)
    {
        if (IsRestingUntilMoved || !IsActiveAndEnabled) return;
        IsRestingUntilMoved = true;
        (watched ?? Transform).AddResting(this);
    }

    /// <summary>Takes this component out of the per-frame passes until it calls <see cref="StopResting"/> or is switched
    /// off and on again: for a component that itself knows every change that gives it work again.</summary>
    protected void RestUntilWoken()
    {
        if (IsRestingUntilMoved || !IsActiveAndEnabled) return;
        IsRestingUntilMoved = true;
    }

    /// <summary>Brings a resting component back into the per-frame passes from the next pass on.</summary>
    protected void StopResting() => World.WakeFromRest(this);

    /// <summary>Whether the per-frame callbacks only change what is seen (<see cref="ILookOnly"/>): where nothing is
    /// drawn such a component joins no update list.</summary>
    internal virtual bool OnlyChangesTheLook => this is ILookOnly;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Runs the routine's first part now. On an object that is not active it does not start (and says so).</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine of {this} not started: its object is not active.");
            return Routine.NotStarted();
        }
        return World.Routines.Start(this, routine);
    }
    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>The component of a pooled copy starts a new life: not awake, not started, not resting, as if just added.</summary>
    internal void BeginNewLife()
    {
        Stage = ComponentStage.Added;
        Life++;
        IsEnabledCalled = false;
        UpdateFlags = 0;
        AwakeOrder = 0;
        IsRestingUntilMoved = false;
        RestingOn?.Unchain(this);
    }

    internal void SetEnabledForReuse(bool enabled) => _enabled = enabled;

    /// <summary>The component's copy goes back to its template's pool: it ends its life as destruction would end it
    /// (routines stopped, OnDisable if enabled, OnDestroy if awake) and is inert until the copy is used again.</summary>
    internal void EndLifeForPool() => EndLife(pooled: true);

    /// <summary>Called once on each component of a reusable copy when its build ends: an engine component keeps what
    /// it needs to put itself back as built.</summary>
    internal virtual void NoteBuiltForReuse() { }

    /// <summary>Brings the callbacks in line with the current activity: Awake first, then OnEnable or OnDisable.</summary>
    internal void RefreshActivity()
    {
        if (_sceneObject == null || IsDestroyed || World.IsBuilding(this)) return;
        var active = SceneObject.ActiveInHierarchy;
        if (!active) World.Routines.StopAll(this);
        if (active && Stage == ComponentStage.Added)
        {
            Stage = ComponentStage.Awake;
            World.OnComponentAwake(this);
            try { Awake(); }
            catch (Exception e) { CallbackErrors.Report(e, this, nameof(Awake)); }
            if (IsDestroyed) return;
        }
        var shouldRun = _enabled && SceneObject.ActiveInHierarchy;
        if (!IsAwake) return;
        if (shouldRun && !IsEnabledCalled)
        {
            IsEnabledCalled = true;
            World.OnComponentEnabled(this);
            try { OnEnable(); }
            catch (Exception e) { CallbackErrors.Report(e, this, nameof(OnEnable)); }
        }
        else if (!shouldRun && IsEnabledCalled)
        {
            IsEnabledCalled = false;
            try { OnDisable(); }
            catch (Exception e) { CallbackErrors.Report(e, this, nameof(OnDisable)); }
        }
    }

    /// <summary>Called once when the object tree this component was built in is complete, before anything in it wakes,
    /// whether or not it will be active: for engine parts that make ahead what they would otherwise make when first used.</summary>
    internal virtual void OnBuilt() { }

    internal void RunStart()
    {
        Stage = ComponentStage.Started;
        try { Start(); }
        catch (Exception e) { CallbackErrors.Report(e, this, nameof(Start)); }
    }

    internal void DestroySelf()
    {
        if (IsDestroyed) return;
        EndLife(pooled: false);
    }

    /// <summary>Routines stopped, OnDisable if enabled, then gone from the world (destroyed, or kept in a pool), then
    /// OnDestroy if it woke.</summary>
    private void EndLife(bool pooled)
    {
        World.Routines.StopAll(this);
        if (IsEnabledCalled)
        {
            IsEnabledCalled = false;
            try { OnDisable(); }
            catch (Exception e) { CallbackErrors.Report(e, this, nameof(OnDisable)); }
        }
        var wasAwake = IsAwake;
        Stage = pooled ? ComponentStage.Pooled : ComponentStage.Destroyed;
        if (pooled) World.NotePooled(this);
        else World.OnComponentDestroyed(this);
        if (!wasAwake) return;
        try { OnDestroy(); }
        catch (Exception e) { CallbackErrors.Report(e, this, nameof(OnDestroy)); }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
