namespace Engine;

/// <summary>A declared parameter of an <see cref="AnimationController"/> and its value on entry.</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterType type, float defaultValue)
    {
        Name = name;
        Id = AnimationController.ParameterId(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    /// <summary><see cref="AnimationController.ParameterId"/> of the name.</summary>
    public int Id { get; }
    public AnimationParameterType Type { get; }
    /// <summary>Bools and triggers: 0 or 1.</summary>
    public float DefaultValue { get; }
}
