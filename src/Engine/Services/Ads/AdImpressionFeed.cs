namespace Engine.Services;

/// <summary>The ads mediation service's impression event: the ads layer raises it for every tracked impression, with the ad unit.</summary>
public static class AdImpressionFeed
{
    public static event Action<string, AdImpression>? ImpressionTracked;

    public static void Raise(string adUnit, AdImpression impression) => ImpressionTracked?.Invoke(adUnit, impression);

    public static void Reset() => ImpressionTracked = null;
}
