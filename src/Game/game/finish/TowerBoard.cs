using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Finish;

/// <summary>
/// What every board of the rank tower does: it registers its value, grows and takes the high-score badge and
/// material when it is the best, and plays its animations once the hand reaches it. The small and the big board
/// differ in their animations, their label, how much the badge widens them and what they do when reached.
/// </summary>
public abstract class TowerBoard : Component, IRank
{
    public MeshRenderer? meshRenderer;
    public ObjectTemplate? highScoreBlueprint;
    public Material? highScoreMaterial;

    private HighScore? _highScoreInstance;
    private Material? _defaultMaterial;
    private GameManager? _gameManager;
    private Player? _player;

    public float RankValue { get; private set; }
    public AudioManager? AudioManager { get; private set; }
    public HighScore? HighScoreInstance => _highScoreInstance;
    public bool IsReached => _player != null;

    /// <summary>How much wider the board grows when it takes the high-score badge.</summary>
    protected abstract float HighScoreWidening { get; }

    /// <summary>Switches the board's own animations on or off.</summary>
    protected abstract void SetAnimationsEnabled(bool enabled);

    protected override void Awake()
    {
        SetAnimationsEnabled(false);
        _defaultMaterial = meshRenderer?.SharedMaterial;
    }

    protected override void Start()
    {
        _gameManager = Singleton.Get<GameManager>();
        AudioManager = Singleton.Get<AudioManager>();
    }

    public virtual void SetRank(float targetRank)
    {
        RankValue = targetRank;
        RankHelper.AddRanker(this);
    }

    public void SetHighScore()
    {
        if (_highScoreInstance != null) return;
        StopRank();
        if (meshRenderer.IsAlive())
        {
            var s = meshRenderer!.Transform.LocalScale;
            meshRenderer.Transform.LocalScale = s with { X = s.X + HighScoreWidening };
        }
        if (highScoreBlueprint != null)
        {
            var badge = highScoreBlueprint.Instantiate(Transform.Position, Quaternion.Identity);
            badge.Transform.SetParent(Transform, true);
            _highScoreInstance = badge.GetComponent<HighScore>();
        }
        SetMaterial(highScoreMaterial);
    }

    public void PlayRank()
    {
        if (AudioManager.IsAlive()) AudioManager!.PlayBonusCashStackSound();
        SetAnimationsEnabled(true);
    }

    public void StopRank() => SetAnimationsEnabled(false);

    public void SetMaterial(Material? material)
    {
        if (material != null && meshRenderer.IsAlive()) meshRenderer!.SharedMaterial = material;
    }

    /// <summary>Back to the material the board was built with (it is not the best any more).</summary>
    protected void RestoreMaterial() => SetMaterial(_defaultMaterial);

    public Vector3 GetPosition() => Transform.Position;

    public Transform GetTransform() => Transform;

    /// <summary>The hand whose bonus collider is <paramref name="other"/>, the first time one reaches the board; else null.</summary>
    protected Player? TakeReachingPlayer(Collider other)
    {
        if (_player != null) return null;
        var bonusCollider = other.SceneObject.GetComponent<PlayerBonusCollider>();
        if (bonusCollider == null || bonusCollider.TargetPlayer == null) return null;
        _player = bonusCollider.TargetPlayer;
        return _player;
    }

    /// <summary>Whether the level's money reaches this board's rank; the errors name the script, as the game logs them.</summary>
    protected bool LevelScoreReachesThisRank(string noGameManager, string noScoreManager)
    {
        var gameManager = _gameManager.IsAlive() ? _gameManager! : Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) throw new InvalidOperationException(noGameManager);
        var scoreManager = gameManager!.ScoreManager;
        if (!scoreManager.IsAlive()) throw new InvalidOperationException(noScoreManager);
        return RankHelper.GetCurrentRank(scoreManager!.LevelScore).RankValue == RankValue;
    }
}
