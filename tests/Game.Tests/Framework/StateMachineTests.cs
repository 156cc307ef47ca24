/*
 * Pins the order in which a StateMachine polls predicates and calls its states: both write to one
 * shared trace list, which the tests compare with an exact sequence. Recorder states log enter,
 * exit and tick under their runtime class name, and Counted makes a predicate log each poll. xUnit
 * builds a new instance of the test class for each test, so the constructor empties the static
 * list, and several tests clear it again after setup to compare only the step under test. The last
 * test fills the machine from a BaseTransitions description instead of adding transitions by hand.
 */
using TallyCore.Scripts.Fsm;

namespace Game.Tests.Framework;

public class StateMachineTests
{
    /// <summary>
    /// Static so that the nested states can write to it without a reference to the test. xUnit runs
    /// the tests of one class one after another, so their entries do not mix.
    /// </summary>
    private static readonly List<string> Trace = new();

    private class Recorder : IState
    {
        public void OnEnter() => Trace.Add($"{GetType().Name}.enter");
        public void OnExit() => Trace.Add($"{GetType().Name}.exit");
        public void Tick() => Trace.Add($"{GetType().Name}.tick");
    }

    private sealed class A : Recorder;
    private sealed class B : Recorder;
    private sealed class C : Recorder;

    public StateMachineTests() => Trace.Clear();

    /// <summary>
    /// The mark is written when the predicate is called, not when it is registered, so a missing
    /// "name?" in a trace proves that polling stopped before it.
    /// </summary>
    private static Func<bool> Counted(string name, bool result) => () => { Trace.Add($"{name}?"); return result; };

    [Fact]
    public void An_any_state_transition_to_the_current_state_only_ticks_it()
    {
        var a = new A();
        var m = new StateMachine();
        m.SetState(a);
        m.AddAnyTransition(a, () => true);
        Trace.Clear();

        // The predicate is true but its target is already current: an exit or enter here would
        // mean the state restarts on each tick.
        m.Tick();
        Assert.Equal(new[] { "A.tick" }, Trace);
    }

    [Fact]
    public void The_first_true_any_state_transition_wins_and_hides_the_current_states_own()
    {
        var (a, b, c) = (new A(), new B(), new C());
        var m = new StateMachine();
        m.AddTransition(a, c, Counted("own", true));
        m.AddAnyTransition(b, Counted("any1", true));
        m.AddAnyTransition(c, Counted("any2", true));
        m.SetState(a);
        Trace.Clear();

        // Neither "any2?" nor "own?" is expected: any-state transitions are polled first, although
        // "own" was added before them, and the first true one ends the polling.
        m.Tick();
        Assert.Equal(new[] { "any1?", "A.exit", "B.enter", "B.tick" }, Trace);
    }

    [Fact]
    public void Own_transitions_are_polled_in_the_order_added_and_the_entered_state_ticks_at_once()
    {
        var (a, b, c) = (new A(), new B(), new C());
        var m = new StateMachine();
        m.AddTransition(a, b, Counted("to B", false));
        m.AddTransition(a, c, Counted("to C", true));
        m.SetState(a);
        Trace.Clear();

        m.Tick();
        Assert.Equal(new[] { "to B?", "to C?", "A.exit", "C.enter", "C.tick" }, Trace);
        Trace.Clear();
        m.Tick(); // C has no transitions of its own
        Assert.Equal(new[] { "C.tick" }, Trace);
    }

    [Theory]
    [InlineData(true, false, new[] { "B.enter" })]
    [InlineData(false, true, new[] { "A.exit" })]
    [InlineData(true, true, new string[0])]
    [InlineData(false, false, new[] { "A.exit", "B.enter" })]
    public void Ignore_predicates_skip_the_exit_or_the_enter_of_a_configured_pair(bool ignoreExit, bool ignoreEnter, string[] expected)
    {
        var (a, b) = (new A(), new B());
        var m = new StateMachine();
        // The condition is false, so only the direct SetState below moves the machine: the ignore
        // predicates belong to the pair of states, not to the polling.
        m.AddTransition(a, b, () => false, () => ignoreExit, () => ignoreEnter);
        m.SetState(a);
        Trace.Clear();

        m.SetState(b);
        Assert.Equal(expected, Trace);
    }

    [Fact]
    public void A_repeated_pair_keeps_the_first_ignore_predicates_but_both_transitions()
    {
        var (a, b) = (new A(), new B());
        var m = new StateMachine();
        m.AddTransition(a, b, Counted("first", false), () => true);
        // Had these predicates replaced the first ones, the exit would run and the enter be
        // skipped, giving "A.exit", "B.tick" after the two polls.
        m.AddTransition(a, b, Counted("second", true), () => false, () => true);
        m.SetState(a);
        Trace.Clear();

        m.Tick();
        Assert.Equal(new[] { "first?", "second?", "B.enter", "B.tick" }, Trace); // exit skipped by the first pair
    }

    [Fact]
    public void Transitions_belong_to_the_state_class_not_the_object()
    {
        var (a1, a2, b) = (new A(), new A(), new B());
        var m = new StateMachine();
        m.AddTransition(a1, b, () => true);
        // a2 was never passed to AddTransition; the transition added for a1 fires because both are
        // of class A.
        m.SetState(a2);
        m.Tick();
        Assert.IsType<B>(m.CurrentState);
    }

    [Fact]
    public void Setting_the_current_state_again_does_nothing_and_a_new_machine_polls_only_any_state_transitions()
    {
        var a = new A();
        var m = new StateMachine();
        m.AddAnyTransition(a, Counted("any", false));
        m.Tick();
        Assert.Equal(new[] { "any?" }, Trace);
        m.SetState(a);
        Trace.Clear();
        m.SetState(a);
        Assert.Empty(Trace);
    }

    private sealed class Described : BaseTransitions<string>
    {
        private A? _a;
        private B? _b;
        private readonly bool _go = true; // set after the base constructor: predicates read it late

        public Described(string context) : base(context) { }

        public string SeenContext = "";

        protected override IState GetDefaultState() => _a!;

        /// <summary>
        /// Has to run before DefineTransitions and GetDefaultState, which use _a and _b with the
        /// null warning suppressed.
        /// </summary>
        protected override void InitStatesObjects()
        {
            SeenContext = Context;
            _a = new A();
            _b = new B();
        }

        protected override void DefineTransitions() => AddTransition(_a!, _b!, () => _go);

        protected override void DefineAnyTransitions() { }
    }

    [Fact]
    public void Registering_a_description_fills_the_machine_and_enters_the_default_state()
    {
        var description = new Described("hub");
        var m = new StateMachine();

        m.RegisterStates(description);
        Assert.Equal("hub", description.SeenContext);
        Assert.Equal(new[] { "A.enter" }, Trace);

        // The trace is not cleared after registering, so the "A.enter" from the default state
        // still leads the expected list.
        m.Tick();
        Assert.Equal(new[] { "A.enter", "A.exit", "B.enter", "B.tick" }, Trace);
    }
}
