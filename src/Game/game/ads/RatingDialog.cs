using System.Numerics;
using Engine;
using Engine.Services;

namespace Scripts.Ads;

/// <summary>
/// The local store review's rating dialog: shown while the <see cref="InGameStoreReview"/> has a launch open, it
/// lets the player pick one to five stars and rate, or put it off. Closing goes through the service, which then
/// completes the launch. Sits on an always-active canvas object; <see cref="dialogRoot"/> is what appears.
/// When the store review service is some other kind, the dialog stays hidden. It comes up only over a quiet start
/// screen (<see cref="InterruptionRule"/>). While it shows, Back puts it off, like "Not now": the key must not reach
/// the screen under it.
/// </summary>
public sealed class RatingDialog : Component, IBackHandler
{
    private const float BackdropFadeDuration = 0.2f;
    private const float StarPopDuration = 0.25f;
    private const float StarPopScale = 1.3f;

    public SceneObject? dialogRoot;
    public CanvasGroup? backdrop;
    public UIButton[] starButtons = Array.Empty<UIButton>();
    public UIImage[] starImages = Array.Empty<UIImage>();
    public UIButton? rateButton;
    public CanvasGroup? rateButtonGroup;
    public UIButton? notNowButton;
    public UIText? verdictText;
    public Color litStar = Color.FromHex("#FFD34D");
    public Color unlitStar = Color.FromHex("#D9D2E3");
    /// <summary>The colour-blind-safe look: a star not chosen is drawn hollow (this picture) rather than only paler.</summary>
    public Texture? litStarSprite;
    public Texture? unlitStarSafeSprite;
    public Color unlitStarSafe = Color.FromHex("#2A1F33").WithAlpha(0.55f);
    public string promptText = "Tap a star to rate";
    /// <summary>
    /// Seconds between a new request and the dialog coming up, so the win panel's reward plays first. A dialog
    /// already open when the scene is built shows at once.
    /// </summary>
    public float appearDelay;
    /// <summary>While this is up (the win panel with its NEXT button) the dialog waits, so it never takes a press meant for it.</summary>
    public SceneObject? waitWhileShown;
    public string[] verdicts = { "Hate it", "Dislike it", "It's OK", "Like it", "Love it!" };

    private InGameStoreReview? _review;
    private IStoreReview? _boundService;
    private int _stars;
    private int _poppedStar = -1;
    private float _popTime;
    private float _shownTime;
    private float _appearIn = -1f;

    /// <summary>Stars chosen so far in the open dialog, 0 before the first tap.</summary>
    public int SelectedStars => _stars;

    public bool IsShowing => dialogRoot != null && dialogRoot.ActiveSelf;

    protected override void Awake()
    {
        for (var i = 0; i < starButtons.Length; i++)
        {
            var stars = i + 1;
            starButtons[i].OnClick += () => Choose(stars);
        }
        if (rateButton != null) rateButton.OnClick += Rate;
        if (notNowButton != null) notNowButton.OnClick += NotNow;
        Hide();
    }

    protected override void OnEnable() => Bind(ServiceRegistry.StoreReview);

    protected override void OnDisable()
    {
        Bind(null);
        BackNavigation.Close(this);
    }

    public bool OnBack()
    {
        if (!IsShowing) return false;
        NotNow();
        return true;
    }

    protected override void Update()
    {
        // The host may put another service in place after the scene was built.
        if (!ReferenceEquals(_boundService, ServiceRegistry.StoreReview)) Bind(ServiceRegistry.StoreReview);
        var dt = Clock.UnscaledDeltaTime;
        if (_appearIn >= 0f)
        {
            _appearIn -= dt;
            if (_appearIn < 0f && waitWhileShown != null && waitWhileShown.ActiveInHierarchy) _appearIn = 0f;
            else if (_appearIn < 0f && _review != null && _review.IsDialogOpen) Show();
        }
        if (!IsShowing) return;

        _shownTime += dt;
        if (backdrop != null) backdrop.Alpha = MathF.Min(1f, _shownTime / BackdropFadeDuration);
        if (_poppedStar >= 0) AnimateStarPop(dt);
    }

