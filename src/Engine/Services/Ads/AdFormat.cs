namespace Engine.Services;

/// <summary>The three kinds of ad the mediation service serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
