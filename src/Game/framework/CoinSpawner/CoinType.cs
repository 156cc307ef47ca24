/*
 * Key by which CoinSpawnerData.GetCoinProfile picks a CoinProfile from its list.
 */
namespace TallyCore.GenericSystems.CoinSpawner;

public enum CoinType
{
    StarCoin = 0,
    BlueDiamond = 1,
}
