namespace TallyCore.Scripts.Helpers;

/// <summary>One declared implementation of an interface: its type and how to make one with its parameterless constructor.</summary>
public readonly record struct Implementation(Type Type, Func<object> Create)
{
    public static Implementation Of<T>() where T : class, new() => new(typeof(T), static () => new T());
}
