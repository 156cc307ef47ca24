using Engine.Services;

namespace Scripts.Replays;

/// <summary>Whether a level shows the ghost of its best earlier run: a setting of this device, off unless switched on.</summary>
public static class GhostSetting
{
    public const string PreferenceKey = "ghost";

    public static bool IsOn(IStoredPreferences preferences) => preferences.GetString(PreferenceKey, "0") == "1";

    public static void Set(bool on, IStoredPreferences preferences) => preferences.SetString(PreferenceKey, on ? "1" : "0");
}
