using Engine;
using Scripts.Managers;

namespace Scripts.CafeStore;

/// <summary>The player's money on the café screen, shown at its top: a <see cref="Wallet"/> over the save record
/// that banks every change at once (the record reaches the disk with the furniture it paid for).</summary>
public class CafeScoreManager : Component
{
    public static CafeScoreManager? Instance { get; private set; }

    public CafeUIManager? cafeUIManager;
    private readonly Wallet _wallet = new();

    public int Score => _wallet.Total;

    public void InitializeScoreManager(GameManager gameManager)
    {
        Instance = this;
        if (gameManager.ActiveSaveData is { } record) _wallet.Attach(record);
        cafeUIManager?.SetScoreText(Score);
    }

    /// <summary>Pays for a piece when there is that much money; false (nothing paid) otherwise.</summary>
    public bool DecreaseScore(int scoreToDecrease)
    {
        if (!_wallet.Spend(scoreToDecrease)) return false;
        _wallet.Bank();
        cafeUIManager?.SetScoreText(Score);
        return true;
    }

    public void IncreaseScore(int scoreToIncrease)
    {
        _wallet.Earn(scoreToIncrease);
        _wallet.Bank();
        cafeUIManager?.SetScoreText(Score);
        cafeUIManager?.ResetButtons();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
