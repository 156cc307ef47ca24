using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts;

/// <summary>The component on every level object. (Placeholder until the level work lands.)</summary>
public class LevelMono : Component, IInitializable
{
    public virtual void Initialize() { }
}
