namespace Engine;

/// <summary>
/// The stages of a component's life, in order:
/// 1. Added: attached, not awake yet (its object was never active, or it is being built);
/// 2. Awake: Awake has run, Start has not;
/// 3. Started: Start has run; it takes its part in the frame while it is on;
/// 4. Pooled: its copy waits in its template's pool; to everyone who held it, it is gone, and it goes back to Added
///    when the copy is used again;
/// 5. Destroyed: gone for good.
/// </summary>
internal enum ComponentStage : byte
{
    Added,
    Awake,
    Started,
    Pooled,
    Destroyed,
}
