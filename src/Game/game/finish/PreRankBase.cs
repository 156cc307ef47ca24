/*
 * Runs one numbered board of the rank tower, from its numbering to the moment a climbing player
 * touches it. SetRank gives the board its value and enters it in RankHelper, which has to happen
 * before PlayerBonusTrigger looks up the stored best and calls SetHighScore on the board it finds.
 * OnTriggerEnter answers the first player to arrive: it makes this board the player's CurrentRank,
 * dulls the high-score look if the level's money belongs to another board, then plays sound and
 * animation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Finish;

/// <summary>A small board of the tower: shows its value ("NOT MUCH" for 0) and plays its animation once reached.</summary>
public sealed class PreRankBase : Component, IRank
{
    public const string NotMuchText = "NOT MUCH";

    public MeshRenderer? meshRenderer;
    public AnimationController? animator;
    public BoardText? rankNumber;
    public ObjectTemplate? highScoreBlueprint;
    public Material? highScoreMaterial;

    private HighScore? _highScoreInstance;
    /// <summary>
    /// The look taken in Awake, before SetHighScore swaps the material, so that OnTriggerEnter can
    /// put it back.
    /// </summary>
    private Material? _defaultMaterial;
    private GameManager? _gameManager;
    private Player? _player;

    public float RankValue { get; private set; }
    public AudioManager? AudioManager { get; private set; }
    public HighScore? HighScoreInstance => _highScoreInstance;
    public bool IsReached => _player != null;

    protected override void Awake()
    {
        if (animator.IsAlive()) animator!.Enabled = false;
        _defaultMaterial = meshRenderer?.SharedMaterial;
    }

    protected override void Start()
    {
        _gameManager = Singleton.Get<GameManager>();
        AudioManager = Singleton.Get<AudioManager>();
    }

    public void SetRank(float targetRank)
    {
        // Set before AddRanker, which files the board under RankValue. If an earlier board holds
        // the same value, this one still shows its number but lookups return the earlier one.
        RankValue = targetRank;
        RankHelper.AddRanker(this);
        if (rankNumber.IsAlive())
            rankNumber!.Text = targetRank == 0f ? NotMuchText : targetRank.ToString(CultureInfo.CurrentCulture);
    }

    public void SetHighScore()
    {
        // Once a badge exists, a repeat call neither widens the board again nor adds a second
        // badge.
        if (_highScoreInstance != null) return;
        StopRank();
        if (meshRenderer.IsAlive())
        {
            var s = meshRenderer!.Transform.LocalScale;
            meshRenderer.Transform.LocalScale = s with { X = s.X + 1f };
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
        // AudioManager is filled in Start, so a board reached before that animates without sound.
        if (AudioManager.IsAlive()) AudioManager!.PlayBonusCashStackSound();
        if (animator.IsAlive()) animator!.Enabled = true;
    }

    public void StopRank()
    {
        if (animator.IsAlive()) animator!.Enabled = false;
    }

    public void SetMaterial(Material? material)
    {
        // A null material is ignored, so a board with no high-score material keeps its current
        // look.
        if (material != null && meshRenderer.IsAlive()) meshRenderer!.SharedMaterial = material;
    }

    public Vector3 GetPosition() => Transform.Position;

    public Transform GetTransform() => Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_player != null) return;
        var bonusCollider = other.SceneObject.GetComponent<PlayerBonusCollider>();
        if (bonusCollider == null || bonusCollider.TargetPlayer == null) return;
        _player = bonusCollider.TargetPlayer;
        _player.CurrentRank = this;
        if (_highScoreInstance == null)
        {
            PlayRank();
            return;
        }
        var gameManager = _gameManager.IsAlive() ? _gameManager! : Singleton.Get<GameManager>();
        if (!gameManager.IsAlive())
            throw new InvalidOperationException("The GameManager could not be found! From OnTriggerEnter in PreRankBase Script");
        var scoreManager = gameManager!.ScoreManager;
        if (!scoreManager.IsAlive())
            throw new InvalidOperationException("The Score Manager could not be found! From OnTriggerEnter in PreRankBase Script");
        // The badge stays bright only on the board the level's money maps to. With boards every 5
        // and the badge on 10, a score of 12 rounds to 10 and changes nothing; 13 rounds to 15, so
        // this board goes back to its default material and the badge turns grey and still.
        if (RankHelper.GetCurrentRank(scoreManager!.LevelScore).RankValue != RankValue)
        {
            SetMaterial(_defaultMaterial);
            _highScoreInstance.SetAnimatorStatus(false);
            _highScoreInstance.ChangeTextColor(new Color(0.5f, 0.5f, 0.5f, 1f));
        }
        PlayRank();
    }
}
