using Engine.Hosting;

namespace Engine.Tests;

/// <summary>A clean engine before and after each test (xunit makes one instance per test).</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture() => EngineState.ResetAll();

    public virtual void Dispose() => EngineState.ResetAll();
}
