namespace TallyCore.Scripts;

/// <summary>A named upgrade with a level and a cost. Saved in the save record by its four public properties.</summary>
public class Upgrade
{
    public string Name { get; set; } = "";
    public int UpgradeLevel { get; set; }
    public int CostMultiplier { get; set; }
    /// <summary>The current cost, recomputed whenever the level changes.</summary>
    public float UpgradeCost { get; set; }

    public event EventHandler? OnIncreasing;
    public event EventHandler? OnIncreased;

    public Upgrade() { }

    public Upgrade(string name, int upgradeLevel, int costMultiplier)
    {
        Name = name;
        UpgradeLevel = upgradeLevel;
        CostMultiplier = costMultiplier;
    }

    public void IncreaseWithCostAdditive(int amountOfIncrease)
    {
        OnIncreasing?.Invoke(this, EventArgs.Empty);
        UpgradeLevel += amountOfIncrease;
        UpgradeCost = CostMultiplier * UpgradeLevel;
        OnIncreased?.Invoke(this, EventArgs.Empty);
    }

    public void IncreaseWithCostMultiple(float multiplierForCost)
    {
        OnIncreasing?.Invoke(this, EventArgs.Empty);
        UpgradeLevel += 1;
        UpgradeCost = UpgradeLevel * multiplierForCost * CostMultiplier;
        OnIncreased?.Invoke(this, EventArgs.Empty);
    }

    public void SetUpgradeLevelWithOutEvent(int targetLevel)
    {
        UpgradeLevel = targetLevel;
        UpgradeCost = targetLevel * CostMultiplier;
    }

    public void LoadUpgradeAndInitialize() { }
}
