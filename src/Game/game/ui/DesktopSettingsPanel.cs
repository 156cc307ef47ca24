using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Scripts.UI;

/// <summary>
/// The desktop settings, opened from the settings panel's MORE button: vsync, the frame cap, the window mode, the
/// volume of sound effects, the colour-blind-safe look, the ghost of a level's best run, and the way to the controls. Every change is stored in the
/// preferences at once and the window applies it at its next frame.
/// </summary>
public class DesktopSettingsPanel : Component, IBackHandler
{
    public Texture? onImg;
    public Texture? offImg;
    public UIButton? vsyncButton;
    public UIText? vsyncText;
    public UIButton? frameCapButton;
    public UIText? frameCapText;
    public UIButton? windowModeButton;
    public UIText? windowModeText;
    public UIButton? volumeDownButton;
    public UIButton? volumeUpButton;
    public UIText? volumeText;
    public UIButton? colourBlindButton;
    public UIText? colourBlindText;
    public UIButton? ghostButton;
    public UIText? ghostText;
    public UIButton? controlsButton;
    public ControlsPanel? controls;
    public UIButton? exitButton;
    public UIButton? exitButton2;

    private const string On = "ON";
    private const string Off = "OFF";
    private bool _buttonsBound;
    private int _shownVersion = -1;

    private static IStoredPreferences Preferences => ServiceRegistry.Preferences;

    protected override void Awake() => BindButtons();

    protected override void OnEnable()
    {
        BackNavigation.Open(this);
        ShowAll();
    }

    protected override void OnDisable() => BackNavigation.Close(this);

    public bool OnBack()
    {
        Close();
        return true;
    }

    public void Open() => SceneObject.SetActive(true);

    // The fullscreen key changes the window mode while the card is open.
    protected override void Update()
    {
        if (_shownVersion != DesktopSettings.Version) ShowAll();
    }

    public void Close() => SceneObject.SetActive(false);

    public void ToggleVSync()
    {
        DesktopSettings.SetVSync(!DesktopSettings.VSync, Preferences);
        ShowAll();
    }

    public void NextFrameCap()
    {
        DesktopSettings.NextFrameCap(Preferences);
        ShowAll();
    }

    public void NextWindowMode()
    {
        DesktopSettings.NextWindowMode(Preferences);
        ShowAll();
    }

    public void VolumeDown()
    {
        DesktopSettings.StepEffectsVolume(-1, Preferences);
        ShowAll();
    }

    public void VolumeUp()
    {
        DesktopSettings.StepEffectsVolume(1, Preferences);
        ShowAll();
    }

    public void ToggleColourBlindSafe()
    {
        Accessibility.SetColourBlindSafe(!Accessibility.ColourBlindSafe, Preferences);
        ShowAll();
    }

    /// <summary>The ghost of a level's best run beside the hand, from the next level on.</summary>
    public void ToggleGhost()
    {
        Scripts.Replays.GhostSetting.Set(!Scripts.Replays.GhostSetting.IsOn(Preferences), Preferences);
        ShowAll();
    }

    public void OpenControls() => controls?.SceneObject.SetActive(true);

    /// <summary>Every row as the settings stand now (the fullscreen key may have changed the window mode meanwhile).</summary>
    public void ShowAll()
    {
        _shownVersion = DesktopSettings.Version;
        ShowSwitch(vsyncButton, vsyncText, DesktopSettings.VSync);
        if (frameCapText != null) frameCapText.Text = DesktopSettings.FrameCapText;
        if (windowModeText != null) windowModeText.Text = DesktopSettings.WindowModeText;
        if (volumeText != null) volumeText.Text = DesktopSettings.EffectsVolume + "%";
        ShowSwitch(colourBlindButton, colourBlindText, Accessibility.ColourBlindSafe);
        ShowSwitch(ghostButton, ghostText, Scripts.Replays.GhostSetting.IsOn(Preferences));
    }

    private void ShowSwitch(UIButton? button, UIText? label, bool on)
    {
        if (button?.TargetGraphic is UIImage image) image.Sprite = on ? onImg : offImg;
        if (label != null) label.Text = on ? On : Off;
    }

    private void BindButtons()
    {
        if (_buttonsBound) return;
        _buttonsBound = true;
        if (vsyncButton != null) vsyncButton.OnClick += ToggleVSync;
        if (frameCapButton != null) frameCapButton.OnClick += NextFrameCap;
        if (windowModeButton != null) windowModeButton.OnClick += NextWindowMode;
        if (volumeDownButton != null) volumeDownButton.OnClick += VolumeDown;
        if (volumeUpButton != null) volumeUpButton.OnClick += VolumeUp;
        if (colourBlindButton != null) colourBlindButton.OnClick += ToggleColourBlindSafe;
        if (ghostButton != null) ghostButton.OnClick += ToggleGhost;
        if (controlsButton != null) controlsButton.OnClick += OpenControls;
        if (exitButton != null) exitButton.OnClick += Close;
        if (exitButton2 != null) exitButton2.OnClick += Close;
    }
}
