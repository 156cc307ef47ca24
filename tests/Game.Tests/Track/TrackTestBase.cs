using System.Reflection;
using Engine;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Track;

/// <summary>An empty world and locator per test, and a way to hand a component a trigger contact directly.</summary>
public abstract class TrackTestBase : GameFixture
{
    private static readonly MethodInfo Enter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo Exit = typeof(Component).GetMethod("OnTriggerExit", BindingFlags.Instance | BindingFlags.NonPublic)!;

    protected TrackTestBase()
    {
        GameRandom.Seed(7);
    }

    /// <summary>What the physics does when <paramref name="other"/> starts to overlap the component's volume.</summary>
    protected static void TouchEnter(Component receiver, Collider other) => Invoke(Enter, receiver, other);

    protected static void TouchExit(Component receiver, Collider other) => Invoke(Exit, receiver, other);

    private static void Invoke(MethodInfo method, Component receiver, Collider other)
    {
        try { method.Invoke(receiver, new object[] { other }); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
    }

    protected static void Frames(int count, float dt = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Loop.RunFrame(dt);
    }

    protected static void Seconds(float seconds, float dt = 1f / 60f) => Frames((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
}
