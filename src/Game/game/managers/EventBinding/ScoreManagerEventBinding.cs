/*
 * Pushes the score manager's figures to the UI when one of its score events fires. The handlers
 * ignore the event arguments and read the current totals through the hub kept by Bind. A missing
 * UI or score manager makes them return without an error.
 */
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Keeps the money texts in step with the score manager (written as numbers: a coin arriving makes no string).</summary>
public sealed class ScoreManagerEventBinding : IGameManagerEventBinder
{
    private GameManager? _hub;

    public void Bind(object state)
    {
        if (state is not GameManager hub || hub.ScoreManager is not { } score || score.IsDestroyed) return;
        _hub = hub;
        score.OnScoreIncreased += OnScoreIncreased;
        score.OnLevelScoreChanged += OnLevelScoreChanged;
        score.OnGameScoreChanged += OnGameScoreChanged;
        score.OnScoreDecreased += OnScoreDecreased;
    }

    /// <summary>
    /// An increase refreshes both the game and the level text, while the two change events below
    /// refresh one each.
    /// </summary>
    private void OnScoreIncreased(object? sender, EventArgs e)
    {
        var ui = _hub?.UIManager;
        var score = _hub?.ScoreManager;
        if (ui == null || score == null) return;
        ui.SetGameScore(score.GameScore);
        ui.SetLevelScore(score.LevelScore);
    }

    private void OnLevelScoreChanged(object? sender, EventArgs e)
    {
        if (_hub?.UIManager is { } ui && _hub.ScoreManager is { } score) ui.SetLevelScore(score.LevelScore);
    }

    private void OnGameScoreChanged(object? sender, EventArgs e)
    {
        if (_hub?.UIManager is { } ui && _hub.ScoreManager is { } score) ui.SetGameScore(score.GameScore);
    }

    /// <summary>
    /// Writes no text; in this class the game total is refreshed only by the increase and game
    /// score handlers.
    /// </summary>
    private static void OnScoreDecreased(object? sender, EventArgs e) { }
}
