using TallyCore.Scripts.Interfaces;

namespace TallyCore.Scripts.Extensions;

public static class InitializableInterfaceExtensions
{
    /// <summary>Runs <see cref="IInitializable.Initialize"/> when the instance has one. Keeps no record:
    /// implementations that must not run twice guard themselves.</summary>
    public static void EnsureInitialize<T>(this T instance)
    {
        if (instance is IInitializable initializable) initializable.Initialize();
    }
}
