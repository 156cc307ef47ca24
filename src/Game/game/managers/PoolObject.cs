using System.Numerics;
using Engine;

namespace Scripts.Managers;

/// <summary>One named pool of scene objects, set in the scene on the pool manager.</summary>
public sealed class PoolObject
{
    public string name = "";
    public ObjectTemplate? Prefab;
    public int poolSize;

    public string Name => name;
    public int PoolSize => poolSize;
    public Vector3 PrefabScale => Prefab?.LocalScale ?? Vector3.One;

    public List<SceneObject> InactiveObjects { get; } = new();
    public List<SceneObject> ActiveObjects { get; } = new();
}
