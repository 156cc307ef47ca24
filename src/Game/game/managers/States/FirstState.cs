using TallyCore.Scripts.Fsm;

namespace Scripts.Managers.States;

/// <summary>The hub's default state. The game's flow runs on events, so it does nothing.</summary>
public sealed class FirstState : IState
{
    private readonly GameManager _gameManager;

    public FirstState(GameManager gameManager) => _gameManager = gameManager;

    public GameManager GameManager => _gameManager;

    public void OnEnter() { }
    public void OnExit() { }
    public void Tick() { }
}
