namespace TallyCore.Scripts.Fsm;

/// <summary>One described transition: from, to, its condition and the two optional ignore predicates.</summary>
public sealed record StateTransitionDefinition(
    IState From,
    IState To,
    Func<bool> Condition,
    Func<bool>? IgnoreExitForFromState,
    Func<bool>? IgnoreEnterForToState);
