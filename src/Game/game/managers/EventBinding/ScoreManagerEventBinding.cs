using System.Globalization;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Keeps the money texts in step with the score manager.</summary>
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

    private void OnScoreIncreased(object? sender, EventArgs e)
    {
        var ui = _hub?.UIManager;
        var score = _hub?.ScoreManager;
        if (ui == null || score == null) return;
        ui.SetGameScoreText(Text(score.GameScore));
        ui.SetLevelScoreText(Text(score.LevelScore));
    }

    private void OnLevelScoreChanged(object? sender, EventArgs e)
    {
        if (_hub?.UIManager is { } ui && _hub.ScoreManager is { } score) ui.SetLevelScoreText(Text(score.LevelScore));
    }

    private void OnGameScoreChanged(object? sender, EventArgs e)
    {
        if (_hub?.UIManager is { } ui && _hub.ScoreManager is { } score) ui.SetGameScoreText(Text(score.GameScore));
    }

    private static void OnScoreDecreased(object? sender, EventArgs e) { }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
