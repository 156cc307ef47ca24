using TallyCore.Scripts;

namespace Scripts.Managers;

/// <summary>The player's persistent progress. (Placeholder with the members the hub uses; the record lands with the save work.)</summary>
public class ActiveSaveData
{
    public string Version { get; set; } = "";
    public int LevelNumber { get; set; }
    public int LevelIndex { get; set; }
    public int Score { get; set; }
    public bool IsRandom { get; set; }
    public List<Upgrade> UpgradeList { get; set; } = new();

    public void SetLevelNumber(int newNumber) => LevelNumber = newNumber;
    public void SetLevelIndex(int newIndex) => LevelIndex = newIndex;
    public void SetScore(int score) => Score = score;
    public void SetIsRandom(bool isRandom) => IsRandom = isRandom;
    public void SetUpgrades(List<Upgrade> upgrades) => UpgradeList = new List<Upgrade>(upgrades);
}
