namespace Engine.Services;

/// <summary>
/// Kept arrays for an event's few parameters, so that an event sent in play allocates none. Every analytics service
/// writes or copies the parameters before the call returns, so an array is free again for the next event of its thread.
/// </summary>
public static class AnalyticsParameters
{
    [ThreadStatic] private static AnalyticsParameter[]? _one;
    [ThreadStatic] private static AnalyticsParameter[]? _two;

    public static IReadOnlyList<AnalyticsParameter> Of(AnalyticsParameter only)
    {
        var kept = _one ??= new AnalyticsParameter[1];
        kept[0] = only;
        return kept;
    }

    public static IReadOnlyList<AnalyticsParameter> Of(AnalyticsParameter first, AnalyticsParameter second)
    {
        var kept = _two ??= new AnalyticsParameter[2];
        kept[0] = first;
        kept[1] = second;
        return kept;
    }
}
