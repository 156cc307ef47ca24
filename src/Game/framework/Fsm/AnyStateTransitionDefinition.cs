namespace TallyCore.Scripts.Fsm;

/// <summary>One described transition that is taken from whatever state is current.</summary>
public sealed record AnyStateTransitionDefinition(IState To, Func<bool> Condition);
