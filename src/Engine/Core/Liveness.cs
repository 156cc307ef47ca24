namespace Engine;

/// <summary>"Exists" in game code means: not null and not destroyed.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.IsDestroyed;
    public static bool IsAlive(this Component? component) => component != null && !component.IsDestroyed;
    public static bool IsAlive(this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
