using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Managers;
using Scripts.Popup;
using TallyCore.Scripts.Helpers;

namespace Scripts.Ads;

/// <summary>
/// The first minutes' rule over the openers the game already has (interstitials, screens that open by themselves,
/// the rating dialog), keeping each one's own rule and defaults: between the player leaving a screen (a won level, the
/// café) and the next start screen at most one of them comes up. A screen that opens by itself goes first, as its
/// rule names one level only; then the rating dialog, which waits for a start screen that no interstitial has just
/// covered; an interstitial, which may come at any later request once its interval has passed, gives way to both.
/// </summary>
public static class InterruptionRule
{
    /// <summary>A start screen that comes up this soon after an interstitial was on screen counts as covered by it.</summary>
    public const float JustCoveredSeconds = 6f;
    /// <summary>The start screen stands this long before the rating dialog comes over it (it has settled, and a
    /// screen opening by itself would have taken its place).</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>An interstitial asked for now waits: the rating dialog is waiting, or the next level opens a screen by itself.</summary>
    public static bool HoldsInterstitial() => RatingDialogWaiting() || ScreenOpensByItselfNext();

    /// <summary>The store review has asked for its dialog and it has not been answered.</summary>
    public static bool RatingDialogWaiting() => ServiceRegistry.StoreReview is InGameStoreReview { IsDialogOpen: true };

    public static bool ScreenOpensByItselfNext()
    {
        var ui = Singleton.Get<UIManager>();
        return ui.IsAlive() && ui!.WillOpenScreenByItself();
    }

    /// <summary>The start screen is up and no interstitial covered it as it came.</summary>
    public static bool StartScreenIsQuiet(UIManager? ui)
    {
        if (!ui.IsAlive() || !ui!.IsStartScreenUp) return false;
        var ads = AdsManager.Instance;
        var lastAd = ads.IsAlive() ? ads!.LastInterstitialSeenAt : float.NegativeInfinity;
        return ui.StartScreenShownAt - lastAd > JustCoveredSeconds;
    }

    /// <summary>The rating dialog may come up now: over a quiet start screen that has settled, with nothing else over it.</summary>
    public static bool RatingDialogMayShow()
    {
        var ui = Singleton.Get<UIManager>();
        if (!StartScreenIsQuiet(ui) || Clock.UnscaledTime - ui!.StartScreenShownAt < SettleSeconds) return false;
        if ((GamePause.Reasons & GamePause.Reason.Overlay) != 0) return false;
        if (PopupManager.Instance.IsAlive() && PopupManager.Instance!.IsBusy) return false;
        return ui.settingsManager == null || !ui.settingsManager.SceneObject.ActiveInHierarchy;
    }
}
