using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.Popup;

/// <summary>
/// A modal panel shown by the <see cref="PopupManager"/>: four buttons, a background that fades in and a panel that
/// scales in. Its life: the manager builds it (<see cref="BuildPopup"/>), opens it (<see cref="OnPopupOpened"/>),
/// and <see cref="OnPopupClosed"/> hands over to the next queued popup and destroys this one.
/// </summary>
public abstract class PopupBase : Component, IBackHandler
{
    public const string PopupLayerKey = "PopupItem";

    public float openingDuration = 1f;
    public float delayDuration = 1f;
    public float fillBackgroundImageAlphaDuration = 1f;
    public bool isRewarded;
    public bool hasCloseButton;
    public bool hasSkipButton = true;
    public PopupType popupType;
    public UIButton? closeButton;
    public UIButton? normalClaimButton;
    public UIButton? rewardedClaimButton;
    public UIButton? skipButton;
    public UIImage? backgroundImage;
    public RectTransform? midGroundImage;
    public AnimationCurve scaleCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve scaleCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve scaleCurveZ = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private bool _opening;
    private bool _closed;
    private float _openTime;
    private float _backgroundAlpha = 1f;
    private Vector3 _panelScale = Vector3.One;
    private bool _skipPending;
    private bool _eventsRegistered;

    public PopupType PopupType => popupType;
    public bool IsRewarded => isRewarded;
    public bool HasCloseButton => hasCloseButton;
    public bool HasSkipButton => hasSkipButton;
    public GameManager? GameManager => Singleton.Get<GameManager>();
    public AudioManager? AudioManager { get; private set; }

    /// <summary>The manager that showed this popup (it also loads the next one when this one closes).</summary>
    public PopupManager? Manager { get; set; }

    public bool IsClosed => _closed;

    /// <summary>The panel has scaled in.</summary>
    public bool IsLoaded { get; private set; }

    public virtual void RegisterEvents()
    {
        if (_eventsRegistered) return;
        _eventsRegistered = true;
        if (closeButton != null) closeButton.OnClick += OnCloseButtonClicked;
        if (normalClaimButton != null) normalClaimButton.OnClick += OnNormalClaimButtonClicked;
        if (rewardedClaimButton != null) rewardedClaimButton.OnClick += OnRewardedClaimButtonClicked;
        if (skipButton != null) skipButton.OnClick += OnSkipButtonClicked;
    }

    public virtual void UnregisterEvents()
    {
        if (!_eventsRegistered) return;
        _eventsRegistered = false;
        if (closeButton != null) closeButton.OnClick -= OnCloseButtonClicked;
        if (normalClaimButton != null) normalClaimButton.OnClick -= OnNormalClaimButtonClicked;
        if (rewardedClaimButton != null) rewardedClaimButton.OnClick -= OnRewardedClaimButtonClicked;
        if (skipButton != null) skipButton.OnClick -= OnSkipButtonClicked;
    }

    public virtual void BuildPopup()
    {
        AudioManager = GameManager?.AudioManager;
        RegisterEvents();
        closeButton?.SceneObject.SetActive(ShowsCloseButton);
        skipButton?.SceneObject.SetActive(hasSkipButton);
        rewardedClaimButton?.SceneObject.SetActive(isRewarded);
        normalClaimButton?.SceneObject.SetActive(!isRewarded);
    }

    /// <summary>
    /// A popup whose claim needs an ad always has a way on without one: when the template gives it neither a skip nor
    /// a close button, the close button is shown, so a player with no ad (or a failing one) is never stuck.
    /// </summary>
    private bool ShowsCloseButton => hasCloseButton || (isRewarded && !hasSkipButton);

    /// <summary>Starts the opening: the skip button waits, the background fades in and the panel scales in.</summary>
    public virtual void OnPopupOpened()
    {
        _openTime = 0f;
        _opening = true;
        _skipPending = hasSkipButton;
        if (hasSkipButton) skipButton?.SceneObject.SetActive(false);
        if (backgroundImage != null)
        {
            _backgroundAlpha = backgroundImage.Color.A;
            backgroundImage.Color = backgroundImage.Color.WithAlpha(0f);
        }
        if (midGroundImage != null)
        {
            _panelScale = midGroundImage.Transform.LocalScale;
            midGroundImage.Transform.LocalScale = Vector3.Zero;
        }
        Animate();
    }

    /// <summary>Called once the panel has scaled in.</summary>
    public virtual void OnPopupLoadingEnd() { }

    /// <summary>Closes the popup once: the next queued popup is built at once, then this one is destroyed.</summary>
    public virtual void OnPopupClosed()
    {
        if (_closed) return;
        _closed = true;
        UnregisterEvents();
        Manager?.LoadNextPopup?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnEnable() => BackNavigation.Open(this);

    protected override void OnDisable() => BackNavigation.Close(this);

    /// <summary>Back skips (or closes) once that way on is shown; before it, Back does nothing, and never reaches what lies beneath.</summary>
    public bool OnBack()
    {
        if (skipButton != null && skipButton.IsInteractable) OnSkipButtonClicked();
        else if (closeButton != null && closeButton.IsInteractable) OnCloseButtonClicked();
        return true;
    }

    public virtual void EarnReward() { }
    public virtual void UnlockReward() { }
    public virtual void OnCloseButtonClicked() => OnPopupClosed();
    public virtual void OnNormalClaimButtonClicked() { }
    public virtual void OnRewardedClaimButtonClicked() { }
    public virtual void OnSkipButtonClicked() => OnPopupClosed();

    protected override void Update()
    {
        if (!_opening) return;
        _openTime += Clock.UnscaledDeltaTime;
        Animate();
    }

    private void Animate()
    {
        if (backgroundImage != null)
        {
            var k = fillBackgroundImageAlphaDuration <= 0f ? 1f : Math.Min(1f, _openTime / fillBackgroundImageAlphaDuration);
            backgroundImage.Color = backgroundImage.Color.WithAlpha(_backgroundAlpha * k);
        }
        var t = openingDuration <= 0f ? 1f : Math.Min(1f, _openTime / openingDuration);
        if (midGroundImage != null)
            midGroundImage.Transform.LocalScale = t >= 1f
                ? _panelScale
                : new Vector3(scaleCurveX.Evaluate(t) * _panelScale.X, scaleCurveY.Evaluate(t) * _panelScale.Y, scaleCurveZ.Evaluate(t) * _panelScale.Z);
        if (t >= 1f && !IsLoaded)
        {
            IsLoaded = true;
            OnPopupLoadingEnd();
        }
        if (_skipPending && _openTime >= openingDuration + delayDuration)
        {
            _skipPending = false;
            skipButton?.SceneObject.SetActive(true);
        }
        var backgroundDone = backgroundImage == null || _openTime >= fillBackgroundImageAlphaDuration;
        if (IsLoaded && !_skipPending && backgroundDone) _opening = false;
    }
}
