using Engine;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The settings panel: sound and vibration switches, each showing its state with a picture and "OPEN" or
/// "CLOSED", and two ways to close the panel. The wiring applies the switches to the audio and haptics managers and
/// copies them into the save record; the toggles themselves write nothing to disk.
/// </summary>
public class SettingsManager : Component, IBackHandler
{
    public Texture? openImg;
    public Texture? closeImg;
    public UIButton? soundButton;
    public UIButton? hapticButton;
    public UIButton? exitButton;
    public UIButton? exitButton2;
    public UIText? soundButtonText;
    public UIText? hapticButtonText;
    /// <summary>The motion switch: OPEN is full motion, CLOSED calms camera shake and confetti (kept on this device).</summary>
    public UIButton? motionButton;
    public UIText? motionButtonText;
    /// <summary>Opens the desktop settings (vsync, frame cap, window, volume, colour-blind look, controls).</summary>
    public UIButton? moreButton;
    public Scripts.UI.DesktopSettingsPanel? desktopSettings;

    // The panel's own names for its two words, kept as they are.
#pragma warning disable IDE1006
    private const string _open = "OPEN";
    private const string _closed = "CLOSED";
#pragma warning restore IDE1006
    private bool _buttonsBound;

    public bool SoundDisabled { get; private set; }
    public bool HapticDisabled { get; private set; }

    public event EventHandler? OnSoundButtonClicked;
    public event EventHandler? OnHapticButtonClicked;
    public event EventHandler? OnExitButtonClicked;

    protected override void Awake()
    {
        BindButtons();
        Accessibility.Load(Engine.Services.ServiceRegistry.Preferences);
        Show(motionButton, motionButtonText, Accessibility.ReduceMotion);
    }

    public void ToggleMotion()
    {
        Accessibility.SetReduceMotion(!Accessibility.ReduceMotion, Engine.Services.ServiceRegistry.Preferences);
        Show(motionButton, motionButtonText, Accessibility.ReduceMotion);
    }

    protected override void OnEnable() => BackNavigation.Open(this);

    protected override void OnDisable() => BackNavigation.Close(this);

    public bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Shows the stored switches and applies them to the two managers.</summary>
    public void SetButtonStatusOnInitialize(ActiveSaveData activeSaveData, AudioManager? audioManager, HapticManager? hapticManager)
    {
        HapticDisabled = activeSaveData.HapticDisabled;
        Show(hapticButton, hapticButtonText, HapticDisabled);
        if (hapticManager != null) hapticManager.IsDisable = HapticDisabled;

        SoundDisabled = activeSaveData.SoundDisabled;
        Show(soundButton, soundButtonText, SoundDisabled);
        if (audioManager != null) audioManager.DisableAudio = SoundDisabled;
    }

    public void ToggleSound()
    {
        SoundDisabled = !SoundDisabled;
        Show(soundButton, soundButtonText, SoundDisabled);
        OnSoundButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void ToggleHaptic()
    {
        HapticDisabled = !HapticDisabled;
        Show(hapticButton, hapticButtonText, HapticDisabled);
        OnHapticButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    public void OpenMore() => desktopSettings?.Open();

    public void Close()
    {
        OnExitButtonClicked?.Invoke(this, EventArgs.Empty);
        SceneObject.SetActive(false);
    }

    private void BindButtons()
    {
        if (_buttonsBound) return;
        _buttonsBound = true;
        if (soundButton != null) soundButton.OnClick += ToggleSound;
        if (hapticButton != null) hapticButton.OnClick += ToggleHaptic;
        if (motionButton != null) motionButton.OnClick += ToggleMotion;
        if (moreButton != null) moreButton.OnClick += OpenMore;
        if (exitButton != null) exitButton.OnClick += Close;
        if (exitButton2 != null) exitButton2.OnClick += Close;
    }

    private void Show(UIButton? button, UIText? label, bool disabled)
    {
        if (button?.TargetGraphic is UIImage image) image.Sprite = disabled ? closeImg : openImg;
        if (label != null) label.Text = disabled ? _closed : _open;
    }
}
