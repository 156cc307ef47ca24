namespace Engine;

/// <summary>A named state of an <see cref="AnimationController"/>: the clip it plays (or none) and its transitions.</summary>
public sealed class AnimationState
{
    // Shared while empty (many states never leave): the first transition makes the state its own list.
    private static readonly List<AnimationTransition> NoTransitions = new();
    private List<AnimationTransition> _transitions = NoTransitions;

    private readonly AnimationController _owner;
    private AnimationClip? _clip;
    private float _speed = 1f;

    internal AnimationState(string name, AnimationClip? clip, AnimationController owner)
    {
        Name = name;
        _clip = clip;
        _owner = owner;
    }

    public string Name { get; }

    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _owner.StateEditing(this);
            _clip = value;
        }
    }

    /// <summary>Multiplies the controller's speed while in this state.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _owner.StateEditing(this);
            _speed = value;
        }
    }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    internal void Add(AnimationTransition t)
    {
        if (ReferenceEquals(_transitions, NoTransitions)) _transitions = new List<AnimationTransition>();
        _transitions.Add(t);
        _owner.TransitionsEdited();
    }

    public override string ToString() => Name;
}
