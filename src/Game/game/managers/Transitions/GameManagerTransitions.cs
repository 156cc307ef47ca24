/*
 * Builds both hub states around the one GameManager in Context and offers the first as the
 * default; both transition hooks are empty, so no rule defined here switches states.
 */
using Scripts.Managers.States;
using TallyCore.Scripts.Fsm;

namespace Scripts.Managers.Transitions;

/// <summary>The hub's states: it starts in <see cref="FirstState"/> and never leaves it.</summary>
public sealed class GameManagerTransitions : BaseTransitions<GameManager>
{
    private FirstState? _firstState;
    private SecondState? _secondState;

    public GameManagerTransitions(GameManager context) : base(context) { }

    /// <summary>
    /// Null until InitStatesObjects has run: the ! only quiets the compiler, so an earlier read
    /// returns null instead of throwing.
    /// </summary>
    public FirstState FirstState => _firstState!;
    public SecondState SecondState => _secondState!;

    protected override IState GetDefaultState() => _firstState!;

    protected override void InitStatesObjects()
    {
        _firstState = new FirstState(Context);
        _secondState = new SecondState(Context);
    }

    protected override void DefineTransitions() { }

    protected override void DefineAnyTransitions() { }
}
