using System.Runtime.CompilerServices;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Declares the binders in the order the hub binds them; that order is the start-up order of the game.</summary>
internal static class EventBinderRegistration
{
#pragma warning disable CA2255 // The binder list must be in place before any code of this module can ask for it.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        ImplementationRegistry.Declare(typeof(IGameManagerEventBinder),
            Implementation.Of<AudioManagerEventBinding>(),
            Implementation.Of<GameManagerEventBinding>(),
            Implementation.Of<InputManagerEventBinding>(),
            Implementation.Of<LevelManagerEventBinding>(),
            Implementation.Of<ScoreManagerEventBinding>(),
            Implementation.Of<UIManagerEventBinding>(),
            Implementation.Of<UpgradeManagerEventBinding>());
}
