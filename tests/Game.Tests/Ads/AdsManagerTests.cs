/*
 * Tests the ads manager's decisions without an overlay: when an interstitial may show, who hears a
 * rewarded ad's outcome, and what goes to analytics. StartManager writes the debug switch, builds
 * a manager and runs its first frame; Seconds then moves its timers. Tests ask the manager for
 * ads, use the recording service to answer or fail, and compare the service's call counts, the
 * reward's journal and the recorded events. Service and remote settings that affect start-up have
 * to be set before StartManager.
 */
using Engine;
using Engine.Services;
using Game.Tests.Services;
using MonetizationSystems;
using Scripts.Content.UI;
using Scripts.Keys;

namespace Game.Tests.Ads;

/// <summary>The ads manager over the recording mediation service: start-up, the interval timer, outcomes and forwarded events.</summary>
public class AdsManagerTests : ServicesFixture
{
    private RecordingAdsMediation Service => Fakes.Ads;

    private AdsManager StartManager(bool debugEvents = true)
    {
        // Written before the manager exists, because the single frame below can already start the
        // service; a setting changed after that would come too late for start-up.
        Fakes.RemoteSettings.Set(RemoteKeys.EnableAdsDebug, debugEvents);
        World.BeginBuild();
        var manager = new SceneObject("AdsManager").AddComponent<AdsManager>();
        World.EndBuild();
        Loop.RunFrame(0.02f);
        return manager;
    }

    /// <summary>Runs real seconds in frames of a tenth of a second.</summary>
    private static void Seconds(float seconds)
    {
        // The last frame is cut to fit: 0.25 s runs as 0.1, 0.1 and 0.05. The small tolerance
        // absorbs rounding in the summed t, which could otherwise add a sliver of a frame. Zero
        // seconds runs no frame.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) Loop.RunFrame(MathF.Min(0.1f, seconds - t));
    }

    /// <summary>
    /// Matches the full name, so the debug form of an event has to be asked for with its DEBUG_
    /// prefix.
    /// </summary>
    private IEnumerable<AnalyticsEvent> Events(string name) => Fakes.Analytics.Events.Where(e => e.Name == name);

    /// <summary>
    /// A negative first value means no rewarded ad comes first. The interval lies between 29 and 31
    /// s and counts from the last finished ad: a request at 110 s is 10 s after the ad at 100 s and
    /// refused, one at 131 s is 31 s after it and shown.
    /// </summary>
    [Theory]
    [InlineData(-1f, 29f, false)]
    [InlineData(-1f, 31f, true)]
    [InlineData(100f, 110f, false)]
    [InlineData(100f, 131f, true)]
    public void An_interstitial_shows_only_once_the_interval_has_passed_since_the_last_ad(float rewardedFinishedAt, float requestAt, bool shown)
    {
        // With no automatic result the rewarded ad stays open until the test ends it, so the test
        // fixes the moment the interval restarts.
        Service.AutoResult = null;
        var ads = StartManager();
        if (rewardedFinishedAt >= 0f)
        {
            Seconds(rewardedFinishedAt);
            ads.PlayRewardedAd(new RecordingReward());
            Service.EndRewarded(RewardedAdResult.Finished);
            Seconds(requestAt - rewardedFinishedAt);
        }
        else Seconds(requestAt);

        ads.PlayInterAd();

        Assert.Equal(shown ? 1 : 0, Service.Count(nameof(IAdsMediation.ShowInterstitial)));
        Assert.Equal(shown ? 1 : 0, Events(AdsManager.InterImpressionEvent).Count());
    }

