namespace TallyCore.Scripts.Fsm;

/// <summary>
/// Describes the states of a machine that works on <typeparamref name="TContext"/>. The base constructor calls the
/// four abstract steps in order (create states, pick the default, define transitions, define any-state transitions)
/// before the subclass's own constructor body runs, so predicates built there must read subclass fields only when
/// they are evaluated.
/// </summary>
public abstract class BaseTransitions<TContext> : IStateTransitions
{
    private readonly List<AnyStateTransitionDefinition> _anyTransitions;
    private readonly List<StateTransitionDefinition> _transitions;

    protected BaseTransitions(TContext context)
    {
        _anyTransitions = new List<AnyStateTransitionDefinition>();
        _transitions = new List<StateTransitionDefinition>();
        Context = context;
        // Calling the subclass from the base constructor is the point: the description is complete once constructed.
        InitStatesObjects();
        DefaultState = GetDefaultState();
        DefineTransitions();
        DefineAnyTransitions();
    }

    protected TContext Context { get; }

    public IState DefaultState { get; private set; }
    public IEnumerable<StateTransitionDefinition> Transitions => _transitions;
    public IEnumerable<AnyStateTransitionDefinition> AnyTransitions => _anyTransitions;

    protected abstract IState GetDefaultState();
    protected abstract void InitStatesObjects();
    protected abstract void DefineTransitions();
    protected abstract void DefineAnyTransitions();

    protected void AddAnyTransition(IState to, Func<bool> condition) =>
        _anyTransitions.Add(new AnyStateTransitionDefinition(to, condition));

    protected void AddTransition(IState from, IState to, Func<bool> condition) =>
        AddTransition(from, to, condition, null, null);

    protected void AddTransition(IState from, IState to, Func<bool> condition, Func<bool>? ignoreExitForFromState) =>
        AddTransition(from, to, condition, ignoreExitForFromState, null);

    protected void AddTransition(IState from, IState to, Func<bool> condition, Func<bool>? ignoreExitForFromState, Func<bool>? ignoreEnterForToState) =>
        _transitions.Add(new StateTransitionDefinition(from, to, condition, ignoreExitForFromState, ignoreEnterForToState));
}
