namespace Engine.Services;

/// <summary>The local stand-in for the publisher's, the attribution and the secondary analytics services: every event goes to one log.</summary>
public sealed class EventLogAnalytics : IPublisherAnalytics, IAttribution, ISecondaryAnalytics
{
    private static readonly IReadOnlyList<AnalyticsParameter> None = Array.Empty<AnalyticsParameter>();

    private readonly AnalyticsEventLog _log;

    public bool CollectionEnabled { get; private set; }

    public EventLogAnalytics(AnalyticsEventLog log) => _log = log;

    public void LevelStarted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Publisher(PublisherLevelCall.LevelStarted, level, parameters);
    public void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Publisher(PublisherLevelCall.LevelCompleted, level, parameters);
    public void LevelFailed(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Publisher(PublisherLevelCall.LevelFailed, level, parameters);
    public void NextButtonClicked(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Publisher(PublisherLevelCall.NextButtonClicked, level, parameters);
    public void CustomEvent(string name, int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Publisher(name, level, parameters);

    // The log writes each event at once and keeps nothing of it: no copy of the caller's parameters is made.
    public void TrackEvent(string token) => _log.Write(AnalyticsService.Attribution, token, null, None);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        _log.Write(AnalyticsService.Secondary, name, null, parameters ?? None);

    /// <summary>The local service is always ready; the answer still arrives on a pool thread, as the real one's does.</summary>
    public Task<SecondaryAnalyticsStatus> CheckReadinessAsync() => Task.Run(() => SecondaryAnalyticsStatus.Available);

    public void EnableCollection() => CollectionEnabled = true;

    private void Publisher(string name, int level, IReadOnlyList<AnalyticsParameter>? parameters) =>
        _log.Write(AnalyticsService.Publisher, name, level, parameters ?? None);
}
