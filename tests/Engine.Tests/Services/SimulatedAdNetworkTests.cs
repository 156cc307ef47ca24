/*
 * Drives the simulated ad network by hand, with time passing only through Advance, and compares
 * what it reports with an exact list of lines. The constructor hooks events and the result
 * callback into one journal, so the order between them is checked as well. Tests usually call
 * StartLoaded, which picks a policy, initializes, lets the loads finish and empties the journal,
 * then show an ad, Run some seconds and read the journal. Settings, policy and impression
 * listeners have to be in place before that call.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>The house ad network: what it reports, and how each outcome policy and the player's close end its ads.</summary>
public class SimulatedAdNetworkTests : IDisposable
{
    private readonly SimulatedAdNetwork _network = new();
    private readonly List<string> _journal = new();

    public SimulatedAdNetworkTests()
    {
        _network.Initialized += unit => _journal.Add("initialized " + unit);
        // The message follows the kind only when there is one, giving "RewardedReceived Coffee
        // beans" but plain "RewardedClosed".
        _network.EventRaised += e => _journal.Add(e.Kind + (e.Message.Length > 0 ? " " + e.Message : ""));
        _network.RewardedResultCallback = r => _journal.Add("result " + r);
    }

    /// <summary>
    /// The feed is static while xunit makes a new instance for every case, so it is reset here to
    /// keep one test's impressions out of the next.
    /// </summary>
    public void Dispose() => AdImpressionFeed.Reset();

    /// <summary>
    /// Advances in steps of 0.1 s with a shorter last one: Run(0.25f) steps 0.1, 0.1, 0.05. The
    /// 1e-4 margin stops rounding in t from adding a tiny extra step.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) _network.Advance(MathF.Min(0.1f, seconds - t));
    }

    /// <summary>
    /// Leaves the network one second after Initialize with the first loads, or their failures,
    /// already reported and cleared, so a test's journal starts with what it does itself.
    /// </summary>
    private void StartLoaded(AdOutcomePolicy policy)
    {
        _network.Outcome = policy;
        _network.Initialize(new[] { "r-unit" }, new[] { "b-unit" }, new[] { "i-unit" }, debugLogging: false);
        _network.LoadBanner();
        Run(1f);
        _journal.Clear();
    }

    [Fact]
    public void It_answers_on_the_next_pump_then_loads_the_banner_and_both_full_screen_ads()
    {
        _network.Initialize(new[] { "r-unit" }, new[] { "b-unit" }, new[] { "i-unit" }, debugLogging: false);
        _network.LoadBanner();
        // Initialize only queues the answer. Until time is advanced nothing is initialized or
        // available, so callers can't rely on it straight after the call.
        Assert.False(_network.IsInitialized);
        Assert.False(_network.IsRewardedAvailable());
        Run(1f);

        Assert.Equal(new[] { "initialized r-unit", "BannerLoaded", "InterstitialLoaded", "RewardedLoaded" }, _journal);
        Assert.True(_network.IsBannerVisible && _network.IsInterstitialReady() && _network.IsRewardedAvailable());
        _network.DestroyBanner();
        Assert.False(_network.IsBannerVisible);
    }

    /// <summary>
    /// The countdown is 5 s: closing at 2 s earns nothing, while at 5.1 s the reward has been
    /// reported before the close and the result comes last.
    /// </summary>
    [Theory]
    [InlineData(2f, "RewardedClosed", "result Skipped")]
    [InlineData(5.1f, "RewardedReceived Coffee beans", "RewardedClosed", "result Finished")]
    public void Closing_a_rewarded_ad_before_its_countdown_skips_it_and_after_it_finishes_it(float closeAt, params string[] expected)
    {
        StartLoaded(AdOutcomePolicy.PlayerDecides);
        _network.ShowRewarded();
        Assert.Equal(AdFormat.Rewarded, _network.Showing);
        Run(closeAt);
        // Compares whole seconds: closed at 2 s, 3 are left; at 5.1 s the difference is negative,
        // so 0 is expected.
        Assert.Equal(5f - closeAt > 0 ? MathF.Ceiling(5f - closeAt) : 0f, MathF.Ceiling(_network.SecondsLeft));
        _network.Close();

        Assert.Equal(new[] { "RewardedShown" }.Concat(expected), _journal);
        Assert.Null(_network.Showing);
        // A shown ad is used up. The next one needs time to load, and one second is enough.
        Assert.False(_network.IsRewardedAvailable());
        Run(1f);
        Assert.True(_network.IsRewardedAvailable());
    }

    [Fact]
    public void A_watched_rewarded_ad_closes_itself_a_moment_after_paying_when_the_player_does_not()
    {
        StartLoaded(AdOutcomePolicy.PlayerDecides);
        _network.ShowRewarded();
        // At 6.4 s the reward is earned but the ad still stands; by 6.7 s it has closed itself.
        // The result is the last line only because the next ad has not loaded yet, so a longer run
        // here would break the check.
        Run(5f + 1.4f);
        Assert.True(_network.RewardEarned);
        Assert.NotNull(_network.Showing);
        Run(0.3f);
        Assert.Equal("result Finished", _journal[^1]);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        StartLoaded(AdOutcomePolicy.PlayerDecides);
        _network.ShowInterstitial();
        Run(1.5f);
        // At 1.5 s the 2 s delay is not over, so this Close is ignored and leaves no line in the
        // journal. The one at 2.1 s works.
        _network.Close();
        Assert.Equal(AdFormat.Interstitial, _network.Showing);
        Assert.False(_network.CanClose);

        Run(0.6f);
        _network.ClickAd();
        _network.Close();
        Assert.Equal(new[] { "InterstitialShown", "InterstitialClicked", "InterstitialDismissed" }, _journal);
        Assert.Null(_network.Showing);
    }

    /// <summary>
    /// Under Fail a rewarded ad still loads and is available; it breaks only when played. NoFill
    /// never makes one available, so nothing is shown and the expected list is empty.
    /// </summary>
    [Theory]
    [InlineData(AdOutcomePolicy.Finish, true, "RewardedShown", "RewardedReceived Coffee beans", "RewardedClosed", "result Finished")]
    [InlineData(AdOutcomePolicy.Skip, true, "RewardedShown", "RewardedClosed", "result Skipped")]
    [InlineData(AdOutcomePolicy.Fail, true, "RewardedFailedToPlay Simulated network error", "result Failed")]
    [InlineData(AdOutcomePolicy.NoFill, false)]
    public void A_fixed_policy_ends_every_rewarded_ad_the_same_way(AdOutcomePolicy policy, bool available, params string[] expected)
    {
        StartLoaded(policy);
        Assert.Equal(available, _network.IsRewardedAvailable());
        if (available) _network.ShowRewarded();
        Run(8f);

        // Eight seconds leave room for new loads and retries, so those lines are filtered out.
        // "RewardedFailedToPlay" stays, because the filter wants "Failed " with a space after it.
        Assert.Equal(expected, _journal.Where(line => !line.EndsWith("Loaded") && !line.Contains("Failed " + SimulatedAdNetwork.NoFillError)));
        Assert.Null(_network.Showing);
    }

    [Theory]
    [InlineData(AdOutcomePolicy.Finish, true)]
    [InlineData(AdOutcomePolicy.Skip, true)]
    [InlineData(AdOutcomePolicy.Fail, false)]
    [InlineData(AdOutcomePolicy.NoFill, false)]
    public void Interstitials_and_banners_load_unless_the_policy_fails_them_and_shown_ones_close_after_their_delay(AdOutcomePolicy policy, bool fills)
    {
        // Unlike rewarded ads, banners and interstitials already fail at loading under Fail, just
        // as under NoFill.
        StartLoaded(policy);
        Assert.Equal(fills, _network.IsBannerVisible);
        Assert.Equal(fills, _network.IsInterstitialReady());
        if (!fills)
        {
            // A failed load is retried later, and reported each time.
            Run(_network.RetryDelay + 0.1f);
            // StartLoaded cleared the first failures, so these lines can only come from the retry.
            Assert.Contains(_journal, line => line.StartsWith("InterstitialFailed"));
            Assert.Contains(_journal, line => line.StartsWith("BannerFailed"));
            return;
        }
        _network.ShowInterstitial();
        Run(2.1f);
        // Without a player the next one is served at once.
        Assert.Equal(new[] { "InterstitialShown", "InterstitialDismissed", "InterstitialLoaded" }, _journal);
    }

    /// <summary>
    /// A negative length, 121 s and 1e9 s are refused with a warning. "NaN" also keeps the default,
    /// but without the range warning.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdNetwork.RewardedDurationKey, "8", 8f, false)]
    [InlineData(SimulatedAdNetwork.RewardedDurationKey, "-1", 5f, true)]
    [InlineData(SimulatedAdNetwork.RewardedDurationKey, "121", 5f, true)]
    [InlineData(SimulatedAdNetwork.RewardedDurationKey, "NaN", 5f, false)]
    [InlineData(SimulatedAdNetwork.InterstitialCloseDelayKey, "1e9", 2f, true)]
    public void An_ad_length_is_a_remote_setting_and_one_out_of_range_keeps_the_default_with_a_warning(
        string key, string value, float expected, bool warns)
    {
        var remote = new RecordingRemoteSettings().Set(key, value);
        // The network was constructed before this line, so the test passes only if the lengths are
        // read from StartLoaded onwards, not in its constructor.
        ServiceRegistry.RemoteSettings = remote;
        var warnings = new List<string>();
        void Hear(LogLevel level, string line)
        {
            // Log is static and may carry lines from elsewhere, so only warnings quoting this key
            // count, and the list is locked while adding.
            if (level == LogLevel.Warning && line.Contains($"'{key}' = ")) lock (warnings) warnings.Add(line);
        }
        Log.LineWritten += Hear;
        try
        {
            StartLoaded(AdOutcomePolicy.PlayerDecides);
            Assert.Equal(expected, key == SimulatedAdNetwork.RewardedDurationKey ? _network.RewardedDuration : _network.InterstitialCloseDelay);
            Assert.Equal(warns, warnings.Any(l => l.Contains("outside its usable range")));
        }
        finally
        {
            // Both the log hook and the settings are global, so they are undone even when an
            // assertion fails.
            Log.LineWritten -= Hear;
            ServiceRegistry.RemoteSettings = EmptyRemoteSettings.Instance;
        }
    }

    [Fact]
    public void A_loaded_ad_expires_and_is_loaded_again()
    {
        // Set before loading, so the first ads already get the short life. They load within the
        // first second and expire 3 s later, inside the 3.6 s run, with time left to load again
        // but not to expire twice.
        _network.ExpiryTime = 3f;
        StartLoaded(AdOutcomePolicy.PlayerDecides);
        Run(3.6f);
        Assert.Equal(new[] { "InterstitialExpired", "RewardedExpired", "InterstitialLoaded", "RewardedLoaded" }, _journal);
    }

    [Fact]
    public void Every_shown_ad_is_reported_as_an_impression_with_its_unit_and_format()
    {
        var impressions = new List<string>();
        // Subscribed before StartLoaded because the banner's impression is reported while it
        // loads.
        AdImpressionFeed.ImpressionTracked += (unit, i) => impressions.Add(unit + " " + i.AdFormat + " " + i.NetworkName);
        StartLoaded(AdOutcomePolicy.Finish);
        _network.ShowRewarded();
        // Lets the rewarded ad run out under Finish, so that no ad is on screen when the
        // interstitial is asked for.
        Run(6f);
        _network.ShowInterstitial();

        Assert.Equal(new[] { "b-unit BANNER HouseAds", "r-unit REWARDED HouseAds", "i-unit INTER HouseAds" }, impressions);
    }

    /// <summary>
    /// A named choice wins even when headless; only a null choice lets the headless flag decide.
    /// </summary>
    [Theory]
    [InlineData("finish", false, AdOutcomePolicy.Finish)]
    [InlineData("none", false, AdOutcomePolicy.NoFill)]
    [InlineData(null, false, AdOutcomePolicy.PlayerDecides)]
    [InlineData(null, true, AdOutcomePolicy.Finish)]
    [InlineData("skip", true, AdOutcomePolicy.Skip)]
    public void The_run_policy_is_the_command_lines_else_the_player_in_a_window_and_a_full_watch_headless(string? choice, bool headless,
        AdOutcomePolicy expected) =>
        Assert.Equal(expected, SimulatedAdNetwork.PolicyFor(choice, headless));
}
