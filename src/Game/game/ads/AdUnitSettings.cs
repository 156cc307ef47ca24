using TallyCore.Scripts;

namespace MonetizationSystems;

/// <summary>
/// The ad unit identifiers the mediation service issued for this game, one per kind. Deployment settings, never built in:
/// each is taken from its environment variable, else from the remote setting of the same meaning; unset, the house ad
/// network's own unit is used.
/// </summary>
public static class AdUnitSettings
{
    public const string RewardedVariable = "CUPRUNNER_ADS_REWARDED_AD_UNIT";
    public const string BannerVariable = "CUPRUNNER_ADS_BANNER_AD_UNIT";
    public const string InterstitialVariable = "CUPRUNNER_ADS_INTERSTITIAL_AD_UNIT";

    public const string RewardedKey = "v1_settings_ads_rewarded_ad_unit";
    public const string BannerKey = "v1_settings_ads_banner_ad_unit";
    public const string InterstitialKey = "v1_settings_ads_interstitial_ad_unit";

    public static string Rewarded => Read(RewardedVariable, RewardedKey, "house-rewarded");
    public static string Banner => Read(BannerVariable, BannerKey, "house-banner");
    public static string Interstitial => Read(InterstitialVariable, InterstitialKey, "house-interstitial");

    private static string Read(string variable, string key, string fallback)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        var remote = PublisherExtension.GetRemoteString(key, "").Trim();
        return remote.Length > 0 ? remote : fallback;
    }
}
