using Engine;
using Engine.Hosting;
using Scripts.Managers;
using Scripts.Popup;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// The built-in player on the screens after a win, taking every offer: it claims each showroom (through the ad when
/// the showroom asks for one, skipping only when the ad leaves it no other way on), waits for the needle to point at
/// ×5 and takes the rewarded claim, and falls back on the plain claim when no ad pays. Skins it earns are selected by
/// the claim itself, so the next level wears them. What it did per level goes into the run summary under "afterWin".
/// </summary>
public sealed class AfterWinAutoplay
{
    /// <summary>How long to wait for the needle to reach ×5 before taking what it shows.</summary>
    private const float NeedleWaitSeconds = 3f;
    /// <summary>How long an ad asked for may take to answer before the plain way on is taken.</summary>
    private const float AdAnswerSeconds = 1.5f;

    private readonly List<string> _showrooms = new();
    private Dictionary<string, object?>? _entry;
    private PopupShowroomBase? _popup;
    private float _popupPressedAt = -1f;
    private float _screenShownAt = -1f;
    private float _claimPressedAt = -1f;
    private int _moneyAtStart;

    /// <summary>A won level's screen is waiting for the player.</summary>
    public static bool Armed => Singleton.Get<SkinProgressManager>() is { } m && m.IsAlive() && m.IsArmed;

    /// <summary>Plays the screens for one frame; true while they still need the player.</summary>
    public bool Step()
    {
        var manager = Singleton.Get<SkinProgressManager>();
        if (!manager.IsAlive() || (!manager!.IsArmed && !PopupBusy))
        {
            Close();
            return false;
        }
        _entry ??= Begin();
        if (AnotherModalUp()) return true;
        if (PopupBusy)
        {
            StepPopup();
            return true;
        }
        if (!manager.IsArmed) return true;
        StepScreen(manager);
        return true;
    }

    public static bool PopupBusy => PopupManager.Instance.IsAlive() && PopupManager.Instance!.IsBusy;

    private void StepPopup()
    {
        var popup = PopupManager.Instance!.Current as PopupShowroomBase;
        if (popup == null) return;
        if (popup != _popup)
        {
            Finish(_popup);
            _popup = popup;
            _popupPressedAt = -1f;
        }
        if (!popup.IsLoaded) return;
        if (_popupPressedAt < 0f)
        {
            var claim = popup.IsRewarded ? popup.rewardedClaimButton : popup.normalClaimButton;
            if (claim == null || !claim.IsInteractable) return;
            _popupPressedAt = Clock.UnscaledTime;
            claim.Click();
            return;
        }
        // The ad gave no answer (none is available): the skip (or the close) is the only way on.
        if (Clock.UnscaledTime - _popupPressedAt < AdAnswerSeconds) return;
        if (popup.skipButton is { } skip && skip.IsInteractable) skip.Click();
        else if (popup.closeButton is { } close && close.IsInteractable) close.Click();
    }

    private void StepScreen(SkinProgressManager manager)
    {
        var screen = manager.progressUIManager;
        if (screen == null || !screen.IsShowing || screen.IsFilling || manager.IsRoutineActive) return;
        if (_screenShownAt < 0f) _screenShownAt = Clock.UnscaledTime;
        if (_claimPressedAt < 0f)
        {
            var rewarded = screen.claimRewardsCash;
            if (rewarded == null || !rewarded.IsInteractable) return;
            if (screen.CurrentCashMultiplier != 5 && Clock.UnscaledTime - _screenShownAt < NeedleWaitSeconds) return;
            _claimPressedAt = Clock.UnscaledTime;
            _entry!["multiplier"] = screen.CurrentCashMultiplier;
            rewarded.Click();
            return;
        }
        if (Clock.UnscaledTime - _claimPressedAt < ProgressUIManager.ClaimRewardsCashDelay + AdAnswerSeconds) return;
        if (screen.claimCash is { } plain && plain.IsInteractable)
        {
            _entry!["plainClaim"] = true;
            plain.Click();
        }
    }

    private Dictionary<string, object?> Begin()
    {
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        var entry = new Dictionary<string, object?> { ["levelsWon"] = record?.LevelNumber ?? 0 };
        _moneyAtStart = Singleton.Get<TallyCore.Scripts.Managers.ScoreManager>()?.GameScore ?? 0;
        _showrooms.Clear();
        _screenShownAt = _claimPressedAt = -1f;
        return entry;
    }

    private void Finish(PopupShowroomBase? popup)
    {
        if (popup == null || popup.ShownKey is not { } key) return;
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        var owned = record != null && (record.BoughtSkinList.Contains(key) || record.BoughtHandSkinList.Contains(key) || record.BoughtRecipeSkinList.Contains(key));
        _showrooms.Add(popup.PopupType + " " + key + (owned ? " claimed" : " left unlocked"));
    }

    private void Close()
    {
        if (_entry == null) return;
        Finish(_popup);
        _popup = null;
        _entry["showrooms"] = _showrooms.ToArray();
        var added = (Singleton.Get<TallyCore.Scripts.Managers.ScoreManager>()?.GameScore ?? 0) - _moneyAtStart;
        _entry["moneyAdded"] = added;
        _entry["result"] = added > 0 ? "rewarded claim" : "plain claim";
        // The list lives in the summary while the run goes, so a trip to another scene (a new autoplayer) keeps it.
        var log = RunSummary.Get("afterWin") is Dictionary<string, object?>[] earlier ? new List<Dictionary<string, object?>>(earlier) : new();
        log.Add(_entry);
        _entry = null;
        RunSummary.Set("afterWin", log.ToArray());
    }

    private Scripts.Ads.AdOverlay? _adOverlay;

    /// <summary>An ad (or anything else modal) above the popups: the player waits for it.</summary>
    private bool AnotherModalUp()
    {
        // Kept between frames: a search over every component each frame of these screens costs more than the rest.
        if (!_adOverlay.IsAlive() || !_adOverlay!.SceneObject.ActiveInHierarchy) _adOverlay = World.FindFirst<Scripts.Ads.AdOverlay>();
        if (_adOverlay is { IsShowingAd: true }) return true;
        var popups = PopupManager.Instance.IsAlive() ? PopupManager.Instance!.canvas : null;
        var canvases = UICanvas.RootCanvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].Modal && canvases[i] != popups) return true;
        return false;
    }
}
