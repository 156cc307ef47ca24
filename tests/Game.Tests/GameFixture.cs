using Engine;
using Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests;

/// <summary>A clean engine and game before and after each test (xunit makes one instance per test).</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture() => GameState.ResetAll();

    public virtual void Dispose() => GameState.ResetAll();

    /// <summary>The game quits and starts again on the same data folder, with the same outside services (so the test
    /// still reads what they recorded): a new world, loop, touches and locator, and no save notice pending.</summary>
    protected static void NewLaunch()
    {
        World.Reset();
        Loop.Reset();
        TouchInput.Reset();
        Singleton.RemoveAll();
        SaveHealth.Reset();
    }
}
