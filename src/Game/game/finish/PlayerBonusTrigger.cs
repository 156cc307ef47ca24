using System.Collections;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts;

namespace Scripts.InGame.Finish;

/// <summary>
/// The foot of the rank tower. When created it numbers the tower and puts the high-score badge on the board of
/// the stored best. The hand that enters stops, rides the money stack up to the board its level money reaches
/// (counting its value up on the way), and then ends the level.
/// </summary>
public sealed class PlayerBonusTrigger : Component
{
    public Transform? moneyRoot;
    public AnimationCurve timerCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float speed = 1f;
    public List<RankRoot> rankList = new();
    public float defaultRankTextValue;
    public float rankTextOffsetValue = 0.5f;

    private Player? _player;
    private GameManager? _gameManager;
    // Made with the level, so that the climb allocates nothing when it starts.
    private PreparedRoutine? _climb;
    private static readonly WaitForSeconds ClimbDelay = new(1f);

    public Player? EnteredPlayer => _player;
    /// <summary>The height the money stack is climbing to; set when the climb starts.</summary>
    public float TargetHeight { get; private set; }
    public bool IsClimbing { get; private set; }
    public bool IsDone { get; private set; }

    protected override void Awake()
    {
        LevelRunStats.Reset();
        RankHelper.ClearRanks();
        RankHelper.OffsetValue = rankTextOffsetValue;
        var number = defaultRankTextValue;
        foreach (var root in rankList)
            if (root.IsAlive()) number = root.SetPreRankNumbers(number, rankTextOffsetValue);

        _gameManager = Singleton.Get<GameManager>();
        if (!_gameManager.IsAlive()) throw new InvalidOperationException("The Game Manager could not be found! From Player Bonus Trigger Awake");
        var record = _gameManager!.ActiveSaveData ?? throw new InvalidOperationException("The save file could not be found! From Set High Score");
        if (record.HighScore > 0f) RankHelper.GetBoardOf(record.HighScore)?.SetHighScore();
        _climb = new PreparedRoutine(BonusRoutine());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_player != null) return;
        var player = other.SceneObject.GetComponent<Player>();
        if (player == null) return;
        _player = player;
        player.DisableForwardMovement();
        player.PrepareForBonus();
        StartRoutine(_climb!);
    }

    /// <summary>The climb of the hand that entered (<see cref="_player"/>, set before it starts).</summary>
    private IEnumerator BonusRoutine()
    {
        var player = _player!;
        IsClimbing = true;
        var root = moneyRoot ?? Transform;
        player.Transform.SetParent(root, true);
        player.OnPlayerReachedMoneyStacksAtLevelEnd();
        var timer = 0f;
        yield return ClimbDelay;

        var startY = root.LocalPosition.Y;
        var scoreManager = Singleton.Get<ScoreManager>();
        AddRandomLevelBonus(scoreManager);
        TargetHeight = RankHelper.GetCurrentRank(LevelScore(scoreManager)).GetPosition().Y;

        while (true)
        {
            timer += Clock.FixedDeltaTime * speed;
            var c = MathUtil.Clamp01(timerCurve.Evaluate(timer));
            player.CurrentValue = (int)Math.Round(LevelScore(scoreManager) * (double)c, MidpointRounding.ToEven);
            var p = root.LocalPosition;
            root.LocalPosition = p with { Y = startY + (TargetHeight - startY) * c };
            if (timer >= 1f) break;
            yield return WaitForPhysicsStep.Instance;
        }

        yield return WaitForEndOfFrame.Instance;
        player.CurrentValue = LevelScore(scoreManager);
        IsClimbing = false;
        IsDone = true;
        player.OnPlayerCompletedBonus();
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        LevelRunStats.Publish("win", LevelScore(scoreManager), player.CurrentRank?.RankValue, record?.HighScore);
    }

    /// <summary>Only while the level manager plays from its random cycle: up to ten percent more money.</summary>
    private static void AddRandomLevelBonus(ScoreManager? scoreManager)
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (!levelManager.IsAlive() || !levelManager!.IsRandom || !scoreManager.IsAlive()) return;
        var percent = PublisherExtension.GetRemoteFloat(RemoteKeys.LevelEndHighScoreMultiplierBasedOnLevelNumber, 1f);
        var p = Math.Clamp(percent / 100.0, 0.0, 1.0);
        if (p is < 0.0 or > 0.1) return;
        scoreManager!.IncreaseScore((int)Math.Round(p * scoreManager.LevelScore, MidpointRounding.ToEven));
    }

    private static int LevelScore(ScoreManager? scoreManager) => scoreManager.IsAlive() ? scoreManager!.LevelScore : 0;
}
