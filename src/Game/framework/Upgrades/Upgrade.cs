namespace TallyCore.Scripts;

/// <summary>A named upgrade with a level and a cost. (Placeholder until the upgrade work lands.)</summary>
public class Upgrade
{
    public string Name { get; set; } = "";
    public int UpgradeLevel { get; set; }
    public int CostMultiplier { get; set; }
    public float UpgradeCost { get; set; }
}
