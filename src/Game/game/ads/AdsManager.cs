using System.Collections;
using System.Globalization;
using Engine;
using Engine.Services;
using Scripts.Ads;
using Scripts.Keys;
using Scripts.Rewards;
using TallyCore.Scripts;

namespace MonetizationSystems;

/// <summary>
/// The single gateway to advertisements, reached through <see cref="Instance"/>; the first one made survives scene loads and
/// later copies remove themselves. It starts the mediation service after the remote delay, keeps the banner up, shows an
/// interstitial only once the interval has passed since the last ad, and plays rewarded ads for <see cref="IReward"/>
/// objects, calling back exactly one outcome. Every service event is forwarded as a debug analytics event, and no error
/// of the service ever stops the game.
/// </summary>
public class AdsManager : Component
{
    public const string InterImpressionEvent = "int_ad_impression";
    public const string InterTimerEvent = "inter_timer";
    public const string InitEvent = "brisko_ads";
    public const string InterShownCause = "Inter shown";
    public const string RewardedFinishedCause = "Rewarded finished callback";

    public static AdsManager? Instance { get; private set; }

    private List<string> _bannerAdUnits = new(1);
    private List<string> _interstitialAdUnits = new(1);
    private List<string> _rewardedVideoAdUnits = new(1);
    private IAdsMediation? _service;
    private float _interAdCurrentTimer;

    /// <summary>Default of the interstitial interval, in seconds.</summary>
    public float interAdTriggerThreshold = 30f;

    public float InterAdTriggerThreshold => PublisherExtension.GetRemoteFloat(RemoteKeys.InterAdTriggerTime, interAdTriggerThreshold);

    public bool IsInterAdReady { get; private set; }

    /// <summary>Seconds since the last ad that reset the interval.</summary>
    public float InterAdCurrentTimer => _interAdCurrentTimer;

    /// <summary>The reward of the rewarded ad in progress (or of the last one).</summary>
    public IReward? CurrentReward { get; private set; }

    /// <summary>A rewarded ad was asked for and none could be shown: the reward gets no call, the screen tells the player.</summary>
    public event Action? RewardedUnavailable;

    /// <summary>A one-line answer for the player over every screen (the notice line of the ad canvas).</summary>
    public event Action<string>? NoticeRequested;

    public void ShowNotice(string message) => NoticeRequested?.Invoke(message);

    /// <summary>The service has answered the start-up and its events are being forwarded.</summary>
    public bool IsServiceInitialized { get; private set; }

