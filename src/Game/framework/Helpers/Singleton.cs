using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;
using TallyCore.Scripts.Extensions;

namespace TallyCore.Scripts.Helpers;

/// <summary>
/// The type-keyed service locator. Scene types are found as the first active component of that type in the loaded
/// scene; plain classes are created once. Either way the instance is initialised once and remembered until
/// <see cref="Remove{T}"/> or <see cref="RemoveAll"/>. Each map has its own lock; the locks are re-entrant because
/// an <c>Initialize()</c> running under a lock may look up other types.
/// </summary>
public static class Singleton
{
    /// <summary>A plain class is made with its parameterless constructor, public or not: a trimmed build keeps it for
    /// every type asked for (a generic caller passes the annotation on).</summary>
    public const DynamicallyAccessedMemberTypes Constructors =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private const string NotSupportedMessage = "{0} cannot be created in {1} module.";

    private static readonly object SyncLockPureFabric = new();
    private static readonly object SyncLockSceneObjects = new();
    private static readonly object SyncLockImplementations = new();

    private static readonly Dictionary<Type, object> PureFabricInstances = new();
    private static readonly Dictionary<Type, Component> SceneObjectInstances = new();
    private static readonly Dictionary<Type, object> InterfaceInstances = new();

    /// <summary>The one instance of <typeparamref name="T"/>, or null for a scene type with no active object.
    /// A remembered scene object that has since been destroyed is still returned (it reports itself as gone)
    /// until <see cref="Remove{T}"/> drops it.</summary>
    public static T? Get<[DynamicallyAccessedMembers(Constructors)] T>()
    {
        var type = typeof(T);
        if (type.IsSceneObject()) return (T?)(object?)GetSceneObject(type);
        if (type.IsPlainObject()) return GetPlainObject<T>();
        throw new NotSupportedException(string.Format(NotSupportedMessage, type.FullName, nameof(Singleton)));
    }

    /// <summary>Every implementation of the interface <typeparamref name="T"/>, in declaration order; created and
    /// initialised on the first request, the same instances afterwards.</summary>
    public static IEnumerable<T> GetImplementationsOf<T>()
    {
        lock (SyncLockImplementations)
        {
            if (InterfaceInstances.TryGetValue(typeof(T), out var stored)) return (List<T>)stored;
            var list = new List<T>();
            foreach (var implementation in ImplementationRegistry.DeclaredOf(typeof(T)))
            {
                var instance = (T)implementation.Create();
                instance.EnsureInitialize();
                list.Add(instance);
            }
            InterfaceInstances[typeof(T)] = list;
            return list;
        }
    }

    /// <summary>Makes <paramref name="instance"/> the remembered scene object of its class and of every base class
    /// below the engine's component, without initialising it. An object that is setting itself up announces itself
    /// so that lookups made during its set-up find it instead of initialising it a second time.</summary>
    public static void Announce(Component instance)
    {
        lock (SyncLockSceneObjects)
        {
            for (var t = instance.GetType(); t != null && t.IsSceneObject(); t = t.BaseType)
                SceneObjectInstances[t] = instance;
        }
    }

    /// <summary>Makes <paramref name="instance"/> the one instance handed out for <typeparamref name="T"/>, as if a
    /// lookup had found or created it (it is not initialised). Lets a scene or a test supply the object.</summary>
    public static void Register<T>(T instance) where T : class
    {
        var type = typeof(T);
        if (type.IsSceneObject())
        {
            lock (SyncLockSceneObjects) SceneObjectInstances[type] = (Component)(object)instance;
        }
        else if (type.IsPlainObject())
        {
            lock (SyncLockPureFabric) PureFabricInstances[type] = instance;
        }
        else throw new NotSupportedException(string.Format(NotSupportedMessage, type.FullName, nameof(Singleton)));
    }

    public static void Remove<T>()
    {
        var type = typeof(T);
        if (type.IsSceneObject())
        {
            lock (SyncLockSceneObjects) SceneObjectInstances.Remove(type);
        }
        else
        {
            lock (SyncLockPureFabric) PureFabricInstances.Remove(type);
        }
    }

    /// <summary>Forgets everything; the scene loader calls it just before another scene is loaded.</summary>
    public static void RemoveAll()
    {
        SceneObjectInstances.Clear();
        InterfaceInstances.Clear();
        PureFabricInstances.Clear();
    }

    /// <summary>Calls the parameterless constructor; a constructor's own failure reaches the caller unwrapped.</summary>
    private static object Construct([DynamicallyAccessedMembers(Constructors)] Type type)
    {
        try
        {
            return Activator.CreateInstance(type, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, null, null)
                   ?? throw new InvalidOperationException($"{type.FullName} could not be created.");
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static Component? GetSceneObject(Type type)
    {
        lock (SyncLockSceneObjects)
        {
            if (SceneObjectInstances.TryGetValue(type, out var known)) return known;
            if (World.FindFirst(type) is not Component found) return null;
            // Initialise before storing: a failure leaves the map unchanged, and Initialize() may look up other types.
            found.EnsureInitialize();
            SceneObjectInstances[type] = found;
            return found;
        }
    }

    private static T GetPlainObject<[DynamicallyAccessedMembers(Constructors)] T>()
    {
        lock (SyncLockPureFabric)
        {
            if (PureFabricInstances.TryGetValue(typeof(T), out var known)) return (T)known;
            var created = (T)Construct(typeof(T));
            created.EnsureInitialize();
            PureFabricInstances[typeof(T)] = created!;
            return created;
        }
    }
}
