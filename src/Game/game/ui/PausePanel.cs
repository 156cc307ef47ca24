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
        GamePause.Hold(GamePause.Reason.Player);
        BackNavigation.Open(this);
    }

    protected override void OnDisable()
    {
        BackNavigation.Close(this);
        GamePause.Release(GamePause.Reason.Player);
    }

    protected override void Update()
    {
        // The settings panel closed (by its own buttons or by Back): the pause card comes back.
        if (!_settingsOpen) return;
        var settings = uiManager?.settingsManager;
        if (settings != null && settings.SceneObject.ActiveInHierarchy) return;
        _settingsOpen = false;
        card?.SetActive(true);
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
        uiManager.OpenSettings();
    }
}
