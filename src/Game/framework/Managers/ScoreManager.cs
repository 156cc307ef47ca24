using Engine;
using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Managers;

/// <summary>The game score and the level score. (Placeholder until the score work lands.)</summary>
public class ScoreManager : Component, IInitializable
{
    private int _gameScore;
    private int _levelScore;

    public int GameScore => _gameScore;
    public int LevelScore => _levelScore;

    public virtual void Initialize() { }

    public void SetGameScore(int score) => _gameScore = score;
    public void SetLevelScore(int score) => _levelScore = score;
}
