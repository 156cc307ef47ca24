namespace Engine.Services;

/// <summary>
/// An ads mediation service for tests: records every call, answers availability from its switches and lets the test raise
/// events and outcomes. Initialising answers at once; a shown rewarded ad ends with <see cref="AutoResult"/> (finished
/// unless told otherwise; null holds it until the test calls <see cref="EndRewarded"/>). <see cref="ThrowOn"/> makes one
/// call fail, as a broken service would.
/// </summary>
public sealed class RecordingAdsMediation : IAdsMediation
{
    private readonly List<string> _calls = new();

    public event Action<string>? Initialized;
    public event Action<AdServiceEvent>? EventRaised;
    public Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    public bool RewardedAvailable { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;
    public bool InitializeAtOnce { get; set; } = true;
    public RewardedAdResult? AutoResult { get; set; } = RewardedAdResult.Finished;
    /// <summary>The name of a call (as recorded in <see cref="Calls"/>) that throws instead of running.</summary>
    public string? ThrowOn { get; set; }

    public IReadOnlyList<string> Calls => _calls;
    public IReadOnlyList<string> RewardedAdUnits { get; private set; } = Array.Empty<string>();
    public IReadOnlyList<string> BannerAdUnits { get; private set; } = Array.Empty<string>();
    public IReadOnlyList<string> InterstitialAdUnits { get; private set; } = Array.Empty<string>();
    public bool HasEventHandlers => EventRaised != null;

    public int Count(string call) => _calls.Count(c => c == call);

    public void Initialize(IReadOnlyList<string> rewardedAdUnits, IReadOnlyList<string> bannerAdUnits, IReadOnlyList<string> interstitialAdUnits,
        bool debugLogging)
    {
        Record(nameof(Initialize));
        RewardedAdUnits = rewardedAdUnits.ToArray();
        BannerAdUnits = bannerAdUnits.ToArray();
        InterstitialAdUnits = interstitialAdUnits.ToArray();
        if (InitializeAtOnce) RaiseInitialized();
    }

    public void RaiseInitialized() => Initialized?.Invoke(RewardedAdUnits.Count > 0 ? RewardedAdUnits[0] : "");

    public void Raise(AdServiceEvent e) => EventRaised?.Invoke(e);

    public void Raise(AdServiceEventKind kind, string adUnit = "test-unit", string message = "", float value = 0f) =>
        Raise(new AdServiceEvent(kind, adUnit, message, value));

    /// <summary>The service's rewarded-result callback, as the end of an ad would call it.</summary>
    public void EndRewarded(RewardedAdResult result) => RewardedResultCallback?.Invoke(result);

    public void LoadBanner() => Record(nameof(LoadBanner));
    public void DestroyBanner() => Record(nameof(DestroyBanner));

    public bool IsInterstitialReady()
    {
        Record(nameof(IsInterstitialReady));
        return InterstitialReady;
    }

    public void ShowInterstitial()
    {
        Record(nameof(ShowInterstitial));
        Raise(AdServiceEventKind.InterstitialShown);
    }

    public bool IsRewardedAvailable()
    {
        Record(nameof(IsRewardedAvailable));
        return RewardedAvailable;
    }

    public void ShowRewarded()
    {
        Record(nameof(ShowRewarded));
        Raise(AdServiceEventKind.RewardedShown);
        if (AutoResult is { } result) EndRewarded(result);
    }

    private void Record(string call)
    {
        _calls.Add(call);
        if (call == ThrowOn) throw new InvalidOperationException($"ads service failed in {call}");
    }
}
