namespace Engine.Services;

/// <summary>The life-cycle events the ads mediation service reports for banners, interstitials and rewarded ads.</summary>
public enum AdServiceEventKind
{
    BannerLoaded,
    BannerFailed,
    BannerClicked,
    BannerExpanded,
    BannerCollapsed,
    InterstitialLoaded,
    InterstitialFailed,
    InterstitialDismissed,
    InterstitialExpired,
    InterstitialShown,
    InterstitialClicked,
    RewardedLoaded,
    RewardedFailed,
    RewardedExpired,
    RewardedShown,
    RewardedClicked,
    RewardedFailedToPlay,
    RewardedReceived,
    RewardedClosed,
    RewardedLeavingApplication,
}
