using Engine;
using Scripts.Managers;

namespace Scripts.UI;

/// <summary>
/// "--open settings", "--open more" and "--open controls": the first main scene of the run starts with that settings
/// card open, as if its buttons were pressed. The request is used up, so a later return starts on the start screen.
/// </summary>
public sealed class SettingsLaunchOpener : Component
{
    public UIManager? ui;

    protected override void Start()
    {
        var open = GameLaunchOptions.Open;
        if (open is not ("settings" or "more" or "controls") || ui?.settingsManager == null) return;
        GameLaunchOptions.Open = null;
        ui.OpenSettings();
        if (open == "settings") return;
        ui.settingsManager.OpenMore();
        if (open == "controls") ui.settingsManager.desktopSettings?.OpenControls();
    }
}
