using Engine;
using Engine.Services;

namespace Torchly;

/// <summary>
/// Forwards every tracked ad impression to the secondary analytics service while its scene object exists, as two events
/// ("ad_impression" and "custom_ad_impression") with the same seven parameters. Also starts the service's collection.
/// </summary>
public class ControllerTorchly : Component
{
    public const string AdImpressionEvent = "ad_impression";
    public const string CustomAdImpressionEvent = "custom_ad_impression";

    /// <summary>The name of the ads mediation platform in use, sent as "ad_platform".</summary>
    public string adPlatform = "LocalMediation";

    protected override void Awake()
    {
        var service = ServiceRegistry.SecondaryAnalytics;
        // Runs where the check completes (at once for an answer already known, else on the service's thread): it only
        // logs and switches collection on, as nothing else there is thread-safe.
        service.CheckReadinessAsync().ContinueWith(task =>
        {
            service.EnableCollection();
            var status = task.IsCompletedSuccessfully ? task.Result.ToString() : task.Exception?.GetBaseException().Message ?? "cancelled";
            if (!task.IsCompletedSuccessfully || task.Result != SecondaryAnalyticsStatus.Available)
                Log.Error($"Secondary analytics is not available: {status}");
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        AdImpressionFeed.ImpressionTracked += OnImpressionTracked;
    }

    protected override void OnDestroy() => AdImpressionFeed.ImpressionTracked -= OnImpressionTracked;

    // Written over for every impression: the services take the parameters in before the call returns.
    private readonly AnalyticsParameter[] _impression = new AnalyticsParameter[7];

    private void OnImpressionTracked(string adUnit, AdImpression impression)
    {
        var parameters = _impression;
        parameters[0] = AnalyticsParameter.Text("ad_platform", adPlatform);
        parameters[1] = AnalyticsParameter.Text("ad_source", impression.NetworkName);
        parameters[2] = AnalyticsParameter.Text("ad_unit_name", impression.AdUnitName);
        parameters[3] = AnalyticsParameter.Text("ad_format", impression.AdFormat);
        parameters[4] = AnalyticsParameter.Number("value", impression.Revenue ?? 0.0);
        parameters[5] = AnalyticsParameter.Text("currency", impression.Currency);
        parameters[6] = AnalyticsParameter.Text("precision", impression.Precision);
        var service = ServiceRegistry.SecondaryAnalytics;
        service.LogEvent(AdImpressionEvent, parameters);
        service.LogEvent(CustomAdImpressionEvent, parameters);
    }
}
