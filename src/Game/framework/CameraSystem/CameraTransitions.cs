/*
 * Describes three camera states and the polled conditions that select them. The base constructor
 * runs the overrides below in order, so the state objects exist before the default is picked and
 * the any-state transitions refer to them. No from-to transitions are defined; the manager's
 * CurrentCameraState alone drives the choice.
 */
using TallyCore.Scripts.CameraSystem.States;
using TallyCore.Scripts.Fsm;
using TallyCore.Scripts.Managers;

namespace TallyCore.Scripts.CameraSystem;

/// <summary>The camera's three states, each reached from any state when it is the requested one; the game state first.</summary>
public sealed class CameraTransitions : BaseTransitions<CameraManager>
{
    private CameraStartState? _startState;
    private CameraGameState? _gameState;
    private CameraPlayerBonusState? _playerBonusState;

    public CameraTransitions(CameraManager context) : base(context) { }

    protected override void InitStatesObjects()
    {
        _startState = new CameraStartState(Context);
        _gameState = new CameraGameState(Context);
        _playerBonusState = new CameraPlayerBonusState(Context);
    }

    protected override IState GetDefaultState() => _gameState!;

    protected override void DefineTransitions() { }

    protected override void DefineAnyTransitions()
    {
        // The lambdas read CurrentCameraState whenever they are evaluated, so a later change of it
        // selects another state.
        var camera = Context;
        AddAnyTransition(_startState!, () => camera.CurrentCameraState == CameraManager.CameraStateType.Start);
        AddAnyTransition(_gameState!, () => camera.CurrentCameraState == CameraManager.CameraStateType.Game);
        AddAnyTransition(_playerBonusState!, () => camera.CurrentCameraState == CameraManager.CameraStateType.PlayerBonus);
    }
}
