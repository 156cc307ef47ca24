/*
 * Callbacks that StateMachine runs when switching states and when ticking.
 */
namespace TallyCore.Scripts.Fsm;

public interface IState
{
    void OnEnter();
    void OnExit();
    void Tick();
}
