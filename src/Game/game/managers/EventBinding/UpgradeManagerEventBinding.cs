using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Swaps the saved upgrade list into the upgrade manager when it asks for it.</summary>
public sealed class UpgradeManagerEventBinding : IGameManagerEventBinder
{
    private GameManager? _hub;

    public void Bind(object state)
    {
        if (state is not GameManager hub || hub.UpgradeManager is not { } upgrades || upgrades.IsDestroyed) return;
        _hub = hub;
        upgrades.OnLoadUpgrades += OnLoadUpgrades;
        upgrades.OnActivateUpgrades += OnActivateUpgrades;
    }

    private void OnLoadUpgrades(object? sender, EventArgs e)
    {
        if (_hub?.UpgradeManager is { } upgrades && _hub.ActiveSaveData is { } record) upgrades.LoadUpgrades(record.UpgradeList);
    }

    /// <summary>Walks the upgrades in force; none of them needs activating in this game.</summary>
    private void OnActivateUpgrades(object? sender, EventArgs e)
    {
        if (_hub?.UpgradeManager is not { } upgrades) return;
        foreach (var upgrade in upgrades.Upgrades) upgrade.LoadUpgradeAndInitialize();
    }
}
