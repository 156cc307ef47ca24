using TallyCore.Scripts.Fsm;

namespace Scripts.Managers.States;

/// <summary>A second hub state that no transition leads to.</summary>
public sealed class SecondState : IState
{
    /// <summary>The animation-parameter id of "Idle".</summary>
    public static readonly int Idle = ParameterId("Idle");

    private readonly GameManager _gameManager;

    public SecondState(GameManager gameManager) => _gameManager = gameManager;

    public GameManager GameManager => _gameManager;

    public void OnEnter() { }
    public void OnExit() { }
    public void Tick() { }

    /// <summary>A stable id of a parameter name (FNV-1a), the same in every run.</summary>
    private static int ParameterId(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash);
    }
}
