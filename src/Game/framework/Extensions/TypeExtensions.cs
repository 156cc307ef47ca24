using Engine;

namespace TallyCore.Scripts.Extensions;

/// <summary>Sorts types into the kinds the locator treats differently: scene components and plain classes.</summary>
public static class TypeExtensions
{
    /// <summary>Everything that lives in a scene is a component on a scene object.</summary>
    public static readonly Type SceneObjectType = typeof(Component);

    /// <summary>The base of the components the game defines; the same engine type here.</summary>
    public static readonly Type SceneComponentType = typeof(Component);

    public static readonly Type PlainObjectType = typeof(object);

    public static bool IsSceneObject(this Type type) => type != SceneObjectType && SceneObjectType.IsAssignableFrom(type);

    public static bool IsSceneComponent(this Type type) => type != SceneComponentType && SceneComponentType.IsAssignableFrom(type);

    /// <summary>Every class (abstract or not) and every value type; not object itself and not an interface.</summary>
    public static bool IsPlainObject(this Type type) => type != PlainObjectType && !type.IsInterface && PlainObjectType.IsAssignableFrom(type);

    /// <summary>True when a value of <typeparamref name="T"/> can be stored in a variable of <paramref name="type"/>.</summary>
    public static bool CheckIfImplements<T>(this Type type) => type.IsAssignableFrom(typeof(T));
}
