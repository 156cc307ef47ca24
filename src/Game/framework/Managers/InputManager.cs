using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>(Placeholder until its own work lands.)</summary>
public class InputManager : Component, IInitializable
{
    public virtual void Initialize() { }
}
