namespace TallyCore.Scripts.Helpers;

/// <summary>
/// The declared implementations of an interface, in the order they are declared. The code module that owns the
/// implementations registers them once, each with how to make one; an interface nobody declared has none. The list is
/// written out rather than found by scanning the module's types, so a trimmed build keeps every implementation.
/// </summary>
public static class ImplementationRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Implementation[]> Declared = new();

    public static void Declare(Type interfaceType, params Implementation[] implementations)
    {
        if (!interfaceType.IsInterface) throw new ArgumentException($"{interfaceType.FullName} is not an interface.", nameof(interfaceType));
        foreach (var implementation in implementations)
            if (implementation.Type.IsInterface || !interfaceType.IsAssignableFrom(implementation.Type))
                throw new ArgumentException($"{implementation.Type.FullName} does not implement {interfaceType.FullName}.", nameof(implementations));
        lock (Gate) Declared[interfaceType] = (Implementation[])implementations.Clone();
    }

    /// <summary>The declared implementations of <paramref name="interfaceType"/>, in order; none when it was never declared.</summary>
    public static IReadOnlyList<Implementation> DeclaredOf(Type interfaceType)
    {
        lock (Gate) return Declared.TryGetValue(interfaceType, out var declared) ? declared : Array.Empty<Implementation>();
    }

    /// <summary>The types of <see cref="DeclaredOf"/>, in the same order.</summary>
    public static IReadOnlyList<Type> ImplementationsOf(Type interfaceType)
    {
        var declared = DeclaredOf(interfaceType);
        var types = new Type[declared.Count];
        for (var i = 0; i < types.Length; i++) types[i] = declared[i].Type;
        return types;
    }
}
