namespace Engine.Services;

public enum SecondaryAnalyticsStatus { Available, Unavailable }

/// <summary>The secondary analytics service: named events with named parameters, an asynchronous readiness check and a collection switch.</summary>
public interface ISecondaryAnalytics
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Completes on a thread of the service, not on the main thread.</summary>
    Task<SecondaryAnalyticsStatus> CheckReadinessAsync();

    void EnableCollection();
}
