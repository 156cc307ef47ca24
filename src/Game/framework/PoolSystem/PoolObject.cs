using Engine;

namespace TallyCore.Scripts.PoolSystem;

/// <summary>One pool of the type-keyed pool manager: a template whose root carries the pooled component.</summary>
public sealed class PoolObject
{
    /// <summary>The template; <see cref="ComponentType"/> is the exact type of the pooled component on its root.</summary>
    public ObjectTemplate? objectPrefab;
    public Type? ComponentType;
    public int poolSize;

    public List<IPoolable> ActiveObjects { get; } = new();
    public List<IPoolable> InactiveObjects { get; } = new();
}
