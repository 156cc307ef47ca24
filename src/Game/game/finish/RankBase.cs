/*
 * Runs a rank board that shows no number and drives a list of animations instead of a single one.
 * SetRank stores the value and registers the board in RankHelper, where PlayerBonusTrigger can
 * find it and mark it as the stored best through SetHighScore. When a PlayerBonusCollider with a
 * player enters, the board first settles its high-score look against the level's money, then
 * becomes the player's CurrentRank and starts its sound and animations.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Finish;

/// <summary>The big board on top of a tower group: no label, several animations that start when it is reached.</summary>
public sealed class RankBase : Component, IRank
{
    public List<AnimationController> rankAnimatorList = new();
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

    protected override void Awake()
    {
        foreach (var a in rankAnimatorList)
            if (a.IsAlive()) a.Enabled = false;
        // Read before SetHighScore can replace the material; OnTriggerEnter restores this one.
        _defaultMaterial = meshRenderer?.SharedMaterial;
    }

    protected override void Start()
    {
        _gameManager = Singleton.Get<GameManager>();
        AudioManager = Singleton.Get<AudioManager>();
    }

    public void SetRank(float targetRank)
    {
        // AddRanker reads RankValue as its key, so the value must be in place first.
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
            meshRenderer.Transform.LocalScale = s with { X = s.X + 0.25f };
        }
        // Without a blueprint no badge is made and _highScoreInstance stays null; OnTriggerEnter
        // then skips the score comparison and the high-score material stays on.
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
        foreach (var a in rankAnimatorList)
            if (a.IsAlive()) a.Enabled = true;
    }

    public void StopRank()
    {
        foreach (var a in rankAnimatorList)
            if (a.IsAlive()) a.Enabled = false;
    }

    public void SetMaterial(Material? material)
    {
        if (material != null && meshRenderer.IsAlive()) meshRenderer!.SharedMaterial = material;
    }

    /// <summary>
    /// PlayerBonusTrigger uses the Y of the reached board's position as the height the money stack
    /// climbs to.
    /// </summary>
    public Vector3 GetPosition() => Transform.Position;

    public Transform GetTransform() => Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        // The first player to arrive is kept, so later contacts neither replay the sound nor
        // repeat the score check.
        if (_player != null) return;
        var bonusCollider = other.SceneObject.GetComponent<PlayerBonusCollider>();
        if (bonusCollider == null || bonusCollider.TargetPlayer == null) return;
        _player = bonusCollider.TargetPlayer;
        if (_highScoreInstance != null)
        {
            var gameManager = _gameManager.IsAlive() ? _gameManager! : Singleton.Get<GameManager>();
            if (!gameManager.IsAlive())
                throw new InvalidOperationException("The GameManager could not be found!  From OnTriggerEnter in RankBase Script");
            var scoreManager = gameManager!.ScoreManager;
            if (!scoreManager.IsAlive())
                throw new InvalidOperationException("The Score Manager could not be found! From OnTriggerEnter in RankBase Script");
            // An exact half rounds down: with boards at 20 and 30 and a step of 10, a score of 25
            // maps to 20 and a marked board 20 keeps its material, while 26 maps to 30 and
            // restores the default.
            if (RankHelper.GetCurrentRank(scoreManager!.LevelScore).RankValue != RankValue) SetMaterial(_defaultMaterial);
        }
        // Comes after the score check, so when a missing manager throws, CurrentRank still names
        // the board reached before.
        _player.CurrentRank = this;
        PlayRank();
    }
}
