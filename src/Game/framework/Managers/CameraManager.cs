using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>(Placeholder until its own work lands.)</summary>
public class CameraManager : Component, IInitializable
{
    public virtual void Initialize() { }

    /// <summary>Switches the game camera on (the start screen shows it).</summary>
    public virtual void OpenCamera() { }

    /// <summary>Switches the game camera off while a full screen covers it.</summary>
    public virtual void CloseCamera() { }
}
