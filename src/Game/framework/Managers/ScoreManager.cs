using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The player's money on the runner's screens: the game score (all money, through the <see cref="Wallet"/>)
/// and the level score (money of this level).</summary>
public class ScoreManager : Component, IInitializable
{
    public bool startWithScore;
    public int scoreToStart;

    private int _levelScore;

    /// <summary>The one owner of the money; the hub attaches it to the save record.</summary>
    public Wallet Wallet { get; } = new();

    public int GameScore => Wallet.Total;
    public int LevelScore => _levelScore;

    /// <summary>The level score by its field name, as the coin and bonus code read it.</summary>
    public int levelScore => _levelScore;

    public event EventHandler? OnScoreIncreased;
    public event EventHandler? OnScoreDecreased;
    public event EventHandler? OnLevelScoreChanged;
    public event EventHandler? OnGameScoreChanged;

    public virtual void Initialize() { }

    public void IncreaseScore(int valueToIncrease)
    {
        Wallet.Earn(valueToIncrease);
        _levelScore = Saturating(_levelScore, valueToIncrease);
        OnScoreIncreased?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Takes money from the level score only, never below zero.</summary>
    public void DecreaseScore(int valueToDecrease)
    {
        _levelScore = Math.Max(0, _levelScore - valueToDecrease);
        OnScoreDecreased?.Invoke(this, EventArgs.Empty);
    }

    public void MultiplyScore(int multiplier)
    {
        _levelScore = (int)Math.Clamp((long)_levelScore * multiplier, int.MinValue, int.MaxValue);
        Wallet.Earn(_levelScore);
        OnScoreIncreased?.Invoke(this, EventArgs.Empty);
    }

    public void SetLevelScore(int score)
    {
        _levelScore = score;
        OnLevelScoreChanged?.Invoke(this, EventArgs.Empty);
    }

    public void SetGameScore(int score)
    {
        Wallet.SetTotal(score);
        OnGameScoreChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Sets the game score without an event.</summary>
    public void SetScore(int valueToSet) => Wallet.SetTotal(valueToSet);

    /// <summary>Pays <paramref name="price"/> from the game score when there is that much; false otherwise.</summary>
    public bool Spend(int price)
    {
        if (!Wallet.Spend(price)) return false;
        OnGameScoreChanged?.Invoke(this, EventArgs.Empty);
        return true;
    }

    public void ResetLevelScore() => _levelScore = 0;

    /// <summary>Money stops at the largest 32-bit amount instead of wrapping round to a debt.</summary>
    private static int Saturating(int money, int added) => (int)Math.Clamp((long)money + added, int.MinValue, int.MaxValue);
}
