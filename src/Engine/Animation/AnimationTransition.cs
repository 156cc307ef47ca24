namespace Engine;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold and, with
/// <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/> of its clip (1 = the clip's end).
/// Built fluently: <c>AddTransition("Idle", "Jump").WhenTrigger("Jump").WithDuration(0.1f)</c>.
/// </summary>
public sealed class AnimationTransition
{
    private readonly List<AnimationCondition> _conditions = new();
    private float _duration, _exitTime = 1f;
    private bool _hasExitTime, _canTransitionToSelf;

    /// <summary>Counts edits of any transition; a controller that found nothing to take re-checks after one.</summary>
    internal static int Edits;

    private readonly AnimationController _owner;

    internal AnimationTransition(AnimationState? from, AnimationState to, AnimationController owner)
    {
        From = from;
        To = to;
        _owner = owner;
    }

    private void Edited() => _owner.TransitionsEdited();

    /// <summary>Null for a transition from any state.</summary>
    public AnimationState? From { get; }
    public AnimationState To { get; }
    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    /// <summary>Crossfade length in seconds (0: cut).</summary>
    public float Duration
    {
        get => _duration;
        set { _duration = value; Edited(); }
    }

    public bool HasExitTime
    {
        get => _hasExitTime;
        set { _hasExitTime = value; Edited(); }
    }

    /// <summary>Share of the state's clip that must have played, when <see cref="HasExitTime"/> is set.</summary>
    public float ExitTime
    {
        get => _exitTime;
        set { _exitTime = value; Edited(); }
    }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; Edited(); }
    }

    public AnimationTransition When(string parameter, AnimationConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimationCondition(AnimationController.ParameterId(parameter), mode, threshold));
        Edited();
        return this;
    }

    public AnimationTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimationConditionMode.If : AnimationConditionMode.IfNot);

    public AnimationTransition WhenTrigger(string parameter) => When(parameter, AnimationConditionMode.If);

    public AnimationTransition WhenGreater(string parameter, float threshold) => When(parameter, AnimationConditionMode.Greater, threshold);

    public AnimationTransition WhenLess(string parameter, float threshold) => When(parameter, AnimationConditionMode.Less, threshold);

    /// <summary>Waits until the state has played <paramref name="normalizedTime"/> of its clip.</summary>
    public AnimationTransition OnClipEnd(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimationTransition WithDuration(float seconds)
    {
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimationTransition AllowSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }
}
