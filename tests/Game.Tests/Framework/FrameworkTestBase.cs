using Engine;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Framework;

/// <summary>Every test starts from an empty world and an empty locator.</summary>
public abstract class FrameworkTestBase : GameFixture
{

    /// <summary>Creates objects the way a scene does: all of them wake, in creation order, once all exist.</summary>
    protected static void BuildScene(Action build)
    {
        World.BeginBuild();
        try { build(); }
        finally { World.EndBuild(); }
    }
}
