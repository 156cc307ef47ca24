using Engine;
using Scripts.Managers;

namespace Scripts.UI;

/// <summary>
/// The pause panel of a level: the level stands still behind it (game time stops; the panel itself still animates)
/// until the player resumes, restarts the level or looks at the settings. Back resumes.
/// </summary>
public class PausePanel : Component, IBackHandler
{
    public UIButton? resumeButton;
    public UIButton? restartButton;
    public UIButton? settingsButton;
    /// <summary>The card and its dim layer, hidden while the settings panel is open over the paused level.</summary>
    public SceneObject? card;
    public UIManager? uiManager;

    private bool _bound;
    private bool _settingsOpen;
    private UICanvas? _canvas;

    public bool IsOpen => SceneObject.ActiveSelf;

    public event Action? OnRestart;

    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        if (resumeButton != null) resumeButton.OnClick += Resume;
        if (restartButton != null) restartButton.OnClick += Restart;
        if (settingsButton != null) settingsButton.OnClick += OpenSettings;
    }

    public void Open()
    {
        if (IsOpen) return;
        SceneObject.SetActive(true);
    }

    public void Resume() => SceneObject.SetActive(false);

    public bool OnBack()
    {
        Resume();
        return true;
    }

    protected override void OnEnable()
    {
        _settingsOpen = false;
        card?.SetActive(true);
        HoldTouches(true);
        GamePause.Hold(GamePause.Reason.Player);
        BackNavigation.Open(this);
    }

    protected override void OnDisable()
    {
        BackNavigation.Close(this);
        HoldTouches(false);
        GamePause.Release(GamePause.Reason.Player);
    }

    /// <summary>
    /// While the card shows, its canvas is modal, so no touch reaches the level beneath: the dim catches the mouse,
    /// but the arrow keys' finger passes the UI and would steer the stopped hand. The settings opened from here take
    /// their own presses, so the hold lifts while they are up.
    /// </summary>
    private void HoldTouches(bool hold)
    {
        _canvas ??= SceneObject.GetComponentInParent<UICanvas>();
        if (_canvas != null) _canvas.Modal = hold;
    }

    protected override void Update()
    {
        // The settings panel closed (by its own buttons or by Back): the pause card comes back.
        if (!_settingsOpen) return;
        var settings = uiManager?.settingsManager;
        if (settings != null && settings.SceneObject.ActiveInHierarchy) return;
        _settingsOpen = false;
        card?.SetActive(true);
        HoldTouches(true);
    }

    private void Restart()
    {
        Resume();
        OnRestart?.Invoke();
    }

    private void OpenSettings()
    {
        if (uiManager?.settingsManager == null) return;
        _settingsOpen = true;
        card?.SetActive(false);
        HoldTouches(false);
        uiManager.OpenSettings();
    }
}
