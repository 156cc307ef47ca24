/*
 * Gathers the events of three analytics interfaces in memory. The level, custom, attribution and
 * secondary calls run through Add, which tags them with a service name and appends to one list
 * under a lock. Events hands out a snapshot of that list and Of filters such a snapshot, so a test
 * can read while other threads still report. The lock guards the list alone; the two properties
 * are set outside it.
 */
namespace Engine.Services;

/// <summary>All three analytics services for tests: every event kept in order, nothing written anywhere.</summary>
public sealed class RecordingAnalytics : IPublisherAnalytics, IAttribution, ISecondaryAnalytics
{
    private static readonly IReadOnlyList<AnalyticsParameter> None = Array.Empty<AnalyticsParameter>();

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();

    public SecondaryAnalyticsStatus ReadinessAnswer { get; set; } = SecondaryAnalyticsStatus.Available;
    public bool CollectionEnabled { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events
    {
        // Copied while the lock is held, so a later Add or Clear does not change a result already
        // handed out.
        get { lock (_gate) return _events.ToArray(); }
    }

    public IReadOnlyList<AnalyticsEvent> Of(string service)
    {
        var result = new List<AnalyticsEvent>();
        foreach (var e in Events)
            if (e.Service == service) result.Add(e);
        return result;
    }

    public void Clear()
    {
        // Drops the events only: ReadinessAnswer and CollectionEnabled keep their values.
        lock (_gate) _events.Clear();
    }

    public void LevelStarted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Add(AnalyticsService.Publisher, PublisherLevelCall.LevelStarted, level, parameters);
    public void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Add(AnalyticsService.Publisher, PublisherLevelCall.LevelCompleted, level, parameters);
    public void LevelFailed(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Add(AnalyticsService.Publisher, PublisherLevelCall.LevelFailed, level, parameters);
    public void NextButtonClicked(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Add(AnalyticsService.Publisher, PublisherLevelCall.NextButtonClicked, level, parameters);
    public void CustomEvent(string name, int level, IReadOnlyList<AnalyticsParameter>? parameters = null) => Add(AnalyticsService.Publisher, name, level, parameters);
    /// <summary>
    /// The token takes the place of the event name, and the level is null, which stays distinct
    /// from level 0.
    /// </summary>
    public void TrackEvent(string token) => Add(AnalyticsService.Attribution, token, null, null);
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Add(AnalyticsService.Secondary, name, null, parameters);
    /// <summary>
    /// Already completed when returned, with the answer as it stands at the call; changing
    /// ReadinessAnswer afterwards does not affect it.
    /// </summary>
    public Task<SecondaryAnalyticsStatus> CheckReadinessAsync() => Task.FromResult(ReadinessAnswer);
    public void EnableCollection() => CollectionEnabled = true;

    private void Add(string service, string name, int? level, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        // The event outlives the call, so it gets its own copy in case the caller reuses its list.
        // Null and empty both become None, so a recorded event never has null parameters.
        var copy = parameters == null || parameters.Count == 0 ? None : parameters.ToArray();
        lock (_gate) _events.Add(new AnalyticsEvent(service, name, level, copy));
    }
}