    [Fact]
    public void The_shown_event_resets_the_timer_so_a_second_request_right_after_does_nothing()
    {
        var ads = StartManager();
        Seconds(31f);
        ads.PlayInterAd();
        // Nothing runs between the two calls, so only the reset made by the first one can hold
        // back the second.
        ads.PlayInterAd();

        Assert.Equal(1, Service.Count(nameof(IAdsMediation.ShowInterstitial)));
        Assert.False(ads.IsInterAdReady);
        var reset = Assert.Single(Events("DEBUG_" + AdsManager.InterTimerEvent));
        // The event carries the timer as it stood before the reset, in whole seconds: the 31 s run
        // above, without the fraction from the start frame.
        Assert.Equal(31L, reset.Parameter("time_before_reset"));
        Assert.Equal("Inter shown", reset.Parameter("called_from"));
        Assert.Empty(Assert.Single(Events(AdsManager.InterImpressionEvent)).Parameters);
    }

    [Fact]
    public void An_interval_past_with_no_interstitial_ready_shows_nothing_and_the_next_request_may()
    {
        var ads = StartManager();
        Service.InterstitialReady = false;
        Seconds(31f);
        ads.PlayInterAd();
        Assert.Equal(0, Service.Count(nameof(IAdsMediation.ShowInterstitial)));

        Service.InterstitialReady = true;
        // No time passes since the refused request. It can succeed only because a request that
        // shows nothing leaves the timer alone.
        ads.PlayInterAd();
        Assert.Equal(1, Service.Count(nameof(IAdsMediation.ShowInterstitial)));
    }

    /// <summary>
    /// The manager keeps one reward, and a second request replaces it. The outcome must therefore
    /// reach the later reward through the one callback that fits the result, and the earlier one
    /// must hear nothing.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdResult.Finished)]
    [InlineData(RewardedAdResult.Failed)]
    [InlineData(RewardedAdResult.Skipped)]
    public void Each_outcome_calls_its_one_callback_on_the_stored_reward(RewardedAdResult result)
    {
        Service.AutoResult = null;
        var ads = StartManager();
        var earlier = new RecordingReward();
        var reward = new RecordingReward();
        ads.PlayRewardedAd(earlier);
        ads.PlayRewardedAd(reward);
        // Lifts the timer well above 1 s, so that a reading below 1 s afterwards can only mean a
        // reset.
        Seconds(20f);

        Service.EndRewarded(result);

        Assert.Same(reward, ads.CurrentReward);
        Assert.Empty(earlier.Journal);
        Assert.Equal(new[] { RecordingReward.CallFor(result) }, reward.Journal);
        // Only a watched ad restarts the interval.
        Assert.Equal(result == RewardedAdResult.Finished, ads.InterAdCurrentTimer < 1f);
        Assert.Equal(result == RewardedAdResult.Finished ? 1 : 0, Events("DEBUG_" + AdsManager.InterTimerEvent).Count());
    }

    [Theory]
    [InlineData(RewardedAdResult.Finished)]
    [InlineData(RewardedAdResult.Failed)]
    [InlineData(RewardedAdResult.Skipped)]
    public void An_outcome_without_a_stored_reward_is_ignored_but_a_finished_one_still_resets_the_timer(RewardedAdResult result)
    {
        var ads = StartManager();
        Seconds(20f);

        // No ad was requested, so there is nobody to pay, and the call must not fail on the
        // missing reward. The timer still follows the result: only Finished sets it back.
        Service.EndRewarded(result);

        Assert.Null(ads.CurrentReward);
        Assert.Equal(result == RewardedAdResult.Finished, ads.InterAdCurrentTimer < 1f);
    }

    [Fact]
    public void With_no_rewarded_ad_available_nothing_is_shown_and_the_reward_gets_no_call()
    {
        var ads = StartManager();
        Service.RewardedAvailable = false;
        var reward = new RecordingReward();

        ads.PlayRewardedAd(reward);
        Seconds(10f);

        // The reward is stored even though no ad could be shown. It gets no callback, not even a
        // failure; the miss is only counted in AdsRunStats.
        Assert.Same(reward, ads.CurrentReward);
        Assert.Equal(0, Service.Count(nameof(IAdsMediation.ShowRewarded)));
        Assert.Empty(reward.Journal);
        Assert.Equal(1, AdsRunStats.Unavailable);
    }

