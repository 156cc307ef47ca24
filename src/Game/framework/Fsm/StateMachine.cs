/*
 * Holds the current state and moves it along registered transitions. Tick asks GetTransition for
 * the first one whose condition holds, passes its target to SetState, then ticks whichever state
 * is current. SetState runs exit and enter callbacks and can also be called directly; until a
 * first state is set, only any-state transitions are polled.
 */
namespace TallyCore.Scripts.Fsm;

/// <summary>
/// A small state machine ticked once per frame by its owner. Transitions are keyed by the states' classes and
/// polled on every tick: any-state transitions first, then the current state's own, each in the order added.
/// </summary>
public sealed class StateMachine
{
    public sealed class Transition
    {
        public Transition(IState to, Func<bool> condition)
        {
            To = to ?? throw new ArgumentNullException(nameof(to));
            Condition = condition ?? throw new ArgumentNullException(nameof(condition));
        }

        public Func<bool> Condition { get; }
        public IState To { get; }
    }

    /// <summary>
    /// Shared by states without transitions of their own, so it must stay empty.
    /// </summary>
    private static readonly List<Transition> EmptyTransitions = new(0);

    private readonly List<Transition> _anyTransitions = new();
    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    /// <summary>
    /// Looked up by from class, then to class, on every switch: if A to B ignores exit, an
    /// any-state transition from A to B skips A's OnExit too.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<Type, (Func<bool>? ignoreExitForFromState, Func<bool>? ignoreEnterForToState)>> _transitionConf = new();
    private IState? _currentState;
    private List<Transition> _currentTransitions = new();

    public IState? CurrentState => _currentState;

    public void AddAnyTransition(IState state, Func<bool> predicate) => _anyTransitions.Add(new Transition(state, predicate));

    public void AddTransition(IState from, IState to, Func<bool> predicate, Func<bool>? ignoreExitForFromState = null, Func<bool>? ignoreEnterForToState = null)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var fromType = from.GetType();
        var toType = to.GetType();
        if (!_transitions.TryGetValue(fromType, out var list))
        {
            list = new List<Transition>();
            _transitions[fromType] = list;
        }
        if (!_transitionConf.TryGetValue(fromType, out var conf))
        {
            conf = new Dictionary<Type, (Func<bool>?, Func<bool>?)>();
            _transitionConf[fromType] = conf;
        }
        // The first registration of a from-to pair keeps its ignore predicates.
        conf.TryAdd(toType, (ignoreExitForFromState, ignoreEnterForToState));
        list.Add(new Transition(to, predicate));
    }

    public void SetState(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // An any-state condition that stays true returns its target on every tick; this keeps the
        // state from being re-entered.
        if (ReferenceEquals(state, _currentState)) return;
        var ignoreEnter = false;
        if (_currentState != null
            && _transitionConf.TryGetValue(_currentState.GetType(), out var conf)
            && conf.TryGetValue(state.GetType(), out var pair))
        {
            // Both predicates are evaluated before OnExit runs, so they see conditions as they
            // were before the switch.
            var ignoreExit = pair.ignoreExitForFromState?.Invoke() ?? false;
            ignoreEnter = pair.ignoreEnterForToState?.Invoke() ?? false;
            if (!ignoreExit) _currentState.OnExit();
        }
        else
        {
            _currentState?.OnExit();
        }
        // Assigned between the callbacks: OnExit still sees the old CurrentState, OnEnter already
        // sees the new one.
        _currentState = state;
        // The list is fetched only on entry, so register a state's first transition before
        // entering it.
        _currentTransitions = _transitions.TryGetValue(state.GetType(), out var own) ? own : EmptyTransitions;
        if (!ignoreEnter) state.OnEnter();
    }

    public void Tick()
    {
        var transition = GetTransition();
        // At most one transition is taken per tick, and the state just entered is ticked in the
        // same call.
        if (transition != null) SetState(transition.To);
        _currentState?.Tick();
    }

    private Transition? GetTransition()
    {
        // A true condition here ends the search even if its target is already current, so the
        // state's own transitions wait.
        for (var i = 0; i < _anyTransitions.Count; i++)
            if (_anyTransitions[i].Condition()) return _anyTransitions[i];
        for (var i = 0; i < _currentTransitions.Count; i++)
            if (_currentTransitions[i].Condition()) return _currentTransitions[i];
        return null;
    }
}
