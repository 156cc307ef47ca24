namespace TallyCore.Scripts.Fsm;

/// <summary>A description of a machine's states: the state to start in and the transitions between them.</summary>
public interface IStateTransitions
{
    IState DefaultState { get; }
    IEnumerable<StateTransitionDefinition> Transitions { get; }
    IEnumerable<AnyStateTransitionDefinition> AnyTransitions { get; }
}
