using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns skin progress after a level. (Placeholder until its own work lands.)</summary>
public class SkinProgressManager : Component, IInitializable
{
    public virtual void Initialize() { }
}