    private IAdsMediation Service => _service ?? ServiceRegistry.Ads;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.MarkPersistent();
        _rewardedVideoAdUnits.Add(AdUnitSettings.Rewarded);
        _bannerAdUnits.Add(AdUnitSettings.Banner);
        _interstitialAdUnits.Add(AdUnitSettings.Interstitial);
        AdsRunStats.Reset();
    }

    protected override void Start() => StartRoutine(StartAdsRoutine());

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        Unsubscribe();
    }

    protected override void Update()
    {
        // Real time: the interval runs on while an ad holds game time still.
        _interAdCurrentTimer += Clock.UnscaledDeltaTime;
        IsInterAdReady = _interAdCurrentTimer >= InterAdTriggerThreshold;
    }

    private IEnumerator StartAdsRoutine()
    {
        var delay = PublisherExtension.GetRemoteFloat(RemoteKeys.DelayAdsInitDuration, 0f);
        if (delay != 0f) yield return new WaitForSeconds(delay);
        InitAds();
    }

    private void InitAds()
    {
        try
        {
            _service = ServiceRegistry.Ads;
            _service.Initialized += OnSdkInitialized;
            _service.Initialize(_rewardedVideoAdUnits, _bannerAdUnits, _interstitialAdUnits,
                PublisherExtension.GetRemoteBool(RemoteKeys.EnableAdsDebug, false));
        }
        catch (Exception e)
        {
            LogServiceError(nameof(InitAds), e);
        }
    }

    private void OnSdkInitialized(string adUnit)
    {
        if (IsServiceInitialized) return;
        IsServiceInitialized = true;
        Debug(InitEvent, "Brisko ads init.", adUnit);
        var service = Service;
        service.RewardedResultCallback = OnRewardedResult;
        service.EventRaised += OnServiceEvent;
        PlayBannerAd();
    }

    /// <summary>Shows an interstitial when the interval has passed and one is ready; otherwise nothing.</summary>
    /// <summary>When an interstitial was last on screen (shown or closed), in real seconds; never: minus infinity.</summary>
    public float LastInterstitialSeenAt { get; private set; } = float.NegativeInfinity;

    public virtual void PlayInterAd()
    {
        if (!IsInterAdReady) return;
        // Another interruption comes before the player is back on a start screen: this one waits for the next
        // request, with the interval still passed.
        if (InterruptionRule.HoldsInterstitial())
        {
            Log.Info("Ads: interstitial held back; another interruption comes first.");
            return;
        }
        try
        {
            // The interval is reset by the service's "shown" event, not here.
            if (Service.IsInterstitialReady()) Service.ShowInterstitial();
        }
        catch (Exception e)
        {
            LogServiceError(nameof(PlayInterAd), e);
        }
    }

    /// <summary>
    /// Stores <paramref name="reward"/> and shows a rewarded ad when one is available; otherwise the reward gets no call.
    /// </summary>
    public virtual void PlayRewardedAd(IReward reward)
    {
        CurrentReward = reward;
        try
        {
            if (Service.IsRewardedAvailable())
            {
                Log.Info($"Ads: rewarded ad for '{reward.GetRewardName()}'.");
                Service.ShowRewarded();
            }
            else
            {
                AdsRunStats.RewardedUnavailable();
                Log.Info($"Ads: no rewarded ad available for '{reward.GetRewardName()}'.");
                RewardedUnavailable?.Invoke();
            }
        }
        catch (Exception e)
        {
            LogServiceError(nameof(PlayRewardedAd), e);
        }
    }

    public void PlayBannerAd()
    {
        try { Service.LoadBanner(); }
        catch (Exception e) { LogServiceError(nameof(PlayBannerAd), e); }
    }

    public void StopBannerAd()
    {
        try { Service.DestroyBanner(); }
        catch (Exception e) { LogServiceError(nameof(StopBannerAd), e); }
    }

    private void OnRewardedResult(RewardedAdResult result)
    {
        var reward = CurrentReward;
        switch (result)
        {
            case RewardedAdResult.Finished:
                AdsRunStats.RewardedFinished();
                // The timer is reset even when the payout throws, so no interstitial follows at once.
                try { reward?.OnReward(); }
                finally { ResetInterTimer(RewardedFinishedCause); }
                break;
            case RewardedAdResult.Failed:
                AdsRunStats.RewardedFailed();
                reward?.OnRewardFailed();
                break;
            default:
                AdsRunStats.RewardedSkipped();
                reward?.OnRewardSkipped();
                break;
        }
    }

    private readonly List<AnalyticsParameter> _serviceEventParameters = new(4);

    private void OnServiceEvent(AdServiceEvent e)
    {
        var (key, desc) = Describe(e.Kind);
        // Refilled for every event: the services take the parameters in before the call returns.
        var parameters = _serviceEventParameters;
        parameters.Clear();
        parameters.Add(AnalyticsParameter.Text("desc", desc));
        parameters.Add(AnalyticsParameter.Text("ad_unit", e.AdUnit));
        switch (e.Kind)
        {
            case AdServiceEventKind.BannerLoaded:
                parameters.Add(AnalyticsParameter.Number("parsed_height", e.Value));
                break;
            case AdServiceEventKind.BannerFailed:
            case AdServiceEventKind.RewardedFailed:
            case AdServiceEventKind.RewardedFailedToPlay:
                parameters.Add(AnalyticsParameter.Text("error_message", e.Message));
                break;
            case AdServiceEventKind.InterstitialFailed:
                parameters.Add(AnalyticsParameter.Text("error_code", e.Message));
                break;
            case AdServiceEventKind.RewardedReceived:
                parameters.Add(AnalyticsParameter.Text("label", e.Message));
                parameters.Add(AnalyticsParameter.Number("amount", e.Value));
                break;
        }
        PublisherEvents.TallyEventDebug(key, parameters, false);

        if (e.Kind is AdServiceEventKind.InterstitialShown or AdServiceEventKind.InterstitialDismissed)
            LastInterstitialSeenAt = Clock.UnscaledTime;
        if (e.Kind == AdServiceEventKind.InterstitialShown)
        {
            AdsRunStats.InterstitialShown();
            ResetInterTimer(InterShownCause);
            PublisherEvents.TallyEvent(InterImpressionEvent, null, false);
        }
        else if (e.Kind == AdServiceEventKind.RewardedShown) AdsRunStats.RewardedShown();
    }

    private void ResetInterTimer(string calledFrom)
    {
        PublisherEvents.TallyEventDebug(InterTimerEvent, AnalyticsParameters.Of(
            AnalyticsParameter.Integer("time_before_reset", (long)MathF.Round(_interAdCurrentTimer)),
            AnalyticsParameter.Text("called_from", calledFrom)), false);
        _interAdCurrentTimer = 0f;
        IsInterAdReady = false;
    }

    private static (string Key, string Desc) Describe(AdServiceEventKind kind) => kind switch
    {
        AdServiceEventKind.BannerLoaded => ("banner_ad_status", "Banner ad loaded."),
        AdServiceEventKind.BannerFailed => ("banner_ad_status", "Banner ad failed."),
        AdServiceEventKind.BannerClicked => ("banner_ad_status", "Banner ad clicked."),
        AdServiceEventKind.BannerExpanded => ("banner_ad_status", "Banner ad expanded.."),
        AdServiceEventKind.BannerCollapsed => ("banner_ad_status", "Banner ad collapsed."),
        AdServiceEventKind.InterstitialLoaded => ("inter_ad_status", "Inter ad loaded."),
        AdServiceEventKind.InterstitialFailed => ("inter_ad_status", "Inter ad failed."),
        AdServiceEventKind.InterstitialDismissed => ("inter_ad_status", "Inter ad dismissed."),
        AdServiceEventKind.InterstitialExpired => ("inter_ad_status", "Inter ad expired."),
        AdServiceEventKind.InterstitialShown => ("inter_ad_status", "Inter ad shown."),
        AdServiceEventKind.InterstitialClicked => ("inter_ad_status", "Inter ad clicked."),
        AdServiceEventKind.RewardedLoaded => ("rewarded_ad_status", "Rewarded loaded."),
        AdServiceEventKind.RewardedFailed => ("rewarded_ad_status", "Rewarded failed."),
        AdServiceEventKind.RewardedExpired => ("rewarded_ad_status", "Rewarded expired."),
        AdServiceEventKind.RewardedShown => ("rewarded_ad_status", "Rewarded shown."),
        AdServiceEventKind.RewardedClicked => ("rewarded_ad_status", "Rewarded clicked."),
        AdServiceEventKind.RewardedFailedToPlay => ("rewarded_ad_status", "Rewarded failed to play."),
        AdServiceEventKind.RewardedReceived => ("rewarded_ad_status", "Rewarded received."),
        AdServiceEventKind.RewardedClosed => ("rewarded_ad_status", "Rewarded closed."),
        _ => ("rewarded_ad_status", "Rewarded leaving application."),
    };

    private static void Debug(string key, string desc, string adUnit) =>
        PublisherEvents.TallyEventDebug(key, AnalyticsParameters.Of(AnalyticsParameter.Text("desc", desc), AnalyticsParameter.Text("ad_unit", adUnit)), false);

    private void Unsubscribe()
    {
        if (_service == null) return;
        _service.Initialized -= OnSdkInitialized;
        _service.EventRaised -= OnServiceEvent;
        if (_service.RewardedResultCallback == OnRewardedResult) _service.RewardedResultCallback = null;
    }

    private static void LogServiceError(string call, Exception e) =>
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Ads: the ads service failed in {call}: {e.Message}"));
}
