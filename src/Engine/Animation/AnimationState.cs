namespace Engine;

/// <summary>A named state of an <see cref="AnimationController"/>: the clip it plays (or none) and its transitions.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> _transitions = new();

    internal AnimationState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    /// <summary>Multiplies the controller's speed while in this state.</summary>
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    internal void Add(AnimationTransition t)
    {
        _transitions.Add(t);
        AnimationTransition.Edits++;
    }

    public override string ToString() => Name;
}
