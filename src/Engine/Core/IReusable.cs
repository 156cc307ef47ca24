namespace Engine;

/// <summary>
/// A component that can be used again in a copy of a reusable template (<see cref="ObjectTemplate.Reusable"/>).
/// Only trees whose every component is reusable go back to their template's pool.
/// </summary>
public interface IReusable
{
    /// <summary>
    /// Puts back every field the component changed on itself since its copy was built, as a fresh build leaves it
    /// before anything wakes. The engine restores the objects (switches, layers, poses) and the component's own
    /// switch; Awake, OnEnable and Start run again afterwards, as on a fresh copy.
    /// </summary>
    void ResetForReuse();
}
