/*
 * Gives the publisher, attribution and secondary analytics interfaces one stateless implementation
 * whose event methods have empty bodies, so arguments are never read and a null parameter list is
 * harmless.
 */
namespace Engine.Services;

/// <summary>Analytics that go nowhere: in force until the host sets up the local event log.</summary>
public sealed class DiscardingAnalytics : IPublisherAnalytics, IAttribution, ISecondaryAnalytics
{
    /// <summary>
    /// Sharing one object across services and threads works because the class holds no instance
    /// state.
    /// </summary>
    public static readonly DiscardingAnalytics Instance = new();

    public void LevelStarted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) { }
    public void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) { }
    public void LevelFailed(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) { }
    public void NextButtonClicked(int level, IReadOnlyList<AnalyticsParameter>? parameters = null) { }
    public void CustomEvent(string name, int level, IReadOnlyList<AnalyticsParameter>? parameters = null) { }
    public void TrackEvent(string token) { }
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) { }
    /// <summary>
    /// The task is already completed, so awaiting it never suspends, and the answer doesn't depend
    /// on EnableCollection having been called.
    /// </summary>
    public Task<SecondaryAnalyticsStatus> CheckReadinessAsync() => Task.FromResult(SecondaryAnalyticsStatus.Available);
    public void EnableCollection() { }
}