    /// <summary>Lights the stars up to <paramref name="stars"/> (1 to 5) and lets the player rate.</summary>
    public void Choose(int stars)
    {
        _stars = Math.Clamp(stars, 1, starImages.Length > 0 ? starImages.Length : 5);
        ShowStars();
        if (_poppedStar >= 0 && _poppedStar < starImages.Length) SetStarScale(_poppedStar, 1f);
        _poppedStar = _stars - 1;
        _popTime = 0f;
        if (verdictText != null && _stars <= verdicts.Length) verdictText.Text = verdicts[_stars - 1];
    }

    public void Rate()
    {
        if (_stars == 0) return;
        Close(_stars);
    }

    public void NotNow() => Close(null);

    private void Close(int? stars)
    {
        // The service's closed notice hides the dialog; without a service there is nothing to answer.
        if (_review != null && _review.IsDialogOpen) _review.CloseDialog(stars);
        else Hide();
    }

    private void Bind(IStoreReview? service)
    {
        if (_review != null)
        {
            _review.DialogRequested -= OnDialogRequested;
            _review.DialogClosed -= OnDialogClosed;
        }
        _boundService = service;
        _review = service as InGameStoreReview;
        if (_review != null)
        {
            _review.DialogRequested += OnDialogRequested;
            _review.DialogClosed += OnDialogClosed;
        }
        // A launch may already be waiting: the scene was reloaded while the dialog was up.
        if (_review != null && _review.IsDialogOpen) Show();
        else if (IsShowing) Hide();
    }

    private void OnDialogClosed(int? stars) => Hide();

    private void OnDialogRequested()
    {
        if (appearDelay <= 0f) Show();
        else if (!IsShowing) _appearIn = appearDelay;
    }

    private void Show()
    {
        _appearIn = -1f;
        if (dialogRoot == null || IsShowing) return;
        // Only over a start screen that has settled with nothing over it and that no interstitial has just covered:
        // never under a full-screen ad (Back would put the unseen dialog off instead of closing the ad), never right
        // after one. Until then it waits, a frame at a time.
        if (!InterruptionRule.RatingDialogMayShow())
        {
            _appearIn = 0f;
            return;
        }
        _stars = 0;
        _shownTime = 0f;
        _poppedStar = -1;
        if (backdrop != null) backdrop.Alpha = 0f;
        if (verdictText != null) verdictText.Text = promptText;
        ShowStars();
        dialogRoot.SetActive(true);
        SetModal(true);
        BackNavigation.Open(this);
    }

    private void Hide()
    {
        _appearIn = -1f;
        dialogRoot?.SetActive(false);
        SetModal(false);
        BackNavigation.Close(this);
        _stars = 0;
        _poppedStar = -1;
    }

    // The dim catches the mouse; a modal canvas also keeps the arrow keys' finger (which passes the UI) off the game.
    private void SetModal(bool modal)
    {
        var canvas = GetComponent<UICanvas>();
        if (canvas != null) canvas.Modal = modal;
    }

    private void ShowStars()
    {
        for (var i = 0; i < starImages.Length; i++)
        {
            var hollow = i >= _stars && Accessibility.ColourBlindSafe && litStarSprite != null && unlitStarSafeSprite != null;
            starImages[i].Color = i < _stars ? litStar : hollow ? unlitStarSafe : unlitStar;
            if (litStarSprite != null && unlitStarSafeSprite != null) starImages[i].Sprite = hollow ? unlitStarSafeSprite : litStarSprite;
            SetStarScale(i, 1f);
        }
        if (rateButton != null) rateButton.Interactable = _stars > 0;
        if (rateButtonGroup != null) rateButtonGroup.Alpha = _stars > 0 ? 1f : 0.45f;
    }

    private void AnimateStarPop(float dt)
    {
        _popTime += dt;
        var t = MathF.Min(1f, _popTime / StarPopDuration);
        // Up fast and back down: a bump that peaks a third of the way in.
        var bump = t < 0.33f ? t / 0.33f : 1f - (t - 0.33f) / 0.67f;
        SetStarScale(_poppedStar, 1f + (StarPopScale - 1f) * bump);
        if (t >= 1f) _poppedStar = -1;
    }

    private void SetStarScale(int index, float scale) =>
        starImages[index].Transform.LocalScale = new Vector3(scale, scale, 1f);
}
