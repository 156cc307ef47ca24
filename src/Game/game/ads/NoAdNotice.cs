using Engine;
using MonetizationSystems;

namespace Scripts.Ads;

/// <summary>
/// A short line over the screen when a button asked for a rewarded ad and none could be shown, so the press is not
/// silent, or with another answer the game asks it to give (<see cref="AdsManager.ShowNotice"/>): it shows for
/// <see cref="seconds"/> (real time) and fades; it never takes a press.
/// </summary>
public class NoAdNotice : Component
{
    public const string Message = "No video right now. Try again later.";

    public AdsManager? manager;
    public SceneObject? notice;
    public UIText? text;
    public CanvasGroup? fade;
    public float seconds = 2.2f;

    private float _shownFor = -1f;

    protected override void Start()
    {
        if (manager != null)
        {
            manager.RewardedUnavailable += Show;
            manager.NoticeRequested += Show;
        }
        notice?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (manager == null) return;
        manager.RewardedUnavailable -= Show;
        manager.NoticeRequested -= Show;
    }

    public bool IsShowing => notice != null && notice.ActiveSelf;

    /// <summary>The line shown now (or last).</summary>
    public string Shown => text?.Text ?? Message;

    public void Show() => Show(Message);

    /// <summary>Shows <paramref name="message"/> the same way: another answer to a press that had an ad behind it.</summary>
    public void Show(string message)
    {
        if (text != null) text.Text = message;
        _shownFor = 0f;
        notice?.SetActive(true);
        if (fade != null) fade.Alpha = 1f;
    }

    protected override void Update()
    {
        if (_shownFor < 0f) return;
        _shownFor += Clock.UnscaledDeltaTime;
        // The last third fades out.
        if (fade != null) fade.Alpha = Math.Clamp((seconds - _shownFor) / (seconds / 3f), 0f, 1f);
        if (_shownFor < seconds) return;
        _shownFor = -1f;
        notice?.SetActive(false);
    }
}
