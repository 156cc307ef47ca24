namespace TallyCore.Scripts.Fsm;

public static class StateMachineExtension
{
    /// <summary>Fills the machine from the description, in its order, and enters the default state.</summary>
    public static void RegisterStates(this StateMachine stateMachine, IStateTransitions stateTransitions)
    {
        foreach (var t in stateTransitions.Transitions)
            stateMachine.AddTransition(t.From, t.To, t.Condition, t.IgnoreExitForFromState, t.IgnoreEnterForToState);
        foreach (var t in stateTransitions.AnyTransitions)
            stateMachine.AddAnyTransition(t.To, t.Condition);
        stateMachine.SetState(stateTransitions.DefaultState);
    }
}
