namespace TallyCore.Scripts.PoolSystem;

/// <summary>A component that a type-keyed pool hands out (<see cref="Pool"/>) and takes back (<see cref="Drop"/>).</summary>
public interface IPoolable
{
    void Pool();
    void Drop();
}
