using System.Numerics;

namespace Engine;

/// <summary>
/// A recipe for an object tree. Instantiating builds a fresh tree, places it, and only then wakes its components,
/// so Awake sees the whole tree. A <see cref="Reusable"/> template keeps the copies that are destroyed and hands them
/// out again, put back as built (<see cref="IReusable"/>), instead of building anew: a level of many copies then costs
/// its first build only.
/// </summary>
public abstract class ObjectTemplate
{
    /// <summary>More kept copies of one template than this are destroyed as usual.</summary>
    public const int MaxPooled = 512;

    /// <summary>More kept copies of all templates together than this are destroyed as usual: a long session dresses
    /// cups in many looks (skins, recipes), and each look's kept copies would otherwise stay for good.</summary>
    public const int MaxPooledInAll = 1024;

    private static int _pooledInAll;

    private static readonly List<ObjectTemplate> WithPools = new();
    private Stack<ReusableCopy>? _pool;

    public virtual string Name => GetType().Name;

    /// <summary>The root's own local scale as the template builds it.</summary>
    public virtual Vector3 LocalScale => Vector3.One;

    /// <summary>Creates the tree as a root object; do not wake anything here.</summary>
    protected abstract SceneObject Build();

    /// <summary>Destroyed copies go back to this template and are used again. Only a tree whose every component is
    /// <see cref="IReusable"/> is kept, and only while nothing was added to it, moved out of it or destroyed in it.</summary>
    public virtual bool Reusable => false;

    /// <summary>Copies waiting to be used again.</summary>
    public int PooledCount => _pool?.Count ?? 0;

    /// <summary>Copies of all templates waiting to be used again.</summary>
    public static int PooledInAll => _pooledInAll;

    /// <summary>Forgets every kept copy of every template: a fresh world, or a scene left (its copies were built in it
    /// and hold its objects, such as the managers they found when they woke).</summary>
    public static void ClearPools()
    {
        foreach (var template in WithPools)
        {
            while (template._pool!.TryPop(out var copy)) copy.Discard();
        }
        WithPools.Clear();
        _pooledInAll = 0;
    }

    /// <summary>A copy being destroyed comes back: true when it was kept.</summary>
    internal bool TakeBack(ReusableCopy copy)
    {
        if (copy.InPool) return true;
        if (PooledCount >= MaxPooled || _pooledInAll >= MaxPooledInAll || !copy.TryRelease())
        {
            copy.Forget();
            return false;
        }
        if (_pool == null) _pool = new Stack<ReusableCopy>();
        if (_pool.Count == 0 && !WithPools.Contains(this)) WithPools.Add(this);
        _pool.Push(copy);
        _pooledInAll++;
        return true;
    }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        World.BeginBuild();
        try
        {
            SceneObject root;
            if (_pool != null && _pool.TryPop(out var copy))
            {
                _pooledInAll--;
                copy.Revive();
                root = copy.Root;
            }
            else
            {
                var created = World.CreatedInBuild;
                var from = created.Count;
                root = Build();
                if (Reusable) ReusableCopy.Capture(this, root, created, from);
            }
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }
}

/// <summary>A template given by a builder function.</summary>
public sealed class DelegateTemplate(string name, Func<SceneObject> build, Vector3? localScale = null) : ObjectTemplate
{
    public override string Name => name;
    public override Vector3 LocalScale => localScale ?? Vector3.One;
    protected override SceneObject Build() => build();
}
