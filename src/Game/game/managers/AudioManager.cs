using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns sounds by name. (Placeholder until its own work lands.)</summary>
public class AudioManager : Component, IInitializable
{
    public virtual void Initialize() { }
}
