namespace TallyCore.Scripts.Helpers;

/// <summary>
/// The declared implementations of an interface, in the order they are declared. The code module that owns the
/// implementations registers them once; without a registration the module's types are used in metadata order.
/// </summary>
public static class ImplementationRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, Type[]> Declared = new();

    public static void Declare(Type interfaceType, params Type[] implementations)
    {
        if (!interfaceType.IsInterface) throw new ArgumentException($"{interfaceType.FullName} is not an interface.", nameof(interfaceType));
        foreach (var t in implementations)
            if (t.IsInterface || !interfaceType.IsAssignableFrom(t))
                throw new ArgumentException($"{t.FullName} does not implement {interfaceType.FullName}.", nameof(implementations));
        lock (Gate) Declared[interfaceType] = (Type[])implementations.Clone();
    }

    public static IReadOnlyList<Type> ImplementationsOf(Type interfaceType)
    {
        lock (Gate)
        {
            if (Declared.TryGetValue(interfaceType, out var declared)) return declared;
        }
        var found = new List<Type>();
        foreach (var t in interfaceType.Assembly.GetTypes())
            if (!t.IsInterface && interfaceType.IsAssignableFrom(t)) found.Add(t);
        return found;
    }
}
