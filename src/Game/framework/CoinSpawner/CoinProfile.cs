using Engine;

namespace TallyCore.GenericSystems.CoinSpawner;

/// <summary>One look of the coins: the coin template (carrying <see cref="CoinFX"/>) and its effect.</summary>
public sealed class CoinProfile
{
    public CoinType coinType;
    public ObjectTemplate? coinPrefab;
    public ObjectTemplate? coinFx;
}
