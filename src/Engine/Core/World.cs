using System.Reflection;

namespace Engine;

/// <summary>
/// The registry of live components, the deferred-creation scope of templates and scenes, and the owner of
/// routines and physics. One per process; <see cref="Reset"/> starts afresh (tests, scene hosts).
/// </summary>
public static class World
{
    private static readonly Dictionary<Type, int> FlagsByType = new();

    internal static readonly List<Component> All = new();
    internal static readonly UpdateList Updating = new(UpdateList.Update);
    internal static readonly UpdateList FixedUpdating = new(UpdateList.FixedUpdate);
    internal static readonly UpdateList LateUpdating = new(UpdateList.LateUpdate);
    // Components waiting for their Start, with the life they woke in: an entry from an earlier use of a pooled copy is stale.
    internal static readonly List<(Component c, int life)> PendingStart = new();
    private static List<Component> _deferred = new();
    // Batches being woken (Awake may build more, which wakes in a batch of its own): lists kept for the next builds.
    private static readonly Stack<List<Component>> SpareBatches = new();
    private static readonly List<(SceneObject obj, float at)> TimedDestroys = new();
    private static int _buildDepth;
    private static bool _needsCompaction;
    private static int _awakeCount;
    // Some component waiting for its Start may be active and enabled; until then the pending list is not walked.
    private static bool _startsReady;
    // Components of pooled copies may still be listed in All; they leave it before any of them is used again.
    private static bool _pooledInAll;

    public static RoutineScheduler Routines { get; private set; } = new();
    public static PhysicsWorld Physics { get; private set; } = new();

    /// <summary>Components attached and not destroyed, in creation order.</summary>
    public static int ComponentCount => All.Count;

    /// <summary>Start callbacks run so far: tools tell a settled scene (a frame that started nothing) by it.</summary>
    public static long StartsRun { get; private set; }

    public static void Reset()
    {
        foreach (var c in All.ToArray()) if (!c.IsDestroyed) SceneObject.Destroy(c.SceneObject);
        All.Clear();
        Updating.Clear();
        FixedUpdating.Clear();
        LateUpdating.Clear();
        PendingStart.Clear();
        _startsReady = false;
        _deferred.Clear();
        TimedDestroys.Clear();
        _buildDepth = 0;
        _pooledInAll = false;
        ObjectTemplate.ClearPools();
        Routines = new RoutineScheduler();
        MotionInterpolation.Clear();
        Physics = new PhysicsWorld();
        SceneManager.ResetScenes();
        Clock.Reset();
        UpdatePasses.Reset();
        Loop.ResetAccumulator();
        CallbackErrors.Reset();
    }

    /// <summary>While building, components are attached but not awoken; <see cref="EndBuild"/> wakes them in creation order.</summary>
    public static void BeginBuild() => _buildDepth++;

