using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The upgrades in force; the wiring swaps in the saved list before every level.</summary>
public class UpgradeManager : Component, IInitializable
{
    public List<Upgrade> upgrades = new();

    public List<Upgrade> Upgrades => upgrades;

    public event EventHandler? OnLoadUpgrades;
    public event EventHandler? OnActivateUpgrades;

    public virtual void Initialize() { }

    /// <summary>A new list holding the same upgrade objects, so the record and the manager share them.</summary>
    public void LoadUpgrades(List<Upgrade> upgradesToLoad) => upgrades = new List<Upgrade>(upgradesToLoad);

    public void FireOnLoadUpgrades() => OnLoadUpgrades?.Invoke(this, EventArgs.Empty);

    public void FireOnActivateUpgrades() => OnActivateUpgrades?.Invoke(this, EventArgs.Empty);

    /// <summary>The first upgrade with this name, or null.</summary>
    public Upgrade? Find(string name)
    {
        foreach (var upgrade in upgrades)
            if (upgrade.Name == name) return upgrade;
        return null;
    }
}
