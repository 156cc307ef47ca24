using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The player's money: the game score (all money, saved) and the level score (money of this level).</summary>
public class ScoreManager : Component, IInitializable
{
    public bool startWithScore;
    public int scoreToStart;

    private int _gameScore;
    private int _levelScore;

    public int GameScore => _gameScore;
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
        _gameScore = Saturating(_gameScore, valueToIncrease);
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
        _gameScore = Saturating(_gameScore, _levelScore);
        OnScoreIncreased?.Invoke(this, EventArgs.Empty);
    }

    public void SetLevelScore(int score)
    {
        _levelScore = score;
        OnLevelScoreChanged?.Invoke(this, EventArgs.Empty);
    }

    public void SetGameScore(int score)
    {
        _gameScore = score;
        OnGameScoreChanged?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Sets the game score without an event (the wiring uses it with the saved score).</summary>
    public void SetScore(int valueToSet) => _gameScore = valueToSet;

    public void ResetLevelScore() => _levelScore = 0;

    /// <summary>Money stops at the largest 32-bit amount instead of wrapping round to a debt.</summary>
    private static int Saturating(int money, int added) => (int)Math.Clamp((long)money + added, int.MinValue, int.MaxValue);
}
