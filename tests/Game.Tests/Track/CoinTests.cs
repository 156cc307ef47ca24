/*
 * Follows money from an amount, through the coins that carry it, to the level score. The
 * constructor sets up a pool, a score manager, a canvas and a spawner; the tests spawn coins, let
 * frames pass and read the score or the coins still in flight. Each coin holds its share in
 * AddAmount and pays it in on arrival, after which it goes back under the pool, where a later
 * spawn can pick it up again.
 */
using System.Numerics;
using Engine;
using Scripts.Content.Track;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Track;

public class CoinTests : TrackTestBase
{
    private readonly CoinSpawner _spawner;
    private readonly ScoreManager _score;
    private readonly NewPoolManager _pools;

    public CoinTests()
    {
        var data = CoinSetup.Data();
        var pools = new SceneObject("NewPoolManager").AddComponent<NewPoolManager>();
        // One coin to begin with, so a second spawn reuses the first coin.
        pools.poolObjects.Add(new PoolObject { name = CoinSpawner.CoinPoolKey, Prefab = data.GetCoinProfile()!.coinPrefab, poolSize = 1 });
        _pools = Singleton.Get<NewPoolManager>()!;
        _score = new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        _spawner = CoinSetup.CreateSpawner(canvas.Transform, data: data);
        Frames(1);
    }

    private List<CoinFX> ActiveCoins()
    {
        var list = new List<CoinFX>();
        // Only coins under the spawner are found. One that has landed is parented to the pool
        // again and drops out of this list.
        _spawner.SceneObject.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// The first three coins carry 1 each and a fourth takes the rest: 10 becomes 1, 1, 1 and 10 -
    /// 3 = 7. Amounts up to 3 give that many coins, and zero gives none.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(4, new[] { 1, 1, 1, 1 })]
    [InlineData(10, new[] { 1, 1, 1, 7 })]
    [InlineData(100, new[] { 1, 1, 1, 97 })]
    public void An_amount_becomes_a_few_coins_that_carry_it_all(int amount, int[] coins)
    {
        _spawner.SpawnCoins(Vector3.Zero, amount, -1, true, true, false);

        var carried = ActiveCoins().Select(c => c.AddAmount).ToArray();
        Assert.Equal(coins, carried);
        Assert.Equal(amount, carried.Sum());
    }

    [Fact]
    public void The_level_score_grows_only_as_each_coin_arrives_at_the_counter()
    {
        _spawner.SpawnCoins(Vector3.Zero, 10, -1, true, true, false);

        Seconds(0.45f); // pop (0.1 to 0.3 s) and the start of the flight
        Assert.Equal(0, _score.LevelScore);
        Seconds(0.5f);
        var midway = _score.LevelScore;
        Seconds(1f);

        Assert.Equal(10, _score.LevelScore);
        Assert.Equal(10, _score.GameScore);
        Assert.InRange(midway, 0, 10);
        Assert.Empty(ActiveCoins());
        Assert.All(_pools.poolObjects[0].InactiveObjects, c => Assert.Same(_pools.Transform, c.Transform.Parent));
    }

    [Fact]
    public void A_coin_taken_again_from_the_pool_flies_from_its_new_start()
    {
        _spawner.SpawnCoins(Vector3.Zero, 1, -1, false, false, false);
        var first = ActiveCoins().Single();
        // Long enough for the coin to land and return to the pool; otherwise the next spawn would
        // need a second coin and the Same check would fail.
        Seconds(1f);
        Assert.Equal(1, _score.LevelScore);

        // The same pooled coin, built again somewhere else without gravity, starts its flight there.
        _spawner.SpawnCoins(Vector3.Zero, 1, -1, false, false, true);
        var again = ActiveCoins().Single();
        Assert.Same(first, again);
        var start = again.Transform.LocalPosition;
        Frames(3);
        var target = _spawner.TargetLocalPosition;
        // Three frames of 1/60 second at a rate of 2 per second make 0.1, so the coin should be a
        // tenth of the way along a straight line from its new start. A start left over from the
        // first flight would put it elsewhere.
        var expected = start + (target - start) * (3f * 2f / 60f);
        Assert.Equal(expected.X, again.Transform.LocalPosition.X, 1);
        Assert.Equal(expected.Y, again.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_money_counter_coins_fly_to_the_top_right_corner()
    {
        var target = _spawner.TargetLocalPosition;
        Assert.True(target.X > Screen.Width * 0.3f && target.Y > Screen.Height * 0.3f);
    }
}
