namespace Engine.Services;

/// <summary>
/// The local ads mediation service: a network that serves the game's own house ads. Something on screen pumps it once a
/// frame with <see cref="Advance"/> (real time: ads run while game time stands still) and draws what <see cref="Showing"/>
/// says; the player's close and taps come back through <see cref="Close"/>, <see cref="ClickAd"/> and <see cref="ClickBanner"/>.
/// Ads load after <see cref="LoadTime"/>; a rewarded ad pays once its <see cref="RewardedDuration"/> has run (closing
/// earlier skips it) and an interstitial can be closed after <see cref="InterstitialCloseDelay"/>. <see cref="Outcome"/> can
/// fix how every ad ends, so each reward path can be played without a person.
/// </summary>
public sealed class SimulatedAdNetwork : IAdsMediation
{
    public const string NetworkName = "HouseAds";
    public const string NoFillError = "No fill";
    public const string FailError = "Simulated network error";
    /// <summary>Remote settings that tune the house ads, read when the network is initialised.</summary>
    public const string RewardedDurationKey = "v1_settings_ads_house_rewarded_duration";
    public const string InterstitialCloseDelayKey = "v1_settings_ads_house_interstitial_close_delay";
    /// <summary>The height a standard phone banner reports, in device units.</summary>
    public const float StandardBannerHeight = 50f;

    private readonly Slot _banner = new(AdFormat.Banner);
    private readonly Slot _interstitial = new(AdFormat.Interstitial);
    private readonly Slot _rewarded = new(AdFormat.Rewarded);
    private bool _initPending;
    private float _closeIn = -1f;

    public event Action<string>? Initialized;
    public event Action<AdServiceEvent>? EventRaised;
    public Action<RewardedAdResult>? RewardedResultCallback { get; set; }

    public AdOutcomePolicy Outcome { get; set; } = AdOutcomePolicy.PlayerDecides;
    /// <summary>Seconds an ad takes to load while the player decides; a fixed outcome serves at once, so runs without a player never wait on it.</summary>
    public float LoadTime { get; set; } = 0.5f;
    /// <summary>Seconds before a load that found no ad is tried again.</summary>
    public float RetryDelay { get; set; } = 10f;
    /// <summary>Seconds a loaded ad stays usable before it expires and is loaded afresh.</summary>
    public float ExpiryTime { get; set; } = 4f * 3600f;
    public float RewardedDuration { get; set; } = 5f;
    public float InterstitialCloseDelay { get; set; } = 2f;
    /// <summary>When the player has not decided, a watched rewarded ad closes itself this long after paying.</summary>
    public float EarnedCloseDelay { get; set; } = 1.5f;
    /// <summary>How long a skipped ad shows before it is closed, when <see cref="Outcome"/> skips every ad.</summary>
    public float SkipAfter { get; set; } = 1f;

    public bool IsInitialized { get; private set; }
    public bool IsBannerVisible { get; private set; }
    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdFormat? Showing { get; private set; }
    public string ShowingAdUnit { get; private set; } = "";
    public float ShowingElapsed { get; private set; }
    /// <summary>The shown rewarded ad has run its length: closing it now finishes it.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Seconds until the shown ad pays (rewarded) or can be closed (interstitial).</summary>
    public float SecondsLeft => Showing switch
    {
        AdFormat.Rewarded => MathF.Max(0f, RewardedDuration - ShowingElapsed),
        AdFormat.Interstitial => MathF.Max(0f, InterstitialCloseDelay - ShowingElapsed),
        _ => 0f,
    };

    /// <summary>A rewarded ad can be closed at any time (early means skipped); an interstitial after its delay.</summary>
    public bool CanClose => Showing == AdFormat.Rewarded || (Showing == AdFormat.Interstitial && ShowingElapsed >= InterstitialCloseDelay);

    /// <summary>Picks the policy for a run: the command line's choice, else the player in a window and a full watch without one.</summary>
    public static AdOutcomePolicy PolicyFor(string? choice, bool headless) => choice switch
    {
        "finish" => AdOutcomePolicy.Finish,
        "skip" => AdOutcomePolicy.Skip,
        "fail" => AdOutcomePolicy.Fail,
        "none" => AdOutcomePolicy.NoFill,
        _ => headless ? AdOutcomePolicy.Finish : AdOutcomePolicy.PlayerDecides,
    };

