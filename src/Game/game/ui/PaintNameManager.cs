using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>Owns painting a name. (Placeholder until its own work lands.)</summary>
public class PaintNameManager : Component, IInitializable
{
    public virtual void Initialize() { }

    /// <summary>The level number from which the paint-name button is shown.</summary>
    public int OpenLevelIndex { get; set; } = 2;

    public virtual void OpenPainter() { }

    public GameManager? GameManager { get; set; }
    public TallyCore.Scripts.Managers.InputManager? InputManager { get; set; }

    /// <summary>The name cards currently listening.</summary>
    public List<NameCardListener> SubscribeList { get; } = new();

    public virtual void InitializeData() { }
}
