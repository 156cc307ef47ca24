namespace TallyCore.GenericSystems.CoinSpawner;

/// <summary>The coin looks a game offers and the one in use.</summary>
public sealed class CoinSpawnerData
{
    public CoinType currentCoinType;
    public List<CoinProfile> coinProfileList = new();

    /// <summary>The profile of the current type, else the first profile.</summary>
    public CoinProfile? GetCoinProfile()
    {
        foreach (var profile in coinProfileList)
            if (profile.coinType == currentCoinType) return profile;
        return coinProfileList.Count > 0 ? coinProfileList[0] : null;
    }
}
