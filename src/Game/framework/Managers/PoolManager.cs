/*
 * Hands out and takes back components, moving each between its pool's inactive and active lists.
 * Initialize fills the pools found in poolObjectList, so that list has to be set up before the
 * call. GetObject and HideObject find their pool by the type argument, and Spawn creates the
 * inactive instances for both the first fill and later refills.
 */
using Engine;
using TallyCore.Scripts.Interfaces;
using TallyCore.Scripts.PoolSystem;

namespace TallyCore.Scripts.Managers;

/// <summary>
/// Pools of components keyed by their exact type. An empty pool grows by <see cref="RefillCount"/> objects,
/// whatever its starting size. Taking an object back leaves hiding it to the object's <see cref="IPoolable.Drop"/>.
/// </summary>
public class PoolManager : Component, IInitializable
{
    public const int RefillCount = 10;

    public List<PoolObject> poolObjectList = new();

    private Transform? _transform;

    public void Initialize()
    {
        _transform = Transform;
        SpawnObjects();
    }

    public T GetObject<T>() where T : Component, IPoolable
    {
        var pool = FindPool(typeof(T));
        // With a pool size of 3, the fourth object taken without a return spawns 10 more and
        // leaves 9 inactive.
        if (pool.InactiveObjects.Count == 0) Spawn(pool, RefillCount);
        // Taken from the front while returns go to the end, so the item inactive longest is reused
        // first.
        var item = pool.InactiveObjects[0];
        pool.InactiveObjects.RemoveAt(0);
        pool.ActiveObjects.Add(item);
        var component = (T)item;
        component.SceneObject.SetActive(true);
        item.Pool();
        return component;
    }

    /// <summary>
    /// T is the compile-time type: an object passed through a base-class variable is looked up
    /// under the base class, not its own type.
    /// </summary>
    public void HideObject<T>(T obj) where T : Component, IPoolable
    {
        var pool = FindPool(typeof(T));
        obj.Drop();
        pool.ActiveObjects.Remove(obj);
        pool.InactiveObjects.Add(obj);
    }

    private void SpawnObjects()
    {
        foreach (var pool in poolObjectList) Spawn(pool, pool.poolSize);
    }

    private PoolObject FindPool(Type type)
    {
        foreach (var pool in poolObjectList)
            if (pool.ComponentType == type) return pool;
        throw new ArgumentException($"No pool holds {type.FullName}.", nameof(type));
    }

    private void Spawn(PoolObject pool, int count)
    {
        if (pool.objectPrefab == null || pool.ComponentType == null) return;
        var parent = _transform ?? Transform;
        for (var i = 0; i < count; i++)
        {
            var obj = pool.objectPrefab.Instantiate(parent);
            // At the origin, keeping the template's own rotation.
            obj.Transform.Position = System.Numerics.Vector3.Zero;
            obj.SetActive(false);
            var pooled = FindPooled(obj, pool.ComponentType)
                ?? throw new InvalidOperationException($"Template '{pool.objectPrefab.Name}' has no {pool.ComponentType.FullName} on its root.");
            pool.InactiveObjects.Add(pooled);
        }
    }

    private static IPoolable? FindPooled(SceneObject obj, Type type)
    {
        // A subclass does not match: the type has to equal the pool's key, which GetObject relies
        // on when it casts the item to T.
        foreach (var c in obj.Components)
            if (c.GetType() == type && c is IPoolable p) return p;
        return null;
    }
}
