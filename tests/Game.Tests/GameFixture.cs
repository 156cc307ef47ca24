using Scripts;

namespace Game.Tests;

/// <summary>A clean engine and game before and after each test (xunit makes one instance per test).</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture() => GameState.ResetAll();

    public virtual void Dispose() => GameState.ResetAll();
}
