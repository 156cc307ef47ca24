using Engine;

namespace TallyCore.Scripts.Utilities;

/// <summary>A component that subscribes to events it is told about. Kept for framework users; the game has none.</summary>
public abstract class TallyMono : Component
{
    public abstract void SubscribeToEvent();
}
