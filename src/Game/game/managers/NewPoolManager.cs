using System.Numerics;
using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>
/// Named pools of pre-created scene objects. Resting objects are inactive children of the manager; pools only
/// grow, by their size, when a request finds no resting object.
/// </summary>
public class NewPoolManager : Component, IInitializable
{
    private const string MissingPoolMessage = "Pool dictionary DOES NOT contains key";

    public List<PoolObject> poolObjects = new();

    private readonly Dictionary<string, PoolObject> _poolObjectDict = new();
    private Transform? _transform;

    public void Initialize()
    {
        _transform = Transform;
        // Add throws on a second pool of the same name: two pools under one key is a scene error.
        foreach (var pool in poolObjects) _poolObjectDict.Add(pool.Name, pool);
        foreach (var pool in poolObjects) CreatePoolObjects(pool);
    }

    public SceneObject GetPoolObject(string poolObjectName)
    {
        var pool = FindPool(poolObjectName);
        var obj = TakeInactive(pool);
        if (obj == null)
        {
            CreatePoolObjects(pool);
            obj = TakeInactive(pool) ?? throw new InvalidOperationException($"Pool '{poolObjectName}' could not create an object.");
        }
        obj.Transform.LocalScale = pool.PrefabScale;
        return obj;
    }

    public void HideObject(string poolObjectName, SceneObject objectToHide)
    {
        var pool = FindPool(poolObjectName);
        pool.ActiveObjects.Remove(objectToHide);
        pool.InactiveObjects.Add(objectToHide);
        objectToHide.Transform.SetParent(Root, false);
        objectToHide.Transform.LocalPosition = Vector3.Zero;
        objectToHide.SetActive(false);
    }

    private Transform Root => _transform ?? Transform;

    private PoolObject FindPool(string poolObjectName) =>
        _poolObjectDict.TryGetValue(poolObjectName, out var pool)
            ? pool
            : throw new ArgumentException(MissingPoolMessage, poolObjectName);

    private static SceneObject? TakeInactive(PoolObject pool)
    {
        var list = pool.InactiveObjects;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.IsAlive())
            {
                // Destroyed behind the pool's back: never hand it out again.
                list.RemoveAt(i--);
                continue;
            }
            if (candidate.ActiveSelf) continue;
            list.RemoveAt(i);
            pool.ActiveObjects.Add(candidate);
            candidate.SetActive(true);
            return candidate;
        }
        return null;
    }

    private void CreatePoolObjects(PoolObject pool)
    {
        if (pool.Prefab == null) return;
        for (var i = 0; i < pool.PoolSize; i++)
        {
            var obj = pool.Prefab.Instantiate(Root);
            obj.SetActive(false);
            pool.InactiveObjects.Add(obj);
        }
    }
}
