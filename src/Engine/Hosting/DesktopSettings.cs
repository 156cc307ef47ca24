using System.Globalization;
using Engine.Services;

namespace Engine.Hosting;

/// <summary>
/// The settings a desktop player expects, kept in the preferences of this device: vsync, a frame cap, the window
/// mode and the volume of sound effects. The window host applies a change at its next frame (it watches
/// <see cref="Version"/>); a headless run has nothing to apply and ignores them. Stored values that do not read
/// fall back to the defaults.
/// </summary>
public static class DesktopSettings
{
    public const string VSyncKey = "vsync";
    public const string FrameCapKey = "frame_cap";
    public const string WindowModeKey = "window_mode";
    public const string EffectsVolumeKey = "effects_volume";

    /// <summary>The frame caps offered, in frames per second; 0 is none.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };
    /// <summary>The volume moves in steps of a tenth.</summary>
    public const int VolumeStep = 10;

    public static bool VSync { get; private set; } = true;
    public static int FrameCap { get; private set; }
    public static WindowMode WindowMode { get; private set; }
    /// <summary>Sound effects' volume in percent, 0 to 100 (the sound switch still silences everything).</summary>
    public static int EffectsVolume { get; private set; } = 100;

    public static int Version { get; private set; }

    public static void Load(IStoredPreferences preferences)
    {
        Reset();
        VSync = preferences.GetString(VSyncKey, "1") != "0";
        if (int.TryParse(preferences.GetString(FrameCapKey, "0"), NumberStyles.None, CultureInfo.InvariantCulture, out var cap)
            && Array.IndexOf(FrameCaps, cap) >= 0) FrameCap = cap;
        if (Enum.TryParse<WindowMode>(preferences.GetString(WindowModeKey, nameof(WindowMode.Windowed)), false, out var mode) && Enum.IsDefined(mode))
            WindowMode = mode;
        if (int.TryParse(preferences.GetString(EffectsVolumeKey, "100"), NumberStyles.None, CultureInfo.InvariantCulture, out var volume))
            EffectsVolume = Math.Clamp(volume / VolumeStep * VolumeStep, 0, 100);
        AudioMixer.EffectsVolume = EffectsVolume / 100f;
    }

    public static void SetVSync(bool on, IStoredPreferences preferences)
    {
        VSync = on;
        preferences.SetString(VSyncKey, on ? "1" : "0");
        Version++;
    }

    /// <summary>The next cap of <see cref="FrameCaps"/> after the current one (30, 60, 120, none, then 30 again).</summary>
    public static void NextFrameCap(IStoredPreferences preferences)
    {
        FrameCap = FrameCaps[(Array.IndexOf(FrameCaps, FrameCap) + 1) % FrameCaps.Length];
        preferences.SetString(FrameCapKey, FrameCap.ToString(CultureInfo.InvariantCulture));
        Version++;
    }

    public static void SetWindowMode(WindowMode mode, IStoredPreferences preferences)
    {
        WindowMode = mode;
        preferences.SetString(WindowModeKey, mode.ToString());
        Version++;
    }

    /// <summary>The window mode after the current one: window, fullscreen, borderless, window.</summary>
    public static void NextWindowMode(IStoredPreferences preferences) => SetWindowMode((WindowMode)(((int)WindowMode + 1) % 3), preferences);

    /// <summary>The volume one step up or down (<paramref name="steps"/> = 1 or -1), kept within 0 and 100; applied to the mix at once.</summary>
    public static void StepEffectsVolume(int steps, IStoredPreferences preferences)
    {
        EffectsVolume = Math.Clamp(EffectsVolume + steps * VolumeStep, 0, 100);
        AudioMixer.EffectsVolume = EffectsVolume / 100f;
        preferences.SetString(EffectsVolumeKey, EffectsVolume.ToString(CultureInfo.InvariantCulture));
        Version++;
    }

    /// <summary>The text a settings row shows for the cap.</summary>
    public static string FrameCapText => FrameCap == 0 ? "NONE" : FrameCap.ToString(CultureInfo.InvariantCulture);

    public static string WindowModeText => WindowMode switch
    {
        WindowMode.Fullscreen => "FULLSCREEN",
        WindowMode.Borderless => "BORDERLESS",
        _ => "WINDOW",
    };

    /// <summary>The defaults, in memory only (a fresh engine state).</summary>
    public static void Reset()
    {
        VSync = true;
        FrameCap = 0;
        WindowMode = WindowMode.Windowed;
        EffectsVolume = 100;
        AudioMixer.EffectsVolume = 1f;
        Version++;
    }
}
