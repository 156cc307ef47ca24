namespace Engine;

/// <summary>
/// A named node of a scene: a transform, a layer, an active flag and a list of components.
/// Created objects join the active scene as roots; <see cref="Destroy(SceneObject)"/> takes them out at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = SceneManager.ActiveSceneOrDefault;
            Scene.AddRoot(this);
        }
        _activeInHierarchy = parent == null || parent.SceneObject.ActiveInHierarchy;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            LayerChanges++;
        }
    }

    /// <summary>Counts layer changes of any object; physics compares it to know when overlaps must be looked at again.</summary>
    internal static int LayerChanges;
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    /// <summary>Destroyed, or waiting in its template's pool (to everyone who held it, it is gone).</summary>
    public bool IsDestroyed => _destroyed || (Copy != null && Copy.InPool);
    private bool _destroyed;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The reusable copy this object belongs to, when it was built by a reusable template.</summary>
    internal ReusableCopy? Copy;

    /// <summary>Kept alive across scene loads.</summary>
    public bool Persistent { get; private set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        RecomputeActive(was);
    }

    public void MarkPersistent()
    {
        Transform.SetParent(null);
        Persistent = true;
    }

    internal void OnHierarchyChanged(bool wasActive) => RecomputeActive(wasActive);

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    private void RecomputeActive(bool wasActive)
    {
        var parent = Transform.Parent;
        _activeInHierarchy = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (wasActive == ActiveInHierarchy) return;
        // Components follow the hierarchy's activity: wake, enable or disable them in order, parents first.
        for (var i = 0; i < _components.Count; i++) _components[i].RefreshActivity();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.RecomputeActive(child.ActiveInHierarchy);
        }
    }

    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        // A copy of a reusable template goes back to its template's pool instead.
        if (obj.Copy is { } copy && copy.Root == obj && copy.Template.TakeBack(copy)) return;
        obj.DestroyTree();
        obj.Transform.DetachFromParentForDestroy();
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null) return;
        if (seconds <= 0f) Destroy(obj);
        else World.DestroyLater(obj, seconds);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.DestroySelf();
        component.SceneObject._components.Remove(component);
    }

    private void DestroyTree()
    {
        // Children go first; every component is disabled before it is destroyed.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Copy is { } copy && copy.Root == child && copy.Template.TakeBack(copy)) continue;
            child.DestroyTree();
        }
        for (var i = 0; i < _components.Count; i++) _components[i].DestroySelf();
        _destroyed = true;
    }

    /// <summary>A kept copy that will never be handed out again is gone for good, to everyone who still holds it.</summary>
    internal void MarkGone() => _destroyed = true;

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);

    public static SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public override string ToString() => Name;
}
