using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The upgrades in force. (Placeholder until the upgrade work lands.)</summary>
public class UpgradeManager : Component, IInitializable
{
    public List<Upgrade> upgrades = new();

    public List<Upgrade> Upgrades => upgrades;

    public virtual void Initialize() { }
}
