using MonetizationSystems;
using Scripts.Rewards;

namespace Game.Tests.Offers;

public enum AdOutcome { Finished, Failed, Skipped }

/// <summary>An ads manager whose every rewarded ad ends as told, recording the rewards it was handed.</summary>
public sealed class ScriptedAdsManager : AdsManager
{
    public AdOutcome Outcome { get; set; } = AdOutcome.Finished;
    public List<IReward> Played { get; } = new();

    public override void PlayRewardedAd(IReward reward)
    {
        Played.Add(reward);
        Deliver(reward, Outcome);
    }

    public static void Deliver(IReward reward, AdOutcome outcome)
    {
        switch (outcome)
        {
            case AdOutcome.Finished: reward.OnReward(); break;
            case AdOutcome.Failed: reward.OnRewardFailed(); break;
            default: reward.OnRewardSkipped(); break;
        }
    }
}

public static class AnalyticsNames
{
    /// <summary>The names of the events sent so far, in order.</summary>
    public static List<string> Names(this Engine.Services.RecordingAnalytics analytics)
    {
        var names = new List<string>();
        foreach (var e in analytics.Events) names.Add(e.Name);
        return names;
    }
}
