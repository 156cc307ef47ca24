namespace Engine.Services;

/// <summary>Which outside service an analytics event was meant for.</summary>
public static class AnalyticsService
{
    public const string Publisher = "publisher";
    public const string Attribution = "attribution";
    public const string Secondary = "secondary";
}
