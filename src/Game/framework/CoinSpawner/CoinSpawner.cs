using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace TallyCore.GenericSystems.CoinSpawner;

/// <summary>
/// Turns money earned at a point of the world into a few coins that pop on screen, fly to the money counter and
/// add the money to the level score as they arrive. Coins live in this object's local space: pixels from the
/// centre of the screen, y up. Coins come from the pool "Coin".
/// </summary>
public class CoinSpawner : Component
{
    public const string CoinPoolKey = "Coin";
    public const int MaxCount = 3;

    /// <summary>Where coins fly when no money counter tells its place: near the top-right corner.</summary>
    private static readonly Vector2 CornerInset = new(90f, 90f);

    public Transform? coinText;
    public CoinSpawnerData? coinSpawnerData;

    private ObjectTemplate? _coinPrefab;
    private ObjectTemplate? _coinFx;
    private Action<int>? _increaseScore;

    public static CoinSpawner? Instance { get; private set; }

    public NewPoolManager? NewPoolManager { get; set; }

    /// <summary>All the money handed to coins by this spawner, arrived or still flying.</summary>
    public long AmountSpawned { get; private set; }

    public ObjectTemplate? CoinPrefab => _coinPrefab;
    public ObjectTemplate? CoinEffect => _coinFx;

    protected override void Awake()
    {
        Instance = this;
        var profile = coinSpawnerData?.GetCoinProfile();
        _coinPrefab = profile?.coinPrefab;
        _coinFx = profile?.coinFx;
        _increaseScore = IncreaseScore;
    }

    protected override void Start()
    {
        if (!NewPoolManager.IsAlive()) NewPoolManager = Singleton.Get<NewPoolManager>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Where the coins fly, in this object's local space.</summary>
    public Vector3 TargetLocalPosition
    {
        get
        {
            var counter = World.FindFirst<IMoneyCounterPoint>();
            if (counter != null)
            {
                var s = counter.MoneyCounterScreenPosition;
                return new Vector3(s.X - Screen.Width * 0.5f, s.Y - Screen.Height * 0.5f, 0f);
            }
            if (coinText.IsAlive()) return coinText!.LocalPosition;
            return new Vector3(Screen.Width * 0.5f - CornerInset.X, Screen.Height * 0.5f - CornerInset.Y, 0f);
        }
    }

    /// <summary>
    /// Coins for <paramref name="coinParticleCount"/> money: below 4 one coin per unit; otherwise
    /// <see cref="MaxCount"/> coins of 1 (or <paramref name="overwriteCount"/> when not −1) and one coin with the rest.
    /// </summary>
    public void SpawnCoins(Vector3 worldPos, int coinParticleCount, int overwriteCount, bool useWorldPos, bool useGravity, bool useRandom)
    {
        var p = Vector3.Zero;
        if (useWorldPos)
        {
            var cameraManager = Singleton.Get<CameraManager>();
            // The camera manager's main camera is the scene's main camera.
            var camera = cameraManager.IsAlive() ? Camera.Main : null;
            if (camera.IsAlive())
            {
                var s = camera!.WorldToScreenPoint(worldPos);
                p = new Vector3(s.X - Screen.Width * 0.5f, s.Y - Screen.Height * 0.5f, s.Z);
            }
        }
        if (useRandom)
        {
            var r = InsideUnitCircle();
            p.X += r.X * Screen.Width;
            p.Y += r.Y * Screen.Height;
        }

        var amount = coinParticleCount;
        AmountSpawned += Math.Max(0, amount);
        var n = amount < 4 ? amount : overwriteCount == -1 ? MaxCount : overwriteCount;
        var remaining = amount;
        var done = amount == 0;
        var target = TargetLocalPosition;
        for (var i = 0; i < n; i++)
        {
            var carries = done ? 0 : 1;
            remaining = done ? 0 : remaining - 1;
            SpawnOne(p, target, carries, useGravity);
            done = remaining == 0;
        }
        if (!done) SpawnOne(p, target, remaining, useGravity);
    }

    /// <summary>Coins still in the air go back to the pool unpaid (a level being replaced must not pay into the next).</summary>
    public void DropFlights()
    {
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var coin = children[i].SceneObject.ActiveSelf ? children[i].SceneObject.GetComponent<CoinFX>() : null;
            coin?.Drop();
        }
    }

    private void SpawnOne(Vector3 p, Vector3 target, int amount, bool useGravity)
    {
        var pool = NewPoolManager.IsAlive() ? NewPoolManager! : throw new InvalidOperationException("Coin Spawner could not find the Pool Manager");
        var coinObject = pool.GetPoolObject(CoinPoolKey);
        coinObject.Transform.SetParent(Transform, false);
        coinObject.Transform.LocalPosition = Vector3.Zero;
        var coin = coinObject.GetComponent<CoinFX>() ?? throw new InvalidOperationException("The \"Coin\" pool holds an object without a coin.");
        coin.Build(p, target, amount, false, pool, useGravity, _increaseScore!);
    }

    private static void IncreaseScore(int amount)
    {
        var scoreManager = Singleton.Get<ScoreManager>();
        if (scoreManager.IsAlive()) scoreManager!.IncreaseScore(amount);
    }

    private static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
