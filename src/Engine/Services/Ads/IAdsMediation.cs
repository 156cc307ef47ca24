namespace Engine.Services;

/// <summary>
/// The ads mediation service. <see cref="Initialize"/> takes the rewarded, banner and interstitial ad units (in that order)
/// and reports <see cref="Initialized"/> when ready; from then on every banner, interstitial and rewarded life-cycle event
/// arrives through <see cref="EventRaised"/>, and the end of each rewarded ad through <see cref="RewardedResultCallback"/>.
/// Any call may throw; the caller decides what a failure means.
/// </summary>
public interface IAdsMediation
{
    event Action<string>? Initialized;
    event Action<AdServiceEvent>? EventRaised;

    Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    void Initialize(IReadOnlyList<string> rewardedAdUnits, IReadOnlyList<string> bannerAdUnits, IReadOnlyList<string> interstitialAdUnits,
        bool debugLogging);

    void LoadBanner();
    void DestroyBanner();

    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedAvailable();
    void ShowRewarded();
}
