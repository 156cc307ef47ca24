namespace Engine.Services;

/// <summary>How a rewarded ad ended, as the mediation service's rewarded-result callback reports it.</summary>
public enum RewardedAdResult
{
    Failed,
    Skipped,
    Finished,
}
