using Engine.Services;

namespace Engine;

/// <summary>
/// The player's comfort settings, kept in the preferences of this device. With <see cref="ReduceMotion"/> on, the
/// camera does not shake and celebrations stay small.
/// </summary>
public static class Accessibility
{
    public const string ReduceMotionKey = "reduce_motion";

    public static bool ReduceMotion { get; private set; }

    /// <summary>Reads the stored settings (at start-up).</summary>
    public static void Load(IStoredPreferences preferences) => ReduceMotion = preferences.GetString(ReduceMotionKey, "0") == "1";

    public static void SetReduceMotion(bool on, IStoredPreferences preferences)
    {
        ReduceMotion = on;
        preferences.SetString(ReduceMotionKey, on ? "1" : "0");
    }

    public static void Reset() => ReduceMotion = false;
}