    public static void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Awake may create more objects; they wake right away (depth is 0 again).
        var batch = _deferred;
        _deferred = SpareBatches.Count > 0 ? SpareBatches.Pop() : new List<Component>();
        try
        {
            WakeBatch(batch);
        }
        finally
        {
            batch.Clear();
            SpareBatches.Push(batch);
        }
    }

    private static void WakeBatch(List<Component> batch)
    {
        foreach (var c in batch) c.OnBuilt();
        foreach (var c in batch)
        {
            c.InBuild = false;
            c.RefreshActivity();
        }
    }

    internal static bool IsBuilding(Component c) => c.InBuild;

    /// <summary>The components added in the current build scope, in creation order.</summary>
    internal static List<Component> CreatedInBuild => _deferred;

    internal static void OnComponentAdded(Component c)
    {
        All.Add(c);
        if (_buildDepth > 0)
        {
            c.InBuild = true;
            _deferred.Add(c);
        }
        else c.RefreshActivity();
    }

    internal static void OnComponentAwake(Component c)
    {
        var flags = FlagsOf(c.GetType());
        // Callbacks that only change the look are not listed where nothing is drawn.
        if (c.OnlyChangesTheLook && !Drawing.FramesAreDrawn) flags = 0;
        c.UpdateFlags = flags;
        c.AwakeOrder = ++_awakeCount;
        if ((flags & UpdateList.Update) != 0) Updating.Add(c);
        if ((flags & UpdateList.FixedUpdate) != 0) FixedUpdating.Add(c);
        if ((flags & UpdateList.LateUpdate) != 0) LateUpdating.Add(c);
        PendingStart.Add((c, c.Life));
    }

    /// <summary>An awake component was switched on: it takes its place in the update lists again.</summary>
    internal static void OnComponentEnabled(Component c)
    {
        c.IsRestingUntilMoved = false;
        if (!c.IsStarted) _startsReady = true;
        var missing = c.UpdateFlags & ~c.ListedIn;
        if (missing == 0) return;
        if ((missing & UpdateList.Update) != 0) Updating.Restore(c);
        if ((missing & UpdateList.FixedUpdate) != 0) FixedUpdating.Restore(c);
        if ((missing & UpdateList.LateUpdate) != 0) LateUpdating.Restore(c);
    }

    /// <summary>A resting component is woken: it takes its place in the update lists again.</summary>
    internal static void WakeFromRest(Component c)
    {
        if (!c.IsRestingUntilMoved) return;
        c.IsRestingUntilMoved = false;
        if (!c.IsActiveAndEnabled) return;
        var missing = c.UpdateFlags & ~c.ListedIn;
        if ((missing & UpdateList.Update) != 0) Updating.Restore(c);
        if ((missing & UpdateList.FixedUpdate) != 0) FixedUpdating.Restore(c);
        if ((missing & UpdateList.LateUpdate) != 0) LateUpdating.Restore(c);
    }

    internal static void OnComponentDestroyed(Component c) => _needsCompaction = true;

    /// <summary>The components of a copy that went back to its template's pool: they are out of play (switched off
    /// already) and leave the registry at the next compaction.</summary>
    internal static void NotePooled(Component c)
    {
        _pooledInAll = true;
        _needsCompaction = true;
    }

    /// <summary>The components of a pooled copy join the world again as new ones, in their creation order: last in
    /// the registry, woken when the current build scope ends.</summary>
    internal static void Revive(Component[] components)
    {
        DropPooledFromRegistry();
        foreach (var c in components)
        {
            if (c.ListedIn != 0)
            {
                if ((c.ListedIn & UpdateList.Update) != 0) Updating.Remove(c);
                if ((c.ListedIn & UpdateList.FixedUpdate) != 0) FixedUpdating.Remove(c);
                if ((c.ListedIn & UpdateList.LateUpdate) != 0) LateUpdating.Remove(c);
            }
            c.BeginNewLife();
            OnComponentAdded(c);
        }
    }

    private static void DropPooledFromRegistry()
    {
        if (!_pooledInAll) return;
        _pooledInAll = false;
        All.RemoveAll(static c => c.InPool);
    }

    internal static void DestroyLater(SceneObject obj, float seconds) => TimedDestroys.Add((obj, Clock.Time + seconds));

    /// <summary>The first component of type T on an active object, in creation order; inactive objects are skipped.</summary>
    public static T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    public static object? FindFirst(Type type)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (type.IsInstanceOfType(c) && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return c;
        }
        return null;
    }

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            if (c is T t && !c.IsDestroyed && !c.InPool && (includeInactive || c.SceneObject.ActiveInHierarchy)) results.Add(t);
        }
    }

    internal static void RunPendingStarts()
    {
        if (!_startsReady) return;
        _startsReady = false;
        var n = PendingStart.Count;
        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            var (c, life) = PendingStart[i];
            if (c.IsDestroyed || c.IsStarted || c.InPool || c.Life != life) continue;
            if (c.IsActiveAndEnabled)
            {
                var meter = CallbackMeter.Current;
                meter?.Begin();
                StartsRun++;
                c.RunStart();
                meter?.End(c, "Start");
            }
            else PendingStart[kept++] = PendingStart[i];
        }
        // Components woken by a Start stay for the next frame.
        var added = PendingStart.Count - n;
        for (var i = 0; i < added; i++) PendingStart[kept++] = PendingStart[n + i];
        PendingStart.RemoveRange(kept, PendingStart.Count - kept);
    }

    internal static void RunTimedDestroys()
    {
        for (var i = TimedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time + 1e-5f < TimedDestroys[i].at) continue;
            var obj = TimedDestroys[i].obj;
            TimedDestroys.RemoveAt(i);
            SceneObject.Destroy(obj);
        }
    }

    internal static void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _pooledInAll = false;
        All.RemoveAll(static c => c.IsDestroyed || c.InPool);
        Updating.RemoveIdle();
        FixedUpdating.RemoveIdle();
        LateUpdating.RemoveIdle();
    }

    private static int FlagsOf([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Component.UpdateMethods)] Type type)
    {
        if (FlagsByType.TryGetValue(type, out var f)) return f;
        f = 0;
        if (Overrides(type, nameof(Component.Update))) f |= UpdateList.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) f |= UpdateList.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) f |= UpdateList.LateUpdate;
        FlagsByType[type] = f;
        return f;
    }

    private static bool Overrides([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Component.UpdateMethods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
