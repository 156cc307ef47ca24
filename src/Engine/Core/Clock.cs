namespace Engine;

/// <summary>
/// The one clock of the game. Hosts and tests advance it through <see cref="Loop.RunFrame"/>; nothing reads the wall clock.
/// Inside a physics step <see cref="DeltaTime"/> is the step length.
/// </summary>
public static class Clock
{
    public const float DefaultFixedStep = 0.02f;

    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedStep;
    /// <summary>Game time in seconds (scaled), at the start of the current frame or physics step.</summary>
    public static float Time { get; internal set; }
    public static float UnscaledTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    public static bool InPhysicsStep { get; internal set; }
    /// <summary>Physics steps begun since the clock was reset; counts the current one inside a step.</summary>
    public static long PhysicsSteps { get; internal set; }

    public static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Time = UnscaledTime = 0f;
        FixedDeltaTime = DefaultFixedStep;
        TimeScale = 1f;
        FrameCount = 0;
        PhysicsSteps = 0;
        InPhysicsStep = false;
    }
}
