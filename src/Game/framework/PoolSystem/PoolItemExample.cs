using Engine;

namespace TallyCore.Scripts.PoolSystem;

/// <summary>A sample pooled component: logs when handed out and hides itself when taken back.</summary>
public sealed class PoolItemExample : Component, IPoolable
{
    public void Pool() => Log.Info("Pool");

    public void Drop()
    {
        Log.Info("Hide");
        SceneObject.SetActive(false);
    }
}