    public void Initialize(IReadOnlyList<string> rewardedAdUnits, IReadOnlyList<string> bannerAdUnits, IReadOnlyList<string> interstitialAdUnits,
        bool debugLogging)
    {
        _rewarded.Unit = FirstOr(rewardedAdUnits, "house-rewarded");
        _banner.Unit = FirstOr(bannerAdUnits, "house-banner");
        _interstitial.Unit = FirstOr(interstitialAdUnits, "house-interstitial");
        RewardedDuration = Seconds(RewardedDurationKey, RewardedDuration);
        InterstitialCloseDelay = Seconds(InterstitialCloseDelayKey, InterstitialCloseDelay);
        if (debugLogging) Log.Info("Ads network: initialising the house ad network.");
        // Like a real network, the answer comes later, on the next pump.
        _initPending = !IsInitialized;
    }

    public void LoadBanner()
    {
        _banner.Wanted = true;
        if (!_banner.Ready && _banner.LoadIn < 0f) _banner.LoadIn = EffectiveLoadTime;
    }

    public void DestroyBanner()
    {
        _banner.Wanted = false;
        _banner.Ready = false;
        _banner.LoadIn = -1f;
        IsBannerVisible = false;
    }

    public bool IsInterstitialReady() => IsInitialized && _interstitial.Ready && Showing == null;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        StartShowing(_interstitial, AdServiceEventKind.InterstitialShown);
    }

    public bool IsRewardedAvailable() => IsInitialized && _rewarded.Ready && Showing == null;

    public void ShowRewarded()
    {
        if (!IsRewardedAvailable())
        {
            Raise(AdServiceEventKind.RewardedFailedToPlay, _rewarded.Unit, "Rewarded ad is not ready");
            RewardedResultCallback?.Invoke(RewardedAdResult.Failed);
            return;
        }
        if (Outcome == AdOutcomePolicy.Fail)
        {
            _rewarded.Ready = false;
            _rewarded.LoadIn = EffectiveLoadTime;
            Raise(AdServiceEventKind.RewardedFailedToPlay, _rewarded.Unit, FailError);
            RewardedResultCallback?.Invoke(RewardedAdResult.Failed);
            return;
        }
        StartShowing(_rewarded, AdServiceEventKind.RewardedShown);
    }

    /// <summary>Moves the network on by <paramref name="realSeconds"/>: answers, loads, expiries and the shown ad's clock.</summary>
    public void Advance(float realSeconds)
    {
        if (_initPending)
        {
            _initPending = false;
            IsInitialized = true;
            _rewarded.LoadIn = EffectiveLoadTime;
            _interstitial.LoadIn = EffectiveLoadTime;
            Initialized?.Invoke(_rewarded.Unit);
        }
        if (!IsInitialized) return;
        AdvanceSlot(_banner, realSeconds);
        AdvanceSlot(_interstitial, realSeconds);
        AdvanceSlot(_rewarded, realSeconds);
        if (Showing != null) AdvanceShowing(realSeconds);
    }

    /// <summary>The player's close button. Ignored while the shown ad cannot be closed yet.</summary>
    public void Close()
    {
        if (!CanClose) return;
        var format = Showing;
        var unit = ShowingAdUnit;
        var earned = RewardEarned;
        Showing = null;
        ShowingAdUnit = "";
        ShowingElapsed = 0f;
        RewardEarned = false;
        _closeIn = -1f;
        if (format == AdFormat.Interstitial)
        {
            _interstitial.LoadIn = EffectiveLoadTime;
            Raise(AdServiceEventKind.InterstitialDismissed, unit);
            return;
        }
        _rewarded.LoadIn = EffectiveLoadTime;
        Raise(AdServiceEventKind.RewardedClosed, unit);
        RewardedResultCallback?.Invoke(earned ? RewardedAdResult.Finished : RewardedAdResult.Skipped);
    }

    /// <summary>A tap on the shown ad itself (its call to action).</summary>
    public void ClickAd()
    {
        if (Showing == AdFormat.Interstitial) Raise(AdServiceEventKind.InterstitialClicked, ShowingAdUnit);
        else if (Showing == AdFormat.Rewarded) Raise(AdServiceEventKind.RewardedClicked, ShowingAdUnit);
    }

    public void ClickBanner()
    {
        if (IsBannerVisible) Raise(AdServiceEventKind.BannerClicked, _banner.Unit);
    }

    private void StartShowing(Slot slot, AdServiceEventKind shown)
    {
        slot.Ready = false;
        Showing = slot.Format;
        ShowingAdUnit = slot.Unit;
        ShowingElapsed = 0f;
        RewardEarned = false;
        _closeIn = Outcome switch
        {
            AdOutcomePolicy.Skip => slot.Format == AdFormat.Rewarded ? SkipAfter : InterstitialCloseDelay,
            AdOutcomePolicy.Finish => slot.Format == AdFormat.Rewarded ? RewardedDuration + 0.25f : InterstitialCloseDelay,
            _ => -1f,
        };
        Raise(shown, slot.Unit);
        AdImpressionFeed.Raise(slot.Unit, new AdImpression(NetworkName, slot.Unit, FormatName(slot.Format), 0.0, "USD", "estimated"));
    }

    private void AdvanceShowing(float dt)
    {
        ShowingElapsed += dt;
        if (Showing == AdFormat.Rewarded && !RewardEarned && ShowingElapsed >= RewardedDuration)
        {
            RewardEarned = true;
            if (_closeIn < 0f) _closeIn = ShowingElapsed + EarnedCloseDelay;
            Raise(AdServiceEventKind.RewardedReceived, ShowingAdUnit, "Coffee beans", 1f);
        }
        if (_closeIn >= 0f && ShowingElapsed >= _closeIn) Close();
    }

    private void AdvanceSlot(Slot slot, float dt)
    {
        if (slot.Format == AdFormat.Banner && !slot.Wanted) return;
        if (slot.Ready && slot.Format != AdFormat.Banner)
        {
            slot.ReadyFor += dt;
            if (slot.ReadyFor >= ExpiryTime)
            {
                slot.Ready = false;
                slot.LoadIn = EffectiveLoadTime;
                Raise(slot.Format == AdFormat.Rewarded ? AdServiceEventKind.RewardedExpired : AdServiceEventKind.InterstitialExpired, slot.Unit);
            }
            return;
        }
        if (slot.LoadIn < 0f) return;
        slot.LoadIn -= dt;
        if (slot.LoadIn > 0f) return;
        var error = Outcome switch
        {
            AdOutcomePolicy.NoFill => NoFillError,
            AdOutcomePolicy.Fail when slot.Format != AdFormat.Rewarded => FailError,
            _ => null,
        };
        if (error != null)
        {
            slot.LoadIn = RetryDelay;
            Raise(slot.Format switch
            {
                AdFormat.Banner => AdServiceEventKind.BannerFailed,
                AdFormat.Interstitial => AdServiceEventKind.InterstitialFailed,
                _ => AdServiceEventKind.RewardedFailed,
            }, slot.Unit, error == NoFillError && slot.Format == AdFormat.Interstitial ? "204" : error);
            return;
        }
        slot.LoadIn = -1f;
        slot.Ready = true;
        slot.ReadyFor = 0f;
        switch (slot.Format)
        {
            case AdFormat.Banner:
                IsBannerVisible = true;
                Raise(AdServiceEventKind.BannerLoaded, slot.Unit, "", StandardBannerHeight);
                AdImpressionFeed.Raise(slot.Unit, new AdImpression(NetworkName, slot.Unit, FormatName(slot.Format), 0.0, "USD", "estimated"));
                break;
            case AdFormat.Interstitial: Raise(AdServiceEventKind.InterstitialLoaded, slot.Unit); break;
            default: Raise(AdServiceEventKind.RewardedLoaded, slot.Unit); break;
        }
    }

    private float EffectiveLoadTime => Outcome == AdOutcomePolicy.PlayerDecides ? LoadTime : 0f;

    private void Raise(AdServiceEventKind kind, string unit, string message = "", float value = 0f) =>
        EventRaised?.Invoke(new AdServiceEvent(kind, unit, message, value));

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.Interstitial => "INTER",
        _ => "REWARDED",
    };

    /// <summary>A duration from the remote settings; a negative, non-finite or absurd value keeps the current one.</summary>
    /// <summary>A length in seconds that an ad can be shown for: 0 to 2 minutes, else the default, with the warning
    /// every ranged setting gives.</summary>
    private static float Seconds(string key, float current)
    {
        const float longest = 120f;
        var value = ServiceRegistry.RemoteSettings.GetFloat(key, current);
        if (float.IsFinite(value) && value >= 0f && value <= longest) return value;
        Log.Warning(RemoteValueParser.OutOfRangeWarning(key, value, 0, longest, current));
        return current;
    }

    private static string FirstOr(IReadOnlyList<string> units, string fallback) =>
        units.Count > 0 && !string.IsNullOrWhiteSpace(units[0]) ? units[0] : fallback;

    private sealed class Slot(AdFormat format)
    {
        public readonly AdFormat Format = format;
        public string Unit = "";
        public bool Wanted;
        public bool Ready;
        public float ReadyFor;
        public float LoadIn = -1f;
    }
}
