namespace Engine;

/// <summary>
/// Stops the game's clock. A paused frame still runs (input reaches the UI, the picture is drawn). While the window
/// is away no time passes at all, so nothing moves: not the level, not the tweens, not an advertisement's countdown.
/// A pause the game asks for (the pause panel, an advertisement over the game) stops game time only: the level and
/// everything timed in game seconds stand still while the UI, which runs on unscaled time, still animates.
/// Each reason is held and let go on its own.
/// </summary>
public static class GamePause
{
    [Flags]
    public enum Reason
    {
        None = 0,
        /// <summary>The window lost focus or was minimised.</summary>
        WindowAway = 1,
        /// <summary>The player opened the pause panel.</summary>
        Player = 2,
        /// <summary>Something is shown over the game (an advertisement).</summary>
        Overlay = 4,
    }

    public static Reason Reasons { get; private set; }

    public static bool IsPaused => Reasons != Reason.None;

    /// <summary>No time passes at all, unscaled time included.</summary>
    public static bool IsFrozen => (Reasons & Reason.WindowAway) != 0;

    public static event Action<bool>? Changed;

    public static void Hold(Reason reason) => Set(Reasons | reason);

    public static void Release(Reason reason) => Set(Reasons & ~reason);

    public static void Reset()
    {
        Reasons = Reason.None;
        Changed = null;
    }

    private static void Set(Reason reasons)
    {
        var was = IsPaused;
        Reasons = reasons;
        if (was != IsPaused) Changed?.Invoke(IsPaused);
    }
}
