namespace Engine.Services;

/// <summary>
/// Where the game finds the outside services. Until the host calls <see cref="UseLocal"/> every service is a quiet
/// in-memory one (nothing is written or sent), which is also what <see cref="Reset"/> returns to; tests swap in the recording fakes.
/// </summary>
public static class ServiceRegistry
{
    private static IHttpPoster? _http;

    public static IRemoteSettings RemoteSettings { get; set; } = EmptyRemoteSettings.Instance;
    public static IPublisherAnalytics Analytics { get; set; } = DiscardingAnalytics.Instance;
    public static IAttribution Attribution { get; set; } = DiscardingAnalytics.Instance;
    public static ISecondaryAnalytics SecondaryAnalytics { get; set; } = DiscardingAnalytics.Instance;
    public static IStoredPreferences Preferences { get; set; } = new MemoryPreferences();
    public static IStoreReview StoreReview { get; set; } = new InGameStoreReview();
    /// <summary>The ads mediation service; the local one is the house ad network, every ad watched to the end unless told otherwise.</summary>
    public static IAdsMediation Ads { get; set; } = new SimulatedAdNetwork { Outcome = AdOutcomePolicy.Finish };

    /// <summary>The wall clock, for what is measured in real time rather than game time (foreground time of the install
    /// report); tests put a clock of their own here.</summary>
    public static TimeProvider WallClock { get; set; } = TimeProvider.System;

    public static IHttpPoster Http
    {
        get => _http ??= new HttpClientPoster();
        set => _http = value;
    }

    private static AnalyticsEventLog? _eventLog;

    /// <summary>
    /// The services of this machine: remote settings from <paramref name="remoteSettingsPath"/> (else remote-settings.json in the
    /// data folder, else defaults), analytics.jsonl and preferences.json in the data folder, the in-game rating dialog, the house ad network (the player decides each ad), HTTPS posts.
    /// </summary>
    public static void UseLocal(string dataFolder, string? remoteSettingsPath = null)
    {
        Directory.CreateDirectory(dataFolder);
        RemoteSettings = JsonFileRemoteSettings.Open(dataFolder, remoteSettingsPath);
        _eventLog?.Dispose();
        _eventLog = new AnalyticsEventLog(Path.Combine(dataFolder, AnalyticsEventLog.DefaultFileName));
        var analytics = new EventLogAnalytics(_eventLog);
        Analytics = analytics;
        Attribution = analytics;
        SecondaryAnalytics = analytics;
        Preferences = new JsonFilePreferences(Path.Combine(dataFolder, JsonFilePreferences.DefaultFileName));
        StoreReview = new InGameStoreReview();
        Ads = new SimulatedAdNetwork();
        _http = null;
    }

    /// <summary>Puts the recording fakes in place and returns them.</summary>
    public static RecordingServices UseRecording()
    {
        var fakes = new RecordingServices();
        RemoteSettings = fakes.RemoteSettings;
        Analytics = fakes.Analytics;
        Attribution = fakes.Analytics;
        SecondaryAnalytics = fakes.Analytics;
        Preferences = fakes.Preferences;
        StoreReview = fakes.StoreReview;
        Ads = fakes.Ads;
        _http = fakes.Http;
        return fakes;
    }

    public static void Reset()
    {
        _eventLog?.Dispose();
        _eventLog = null;
        RemoteSettings = EmptyRemoteSettings.Instance;
        Analytics = DiscardingAnalytics.Instance;
        Attribution = DiscardingAnalytics.Instance;
        SecondaryAnalytics = DiscardingAnalytics.Instance;
        Preferences = new MemoryPreferences();
        StoreReview = new InGameStoreReview();
        Ads = new SimulatedAdNetwork { Outcome = AdOutcomePolicy.Finish };
        WallClock = TimeProvider.System;
        _http = null;
        AdImpressionFeed.Reset();
    }
}
