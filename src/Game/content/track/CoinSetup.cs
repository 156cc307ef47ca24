using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;

namespace Scripts.Content.Track;

/// <summary>The coin looks, the "Coin" pool and the spawner that the game's UI carries.</summary>
public static class CoinSetup
{
    // The most coins in flight at once (a customer row paying and the after-win claim), so play never grows the pool.
    public const int PoolSize = 64;

    public static CoinSpawnerData Data() => new()
    {
        currentCoinType = CoinType.StarCoin,
        coinProfileList =
        {
            new CoinProfile { coinType = CoinType.StarCoin, coinPrefab = new CoinTemplate { coinType = CoinType.StarCoin } },
            new CoinProfile { coinType = CoinType.BlueDiamond, coinPrefab = new CoinTemplate { coinType = CoinType.BlueDiamond } },
        },
    };

    /// <summary>The pool of coins for the pool manager's list.</summary>
    public static PoolObject Pool(CoinSpawnerData? data = null)
    {
        var profile = (data ?? Data()).GetCoinProfile();
        return new PoolObject { name = CoinSpawner.CoinPoolKey, Prefab = profile?.coinPrefab, poolSize = PoolSize };
    }

    /// <summary>The spawner, as a UI element centred on the screen under <paramref name="canvas"/>; coins fly to
    /// <paramref name="coinText"/> when no money counter tells its place.</summary>
    public static CoinSpawner CreateSpawner(Transform canvas, Transform? coinText = null, CoinSpawnerData? data = null)
    {
        var o = new SceneObject("CoinSpawner", canvas);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = Vector2.Zero;
        return o.AddComponent(new CoinSpawner { coinSpawnerData = data ?? Data(), coinText = coinText });
    }
}
