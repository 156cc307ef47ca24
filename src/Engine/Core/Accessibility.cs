using Engine.Services;

namespace Engine;

/// <summary>
/// The player's comfort settings, kept in the preferences of this device. With <see cref="ReduceMotion"/> on, the
/// camera does not shake and celebrations stay small.
/// </summary>
public static class Accessibility
{
    public const string ReduceMotionKey = "reduce_motion";
    public const string ColourBlindSafeKey = "colour_blind_safe";

    public static bool ReduceMotion { get; private set; }

    /// <summary>Every cue that differs by colour also differs by shape or sign (good and bad fillers, doors, the red
    /// dots, star states).</summary>
    public static bool ColourBlindSafe { get; private set; }

    /// <summary>Raised when <see cref="ColourBlindSafe"/> changes, so what is on screen can change its look at once.</summary>
    public static event Action? LookChanged;

    /// <summary>Reads the stored settings (at start-up).</summary>
    public static void Load(IStoredPreferences preferences)
    {
        ReduceMotion = preferences.GetString(ReduceMotionKey, "0") == "1";
        var safe = preferences.GetString(ColourBlindSafeKey, "0") == "1";
        if (safe == ColourBlindSafe) return;
        ColourBlindSafe = safe;
        LookChanged?.Invoke();
    }

    public static void SetColourBlindSafe(bool on, IStoredPreferences preferences)
    {
        ColourBlindSafe = on;
        preferences.SetString(ColourBlindSafeKey, on ? "1" : "0");
        LookChanged?.Invoke();
    }

    public static void SetReduceMotion(bool on, IStoredPreferences preferences)
    {
        ReduceMotion = on;
        preferences.SetString(ReduceMotionKey, on ? "1" : "0");
    }

    public static void Reset()
    {
        ReduceMotion = false;
        ColourBlindSafe = false;
        LookChanged = null;
    }
}
