using System.Globalization;
using Engine;
using Engine.Services;

namespace Scripts.Ads;

/// <summary>
/// What the house ad network puts on screen: the full-screen ad with its countdown and close button, and the banner strip
/// along the bottom edge. It pumps the network once a frame in real time. While a full-screen ad shows, game time stands
/// still, the game's sound is muted and its backdrop takes every press, so nothing beneath it moves or hears a touch. While the banner shows, the
/// other canvases leave the strip's height free. Back closes the ad when it can be closed and is otherwise swallowed,
/// so nothing beneath it opens. With any other ads service it shows nothing.
/// </summary>
public sealed class AdOverlay : Component, IBackHandler
{
    public SceneObject? adRoot;
    public SceneObject? rewardedParts;
    public SceneObject? interstitialParts;
    public UIText? countdownText;
    public UIImage? countdownRing;
    public UIText? rewardText;
    public UIImage? rewardBar;
    public UIButton? closeButton;
    public SceneObject? closeIcon;
    public SceneObject? earnedIcon;
    public UIButton? callToAction;
    public SceneObject? bannerRoot;
    public UIButton? bannerButton;
    /// <summary>
    /// The banner art's height in pixels (the standard phone banner's 50 device units at 3 pixels each); on screen it is
    /// scaled by the canvas's reference pixels per unit, as the banner frame's density rule sets it.
    /// </summary>
    public float bannerArtHeight = 150f;

    private UICanvas? _canvas;
    private SimulatedAdNetwork? _network;
    private bool _holdingTime;
    private float _heldVolume = 1f;
    private RectTransform? _bannerRect;
    private int _shownSeconds = -1;

    public bool IsShowingAd => adRoot != null && adRoot.ActiveSelf;
    public bool IsShowingBanner => bannerRoot != null && bannerRoot.ActiveSelf;
    /// <summary>The banner's height in canvas units.</summary>
    public float BannerHeight => bannerArtHeight * 100f / (_canvas != null && _canvas.ReferencePixelsPerUnit > 0f ? _canvas.ReferencePixelsPerUnit : 100f);
    public SimulatedAdNetwork? Network => _network;

    protected override void Awake()
    {
        _canvas = GetComponent<UICanvas>();
        _bannerRect = bannerRoot?.GetComponent<RectTransform>();
        if (closeButton != null) closeButton.OnClick += () => _network?.Close();
        if (callToAction != null) callToAction.OnClick += () => _network?.ClickAd();
        if (bannerButton != null) bannerButton.OnClick += () => _network?.ClickBanner();
        adRoot?.SetActive(false);
        bannerRoot?.SetActive(false);
    }

    protected override void Update()
    {
        _network = ServiceRegistry.Ads as SimulatedAdNetwork;
        _network?.Advance(Clock.UnscaledDeltaTime);
        PresentAd();
        PresentBanner();
    }

    /// <summary>Back is the close button while an ad shows; it never reaches the screens beneath.</summary>
    public bool OnBack()
    {
        if (!IsShowingAd) return false;
        _network?.Close();
        return true;
    }

    protected override void OnDisable()
    {
        BackNavigation.Close(this);
        SetModal(false);
        ReleaseTime();
        UICanvas.ReservedBottom = 0f;
    }

    // The backdrop catches the mouse; a modal canvas also keeps the arrow keys' finger, which passes the UI, off the
    // screen beneath (it would start the level under a start-screen ad).
    private void SetModal(bool modal)
    {
        if (_canvas != null) _canvas.Modal = modal;
    }

    private void PresentAd()
    {
        var showing = _network?.Showing;
        if (showing is not { } format || format == AdFormat.Banner)
        {
            if (IsShowingAd)
            {
                adRoot!.SetActive(false);
                SetModal(false);
                BackNavigation.Close(this);
            }
            ReleaseTime();
            return;
        }
        HoldTime();
        if (!IsShowingAd)
        {
            _shownSeconds = -1;
            adRoot?.SetActive(true);
            SetModal(true);
            BackNavigation.Open(this);
        }
        var network = _network!;
        var rewarded = format == AdFormat.Rewarded;
        SetActive(rewardedParts, rewarded);
        SetActive(interstitialParts, !rewarded);

        var left = network.SecondsLeft;
        var seconds = (int)MathF.Ceiling(left);
        var total = rewarded ? network.RewardedDuration : network.InterstitialCloseDelay;
        if (countdownRing != null) countdownRing.FillAmount = total > 0f ? left / total : 0f;
        if (seconds != _shownSeconds)
        {
            // Texts change once a second and are written as characters: a countdown builds no strings.
            _shownSeconds = seconds;
            Span<char> digits = stackalloc char[12];
            seconds.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
            if (countdownText != null)
            {
                if (seconds > 0) countdownText.SetText(digits[..length]);
                else countdownText.Text = "";
            }
            if (rewardText != null)
            {
                if (network.RewardEarned) rewardText.Text = "Reward earned!";
                else
                {
                    Span<char> line = stackalloc char[32];
                    "Reward in ".CopyTo(line);
                    digits[..length].CopyTo(line[10..]);
                    " s".CopyTo(line[(10 + length)..]);
                    rewardText.SetText(line[..(12 + length)]);
                }
            }
        }
        if (rewardBar != null) rewardBar.FillAmount = total > 0f ? 1f - left / total : 1f;
        SetActive(earnedIcon, network.RewardEarned);
        SetActive(closeIcon, !network.RewardEarned && (rewarded || network.CanClose));
        if (countdownText != null) countdownText.Enabled = !rewarded && !network.CanClose;
        if (closeButton != null) closeButton.Interactable = network.CanClose;
    }

    private void PresentBanner()
    {
        var visible = _network != null && _network.IsBannerVisible;
        if (visible != IsShowingBanner) bannerRoot?.SetActive(visible);
        var height = BannerHeight;
        if (_bannerRect != null && _bannerRect.SizeDelta.Y != height) _bannerRect.SizeDelta = new System.Numerics.Vector2(0f, height);
        var scale = _canvas != null ? _canvas.ScaleFactor : 1f;
        UICanvas.ReservedBottom = visible ? height * scale : 0f;
    }

    private void HoldTime()
    {
        if (_holdingTime) return;
        _holdingTime = true;
        GamePause.Hold(GamePause.Reason.Overlay);
        // The game falls silent under the ad, as it would on a phone.
        _heldVolume = AudioMixer.MasterVolume;
        AudioMixer.MasterVolume = 0f;
    }

    private void ReleaseTime()
    {
        if (!_holdingTime) return;
        _holdingTime = false;
        GamePause.Release(GamePause.Reason.Overlay);
        AudioMixer.MasterVolume = _heldVolume;
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active) obj.SetActive(active);
    }
}
