namespace Engine.Services;

/// <summary>The publisher's analytics: the four level calls and custom events, each with a level number and optional parameters.</summary>
public interface IPublisherAnalytics
{
    void LevelStarted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null);
    void LevelCompleted(int level, IReadOnlyList<AnalyticsParameter>? parameters = null);
    void LevelFailed(int level, IReadOnlyList<AnalyticsParameter>? parameters = null);
    void NextButtonClicked(int level, IReadOnlyList<AnalyticsParameter>? parameters = null);
    void CustomEvent(string name, int level, IReadOnlyList<AnalyticsParameter>? parameters = null);
}