    /// <summary>
    /// With a delay of 0 the first frame, run inside StartManager, already makes the Initialize
    /// call. With 2 s that frame makes none, and the call comes once the delay has passed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(2f, 0)]
    public void The_service_starts_after_the_remote_delay_the_first_frame_when_it_is_zero(float delay, int startedInFirstFrame)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.DelayAdsInitDuration, delay);
        var ads = StartManager();
        Assert.Equal(startedInFirstFrame, Service.Count(nameof(IAdsMediation.Initialize)));

        Seconds(delay + 0.1f);
        // Still exactly one call, also for the zero delay, where more frames have run since the
        // first: start-up must not repeat.
        Assert.Equal(1, Service.Count(nameof(IAdsMediation.Initialize)));
        Assert.True(ads.IsServiceInitialized);
        // The three units in the service's order (rewarded, banner, interstitial), then the banner goes up.
        Assert.Equal(new[] { AdUnitSettings.Rewarded }, Service.RewardedAdUnits);
        Assert.Equal(new[] { AdUnitSettings.Banner }, Service.BannerAdUnits);
        Assert.Equal(new[] { AdUnitSettings.Interstitial }, Service.InterstitialAdUnits);
        Assert.Equal(1, Service.Count(nameof(IAdsMediation.LoadBanner)));
        var init = Assert.Single(Events("DEBUG_" + AdsManager.InitEvent));
        Assert.Equal("Brisko ads init.", init.Parameter("desc"));
    }

    [Fact]
    public void Ad_units_are_settings_read_from_remote_settings()
    {
        // Set before the start, because the units are handed to the service while it starts up.
        Fakes.RemoteSettings.Set(AdUnitSettings.RewardedKey, "0123456789abcdef0123456789abcdef");
        StartManager();
        Assert.Equal(new[] { "0123456789abcdef0123456789abcdef" }, Service.RewardedAdUnits);
    }

    [Fact]
    public void Play_calls_before_the_service_answers_go_to_the_service_unchanged()
    {
        // The service takes the Initialize call but holds back its answer until RaiseInitialized,
        // which opens the gap this test needs.
        Service.InitializeAtOnce = false;
        var ads = StartManager();
        var reward = new RecordingReward();
        ads.PlayRewardedAd(reward);
        Assert.Equal(1, Service.Count(nameof(IAdsMediation.ShowRewarded)));
        // Outcomes are heard only once the service has answered.
        Assert.Empty(reward.Journal);

        // The reward stored before the answer is still the current one, so an outcome that arrives
        // now pays it.
        Service.RaiseInitialized();
        Service.EndRewarded(RewardedAdResult.Finished);
        Assert.Equal(new[] { "reward" }, reward.Journal);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        var first = StartManager();
        World.BeginBuild();
        // The second manager comes with its whole overlay, while the first was built bare. An
        // AdCanvas still present afterwards could therefore only be a leftover of the second.
        var second = AdOverlayBuilder.Build();
        World.EndBuild();
        Loop.RunFrame(0.02f);

        Assert.Same(first, AdsManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Null(UICanvas.RootCanvases.FirstOrDefault(c => c.Name == "AdCanvas"));
        Assert.True(first.SceneObject.Persistent);
        // The duplicate must step down before it starts the service, or this count would be two.
        Assert.Equal(1, Service.Count(nameof(IAdsMediation.Initialize)));
    }

    /// <summary>
    /// Makes one service call throw per case. The steps below touch every call in the list:
    /// start-up initialises and loads the banner, and the three requests cover the interstitial,
    /// the rewarded ad and the banner's removal.
    /// </summary>
    [Theory]
    [InlineData(nameof(IAdsMediation.Initialize))]
    [InlineData(nameof(IAdsMediation.LoadBanner))]
    [InlineData(nameof(IAdsMediation.IsInterstitialReady))]
    [InlineData(nameof(IAdsMediation.ShowInterstitial))]
    [InlineData(nameof(IAdsMediation.IsRewardedAvailable))]
    [InlineData(nameof(IAdsMediation.ShowRewarded))]
    [InlineData(nameof(IAdsMediation.DestroyBanner))]
    public void A_failing_service_call_is_logged_and_play_goes_on(string failingCall)
    {
        Service.ThrowOn = failingCall;
        var ads = StartManager();
        // Gets past the interval; otherwise PlayInterAd would stop at the timer and the
        // interstitial cases would never reach the failing call.
        Seconds(31f);
        var reward = new RecordingReward();

        ads.PlayInterAd();
        ads.PlayRewardedAd(reward);
        ads.StopBannerAd();
        Loop.RunFrame(0.02f);

        Assert.Contains(Log.Recent, line => line.Contains("Ads: the ads service failed in") && line.Contains("ads service failed in " + failingCall));
        // The reward is kept even when asking for or showing the ad throws, so an outcome that
        // comes later would still find it.
        Assert.Same(reward, ads.CurrentReward);
        Assert.True(ads.IsAlive());
    }

    /// <summary>
    /// extra names the one parameter checked besides desc and ad_unit, and null means the event has
    /// just those two. The error text and the amount come from the values passed to Raise below.
    /// </summary>
    [Theory]
    [InlineData(AdServiceEventKind.BannerLoaded, "banner_ad_status", "Banner ad loaded.", "parsed_height", 50.0)]
    [InlineData(AdServiceEventKind.BannerFailed, "banner_ad_status", "Banner ad failed.", "error_message", "No fill")]
    [InlineData(AdServiceEventKind.BannerExpanded, "banner_ad_status", "Banner ad expanded..", null, null)]
    [InlineData(AdServiceEventKind.InterstitialFailed, "inter_ad_status", "Inter ad failed.", "error_code", "No fill")]
    [InlineData(AdServiceEventKind.InterstitialExpired, "inter_ad_status", "Inter ad expired.", null, null)]
    [InlineData(AdServiceEventKind.RewardedFailedToPlay, "rewarded_ad_status", "Rewarded failed to play.", "error_message", "No fill")]
    [InlineData(AdServiceEventKind.RewardedReceived, "rewarded_ad_status", "Rewarded received.", "amount", 50.0)]
    [InlineData(AdServiceEventKind.RewardedLeavingApplication, "rewarded_ad_status", "Rewarded leaving application.", null, null)]
    public void Service_events_are_forwarded_as_debug_events_with_their_description_and_unit(AdServiceEventKind kind, string key, string desc,
        string? extra, object? extraValue)
    {
        StartManager();
        Service.Raise(kind, "unit-7", "No fill", 50f);

        var e = Assert.Single(Events("DEBUG_" + key));
        Assert.Equal(desc, e.Parameter("desc"));
        Assert.Equal("unit-7", e.Parameter("ad_unit"));
        if (extra != null) Assert.Equal(extraValue, e.Parameter(extra));
        // Counting the parameters catches extras the test does not name: two for a bare event,
        // three with an error or a height, and four for RewardedReceived, which carries one more
        // beside the amount.
        Assert.Equal(extra == null ? 2 : kind == AdServiceEventKind.RewardedReceived ? 4 : 3, e.Parameters.Count);
    }

    [Fact]
    public void With_debug_analytics_off_only_the_interstitial_impression_is_sent()
    {
        var ads = StartManager(debugEvents: false);
        Seconds(31f);
        // Showing the ad also resets the timer, which sends a DEBUG_ event when debugging is on.
        // Comparing the complete list of names proves that neither that reset nor the raised
        // service event gets through.
        ads.PlayInterAd();
        Service.Raise(AdServiceEventKind.RewardedLoaded);

        Assert.Equal(new[] { AdsManager.InterImpressionEvent }, Fakes.Analytics.Of(AnalyticsService.Publisher).Select(e => e.Name));
    }
}
