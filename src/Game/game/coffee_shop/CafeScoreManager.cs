using Engine;
using Scripts.Managers;

namespace Scripts.CafeStore;

/// <summary>The café's copy of the player's money (the save record's Score), shown at the top of the café screen.</summary>
public class CafeScoreManager : Component
{
    public static CafeScoreManager? Instance { get; private set; }

    public CafeUIManager? cafeUIManager;
    private GameManager? _gameManager;

    public int Score { get; private set; }

    public void InitializeScoreManager(GameManager gameManager)
    {
        Instance = this;
        _gameManager = gameManager;
        Score = gameManager.ActiveSaveData?.Score ?? 0;
        cafeUIManager?.SetScoreText(Score);
    }

    /// <summary>Takes the money in memory; the record reaches the disk with the furniture it paid for.</summary>
    public void DecreaseScore(int scoreToDecrease)
    {
        Score -= scoreToDecrease;
        cafeUIManager?.SetScoreText(Score);
        if (_gameManager?.ActiveSaveData is { } record) record.Score = Score;
    }

    public void IncreaseScore(int scoreToIncrease)
    {
        Score += scoreToIncrease;
        cafeUIManager?.SetScoreText(Score);
        if (_gameManager?.ActiveSaveData is { } record) record.Score = Score;
        cafeUIManager?.ResetButtons();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
