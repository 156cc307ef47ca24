using Engine;

namespace Scripts.Managers;

/// <summary>The paint screen's buttons: clear, save (plain, or with the ad badge when an ad is owed) and close.</summary>
public class PaintNameUIManager : Component
{
    public UIButton? clearNameButton;
    public UIButton? saveAndCloseButton;
    public UIButton? saveAndCloseButtonWithReward;
    public UIButton? closeButton;
    public SceneObject? buttonsParent;
    /// <summary>The line that says why the screen opened by itself, and its text.</summary>
    public SceneObject? reasonLine;
    public UIText? reasonText;

    private bool _bound;

    public GameManager? GameManager { get; set; }

    public event EventHandler? OnClearName;
    public event EventHandler? OnSaveAndClose;
    public event EventHandler? OnClose;

    protected override void Awake() => BindButtons();

    public void BindButtons()
    {
        if (_bound) return;
        _bound = true;
        if (saveAndCloseButton != null) saveAndCloseButton.OnClick += FireSaveAndClose;
        if (saveAndCloseButtonWithReward != null) saveAndCloseButtonWithReward.OnClick += FireSaveAndClose;
        if (clearNameButton != null) clearNameButton.OnClick += () => OnClearName?.Invoke(this, EventArgs.Empty);
        if (closeButton != null) closeButton.OnClick += () => OnClose?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The ad save button while an ad is owed for saving, the plain one otherwise.</summary>
    public void CheckButtonReward()
    {
        var owed = PaintNameManager.IsAdOwed(GameManager);
        saveAndCloseButton?.SceneObject.SetActive(!owed);
        saveAndCloseButtonWithReward?.SceneObject.SetActive(owed);
    }

    /// <summary>Shows <paramref name="reason"/> over the card, or no line when the player opened the screen.</summary>
    public void ShowReason(string? reason)
    {
        if (reasonText != null && reason != null) reasonText.Text = reason;
        reasonLine?.SetActive(reason != null);
    }

    public bool IsShowingReason => reasonLine != null && reasonLine.ActiveSelf;

    /// <summary>The save button the player sees now.</summary>
    public UIButton? VisibleSaveButton =>
        saveAndCloseButtonWithReward != null && saveAndCloseButtonWithReward.SceneObject.ActiveSelf ? saveAndCloseButtonWithReward : saveAndCloseButton;

    private void FireSaveAndClose() => OnSaveAndClose?.Invoke(this, EventArgs.Empty);
}
