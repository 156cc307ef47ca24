using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns skin progress after a level. (Placeholder until its own work lands.)</summary>
public class SkinProgressManager : Component, IInitializable
{
    public virtual void Initialize() { }

    public GameManager? GameManager { get; set; }

    public virtual void InitializeData() { }

    /// <summary>Arms (or disarms) the progress screen for the level number just won.</summary>
    public virtual void SetActivateProgressStatus(bool status, int levelNumber) { }
}
